/*
 * Checks the bank in the content folder against what the game asks of it: configured paths exist,
 * world loops do loop, the parameters WorldSoundService sets can be read back, and estimated
 * loudness stays below full scale. xUnit builds a new instance for each test case, so each has its
 * own SoundWorld, bank and bank log. The bank under test is _bank, not the small one inside
 * SoundWorld; tests that create sound instances build their own SoundSystem over it and borrow the
 * shell and its configuration from _world. Loudest reduces an event to one peak figure, and the
 * two full-scale tests add these up.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Sound;
using Orefield.Game.Authoring.Constructions;
using Orefield.Game.Code.Services.Sound;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Sound;
using Orefield.Game.Tests.Code.UI.WorldElements;
using Orefield.TestSupport.Sound;

namespace Orefield.Game.Tests.Code.Services.Sound;

/// <summary>The sound bank that ships in content/sound against the event paths and parameters the game's sound services use.</summary>
public sealed class ShippedSoundBankTests : IDisposable
{
    private readonly SoundWorld _world = new();
    /// <summary>
    /// Kept apart from the shell's log, so that an empty log speaks for the loading of the bank
    /// alone.
    /// </summary>
    private readonly MemoryLog _bankLog = new();
    private readonly SoundBank _bank;

    public ShippedSoundBankTests() => _bank = SoundBankReader.Load(new ContentFolder(), _bankLog);

    public void Dispose() => _world.Dispose();

    /// <summary>Every event path of the shipped sound configuration, by its field's name: a field added later is checked too.</summary>
    public static TheoryData<string> ConfiguredEvents()
    {
        var data = new TheoryData<string>();
        // Reflection takes the string properties, so a string property added to SoundConfig that
        // holds something other than an event path fails the "event:/" check below.
        foreach (var field in typeof(SoundConfig).GetProperties().Where(p => p.PropertyType == typeof(string))) data.Add(field.Name);
        return data;
    }

    [Fact]
    public void The_shipped_bank_loads_every_event_without_a_warning()
    {
        Assert.Empty(_bankLog.Lines);
        // A bank that loaded nothing would also log nothing, so a minimum count backs up the empty
        // log.
        Assert.True(_bank.Events.Count() >= 10);
    }

    [Theory]
    [MemberData(nameof(ConfiguredEvents))]
    public void Every_event_of_the_shipped_sound_configuration_is_in_the_bank(string field)
    {
        var path = (string)typeof(SoundConfig).GetProperty(field)!.GetValue(_world.Shell.StaticData.SoundConfig)!;

        Assert.StartsWith("event:/", path);
        Assert.True(_bank.Contains(path), $"The bank has no '{path}' ({field}).");
    }

    [Fact]
    public void Every_world_names_an_ambience_and_music_the_bank_holds_as_loops()
    {
        foreach (var config in _world.Shell.StaticData.WorldsConfig!.Worlds)
            foreach (var path in new[] { config.SoundsConfig.BackgroundAmbient, config.SoundsConfig.Music })
            {
                Assert.True(_bank.TryGet(path, out var sound), $"The bank has no '{path}'.");
                Assert.True(sound.Loop, $"'{path}' does not loop.");
            }
    }

    [Fact]
    public async Task The_world_sound_drives_the_shipped_events_with_parameters_they_have()
    {
        var sound = new SoundSystem(_world.Shell.Runtime, new RecordingSoundBackend(), _bank);
        var camera = new GameObject("Main Camera", _world.Shell.World).AddComponent<Camera>();
        // Height 15 must give the elevation 0.5 asserted below, which puts the world's maximum at
        // 30.
        camera.Transform.Position = new System.Numerics.Vector3(0f, 15f, -10f);
        var runner = new Orefield.Game.Tests.Code.ResourcesSystem.ConverterWorld.RuntimeRoutines(_world.Shell.Runtime);
        var service = new WorldSoundService(_world.Shell.StaticData, _world.GameData, new StillScreenCameras { WorldCamera = camera },
            runner, _world.Shell.Windows, sound, _world.Shell.Log);
        await _world.Shell.Windows.InitializeWindows([WindowId.Settings]);

        service.Activate();
        service.SetRoomSoundproofing(0.7f);
        _world.Shell.Windows.Open(WindowId.Settings);
        // The window has to finish opening and the elevation routine has to run before the
        // parameters are read.
        _world.Shell.Run(1f);

        Assert.Equal(0.7f, service.SoundStateInstance!.GetParameter(WorldSoundService.RoomSoundproofing), 3);
        // A labelled parameter reads back as a number: 0 is the closed label, 1 the open one.
        Assert.Equal(1f, service.SoundStateInstance.GetParameter(WorldSoundService.WindowOpenParameterName));
        Assert.Equal(0.5f, service.BackgroundAmbientInstance!.GetParameter(WorldSoundService.ElevationParameterName), 3);
        Assert.All([service.SoundStateInstance, service.BackgroundAmbientInstance, service.MusicInstance!], i => Assert.True(i.IsPlaying));
        // Only entries of warning level or above that mention "Sound event" count, so other
        // messages from the shell cannot fail the test.
        Assert.DoesNotContain(_world.Shell.Log.Lines, l => l.Level >= LogLevel.Warning && l.Text.Contains("Sound event"));
        service.Deactivate();
    }

    [Fact]
    public void The_seas_hearing_level_reaches_the_shipped_ambience_of_every_world()
    {
        foreach (var config in _world.Shell.StaticData.WorldsConfig!.Worlds)
        {
            // A new system for each world keeps the instances of one world out of the next check.
            var sound = new SoundSystem(_world.Shell.Runtime, new RecordingSoundBackend(), _bank);
            var ambience = sound.CreateInstance(config.SoundsConfig.BackgroundAmbient);

            ambience.SetParameter(WorldSoundService.WaterHearing, 0.75f);

            Assert.Equal(0.75f, ambience.GetParameter(WorldSoundService.WaterHearing), 3);
            Assert.DoesNotContain(_world.Shell.Log.Lines, l => l.Level >= LogLevel.Warning && l.Text.Contains("Sound event"));
        }
    }

    /// <summary>The loudest an event can sound: its level, its loudest sample and, per parameter, its loudest volume point.</summary>
    private float Loudest(string path)
    {
        Assert.True(_bank.TryGet(path, out var sound), $"The bank has no '{path}'.");
        var peak = 0;
        // The cast to int matters: Math.Abs on the short -32768 throws an OverflowException, while
        // as an int it gives 32768.
        foreach (var sample in new SoundClip(sound).Samples.Span) peak = Math.Max(peak, Math.Abs((int)sample));
        // Samples are 16-bit, so dividing by 32767 makes full scale 1. A volume of 0.5 with a peak
        // of 16384 gives about 0.25.
        var level = sound.Volume * peak / (float)short.MaxValue;
        // Each volume effect is taken at its highest point, as if all parameters stood at their
        // loudest together. Points of 0.5 and 0.8 turn a level of 0.25 into 0.2. An effect without
        // points would make Max throw.
        foreach (var parameter in sound.Parameters)
            foreach (var effect in parameter.Effects.Where(e => e.Target == ParameterTarget.Volume))
                level *= effect.Points.Max();
        return level;
    }

    [Fact]
    public void The_worlds_loops_with_two_of_the_loudest_effects_over_them_stay_under_full_scale()
    {
        var config = _world.Shell.StaticData.SoundConfig!;
        // SoundStates is left out because it is counted among the beds below. Distinct keeps a
        // path that two properties share from filling both of the top places.
        var effects = typeof(SoundConfig).GetProperties().Where(p => p.PropertyType == typeof(string))
            .Select(p => (string)p.GetValue(config)!).Where(p => p != config.SoundStates).Distinct().Select(Loudest).OrderDescending().ToList();
        foreach (var world in _world.Shell.StaticData.WorldsConfig!.Worlds)
        {
            // Adding peaks assumes that they all fall on the same sample, so the sum is an upper
            // bound rather than a typical level.
            var beds = Loudest(world.SoundsConfig.BackgroundAmbient) + Loudest(world.SoundsConfig.Music) + Loudest(config.SoundStates);

            // Needs at least two distinct effects. Beds of 0.5 with effects of 0.25 and 0.2 make
            // 0.95 and pass; a sum of exactly 1 fails.
            Assert.True(beds + effects[0] + effects[1] < 1f, $"beds {beds}, effects {effects[0]} and {effects[1]}");
        }
    }

    [Fact]
    public void The_platforms_loops_all_at_once_under_the_worlds_loops_and_an_effect_stay_under_full_scale()
    {
        // While the platform drills and its helicopter flies, every machine on it can be heard together.
        string[] loops = [OilPlatformHelicopter.RotorSound, OilPlatformTemplate.DrillSound, OilPlatformTemplate.CraneArmSound,
            OilPlatformTemplate.CraneTurnSound, OilPlatformTemplate.MechanismSound];
        // Each machine sound must loop and also declare the loop parameter that LoopSoundEmitter
        // names.
        foreach (var path in loops)
        {
            Assert.True(_bank.TryGet(path, out var loop), $"The bank has no '{path}'.");
            Assert.True(loop.Loop, path);
            Assert.Contains(loop.Parameters, p => p.Name == LoopSoundEmitter.IsLoopSoundParameter);
        }

        var config = _world.Shell.StaticData.SoundConfig!;
        var loudestEffect = typeof(SoundConfig).GetProperties().Where(p => p.PropertyType == typeof(string))
            .Select(p => (string)p.GetValue(config)!).Where(p => p != config.SoundStates).Distinct().Max(Loudest);
        // The impact sound joins the sum but not the loop checks above, since it is not in the
        // list of loops.
        var machines = loops.Sum(Loudest) + Loudest(OilPlatformTemplate.ImpactSound);
        foreach (var world in _world.Shell.StaticData.WorldsConfig!.Worlds)
        {
            var beds = Loudest(world.SoundsConfig.BackgroundAmbient) + Loudest(world.SoundsConfig.Music) + Loudest(config.SoundStates);

            Assert.True(beds + loudestEffect + machines < 1f, $"beds {beds}, effect {loudestEffect}, machines {machines}");
        }
    }
}
