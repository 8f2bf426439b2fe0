using Orefield.Engine.Assets;
using Orefield.Engine.Logging;
using Orefield.Engine.Sound;
using Orefield.Engine.Sound.Synthesis;

namespace Orefield.Engine.Tests.Sound;

public sealed class SoundBankReaderTests
{
    private readonly MemoryLog _log = new();

    private const string Good = """{ "path": "event:/Good", "sound": { "kind": "tone", "frequencies": [440], "noteLength": 0.1 } }""";

    [Fact]
    public void The_shipped_bank_loads_without_a_warning_and_holds_the_starter_events()
    {
        var bank = SoundBankReader.Load(new ContentFolder(), _log);

        Assert.Empty(_log.Lines);
        Assert.Equal([SoundBank.MusicGroup, SoundBank.EffectsGroup], bank.Groups);
        string[] starters = ["event:/UI/Click", "event:/UI/Coin", "event:/UI/Purchase", "event:/UI/Whoosh", "event:/Music/SoftLoop", "event:/World/EngineHum"];
        Assert.All(starters, path => Assert.True(bank.Contains(path), path));
        Assert.True(bank.TryGet("event:/Music/SoftLoop", out var music));
        Assert.True(music.Loop);
        Assert.Equal(SoundBank.MusicGroup, music.Group);
        foreach (var soundEvent in bank.Events) Assert.Equal(SoundSynth.FrameCount(soundEvent.Sound), SoundSynth.Render(soundEvent.Sound).Length);
    }

    [Fact]
    public void An_entry_is_read_with_its_defaults_parameters_and_sound()
    {
        var bank = SoundBankReader.Parse("""
            { "events": [
                { "path": "event:/Engine", "loop": true, "spatial": { "min": 1, "max": 9 },
                  "parameters": [ { "name": "Gear", "labels": ["Low", "High"], "default": "High", "pitch": [1, 1.5] },
                                  { "name": "RPM", "default": 0.25, "volume": [0.5, 1, 0.75] } ],
                  "sound": { "kind": "noise", "length": 0.5, "brightness": 0.3 } }
              ] }
            """, _log);

        Assert.Empty(_log.Lines);
        Assert.True(bank.TryGet("event:/Engine", out var engine));
        Assert.Equal(SoundBank.EffectsGroup, engine.Group);
        Assert.Equal(1f, engine.Volume);
        Assert.Equal(new SpatialRange(1f, 9f), engine.Spatial);
        Assert.Equal(new NoiseSource(0.5f, 0.3f, 0.3f, 1, Envelope.Default), engine.Sound);
        var gear = engine.Parameters[0];
        Assert.True(gear.IsLabelled);
        Assert.Equal(1f, gear.Default);
        Assert.Equal(ParameterTarget.Pitch, Assert.Single(gear.Effects).Target);
        var rpm = engine.Parameters[1];
        Assert.Equal(0.25f, rpm.Default);
        Assert.Equal([0.5f, 1f, 0.75f], Assert.Single(rpm.Effects).Points);
    }

    [Theory]
    [InlineData("""{ "sound": { "kind": "tone", "frequencies": [440], "noteLength": 0.1 } }""", "event #1 skipped: 'path' is missing")]
    [InlineData("""{ "path": "sfx/click", "sound": { "kind": "tone", "frequencies": [440], "noteLength": 0.1 } }""", "the path must start with 'event:/'")]
    [InlineData("""{ "path": "event:/Good", "sound": { "kind": "tone", "frequencies": [440], "noteLength": 0.1 } }""", "the path 'event:/Good' is already taken")]
    [InlineData("""{ "path": "event:/X", "group": "vca:/Voice", "sound": { "kind": "tone", "frequencies": [440], "noteLength": 0.1 } }""", "the volume group 'vca:/Voice' is not declared")]
    [InlineData("""{ "path": "event:/X", "volumne": 1, "sound": { "kind": "tone", "frequencies": [440], "noteLength": 0.1 } }""", "unknown property 'volumne'")]
    [InlineData("""{ "path": "event:/X", "volume": "loud", "sound": { "kind": "tone", "frequencies": [440], "noteLength": 0.1 } }""", "'volume' must be a number")]
    [InlineData("""{ "path": "event:/X", "volume": 1.5, "sound": { "kind": "tone", "frequencies": [440], "noteLength": 0.1 } }""", "the volume must be from 0 to 1")]
    [InlineData("""{ "path": "event:/X", "sound": { "kind": "chime" } }""", "the sound kind 'chime' is none of")]
    [InlineData("""{ "path": "event:/X", "sound": { "kind": "tone", "frequencies": [30000], "noteLength": 0.1 } }""", "every frequency must be above 0 and below 22050 Hz")]
    [InlineData("""{ "path": "event:/X", "sound": { "kind": "tone", "frequencies": [440], "noteLength": 40 } }""", "the note length must be above 0 and at most 30 s")]
    [InlineData("""{ "path": "event:/X", "sound": { "kind": "tone", "waveform": "wobble", "frequencies": [440], "noteLength": 0.1 } }""", "'waveform' is 'wobble'")]
    [InlineData("""{ "path": "event:/X", "sound": { "kind": "noise", "length": 1, "brightness": 0 } }""", "brightness must be above 0")]
    [InlineData("""{ "path": "event:/X", "sound": { "kind": "loop", "length": 1 } }""", "a loop needs notes, a drone or both")]
    [InlineData("""{ "path": "event:/X", "spatial": { "min": 5, "max": 5 }, "sound": { "kind": "noise", "length": 1 } }""", "the spatial range needs 0 <= min < max")]
    [InlineData("""{ "path": "event:/X", "parameters": [ { "name": "IsLoop", "labels": ["False", "True"], "default": "Maybe" } ], "sound": { "kind": "noise", "length": 1 } }""", "defaults to 'Maybe', which is not one of its labels")]
    [InlineData("""{ "path": "event:/X", "parameters": [ { "name": "Open", "labels": ["No", "Yes"], "volume": [1] } ], "sound": { "kind": "noise", "length": 1 } }""", "has 2 labels but 1 Volume points")]
    [InlineData("""{ "path": "event:/X", "parameters": [ { "name": "RPM", "pitch": [0, 2] } ], "sound": { "kind": "noise", "length": 1 } }""", "its Pitch curve holds 0")]
    [InlineData("""{ "path": "event:/X", "parameters": [ { "name": "RPM" }, { "name": "RPM" } ], "sound": { "kind": "noise", "length": 1 } }""", "two parameters share a name")]
    [InlineData("""[1, 2]""", "an event must be an object")]
    public void A_bad_entry_is_logged_with_its_reason_and_skipped_while_the_others_load(string entry, string reason)
    {
        var bank = SoundBankReader.Parse($$"""{ "events": [ {{Good}}, {{entry}}, { "path": "event:/After", "sound": { "kind": "noise", "length": 0.2 } } ] }""", _log);

        Assert.True(bank.Contains("event:/Good"));
        Assert.True(bank.Contains("event:/After"));
        Assert.Equal(2, bank.Events.Count());
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Sound bank 'sound/events.json': event #2", line.Text);
        Assert.Contains(reason.Replace("event #1", "event #2"), line.Text);
    }

    [Theory]
    [InlineData("not json at all", "is not valid JSON")]
    [InlineData("[]", "must hold an object")]
    [InlineData("""{ "events": {} }""", "'events' must be a list")]
    public void A_file_that_cannot_be_read_as_a_bank_is_an_error_and_leaves_the_default_groups_with_no_events(string json, string reason)
    {
        var bank = SoundBankReader.Parse(json, _log);

        Assert.Empty(bank.Events);
        Assert.Equal([SoundBank.MusicGroup, SoundBank.EffectsGroup], bank.Groups);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(reason, line.Text);
    }

    [Fact]
    public void Unusable_groups_fall_back_to_music_and_effects_with_a_warning()
    {
        var bank = SoundBankReader.Parse($$"""{ "groups": ["vca:/Music", "Music"], "events": [ {{Good}} ] }""", _log);

        Assert.Equal([SoundBank.MusicGroup, SoundBank.EffectsGroup], bank.Groups);
        Assert.True(bank.Contains("event:/Good"));
        Assert.Contains("its groups are unusable", Assert.Single(_log.Lines).Text);
    }
}
