/*
 * Checks the components that tie sounds to game objects: the engine emitter with its set of loops,
 * and the one-shot emitter. They play through a real sound system into a recording backend, while
 * the tests step the runtime frame by frame. Emitters are built on an inactive object and switched
 * on once they are set up. The tests then vary play, stop, enabled and active state, and read what
 * is still sounding and with which mix.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Sound;
using Orefield.Game.Code.Sound;
using Orefield.TestSupport.Sound;

namespace Orefield.Game.Tests.Code.Sound;

public sealed class SoundEmittersTests : IDisposable
{
    /// <summary>
    /// Hum and Rattle both have the IsLoop parameter that lets a loop run out, but Hum alone has
    /// RPM, which maps 0 to 1 onto pitch 0.5 to 1.5. That difference is what the engine speed test
    /// relies on.
    /// </summary>
    private const string Bank = """
        { "events": [
          { "path": "event:/Test/Hum", "loop": true,
            "parameters": [ { "name": "RPM", "default": 0, "pitch": [0.5, 1.5] },
                            { "name": "IsLoop", "labels": ["False", "True"], "default": "True", "loop": [0, 1] } ],
            "sound": { "kind": "loop", "length": 1, "drone": [48] } },
          { "path": "event:/Test/Rattle", "loop": true,
            "parameters": [ { "name": "IsLoop", "labels": ["False", "True"], "default": "True", "loop": [0, 1] } ],
            "sound": { "kind": "loop", "length": 1, "drone": [96] } },
          { "path": "event:/Test/Tick", "sound": { "kind": "tone", "frequencies": [880], "noteLength": 0.05 } }
        ] }
        """;

    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly RecordingSoundBackend _backend = new();
    private readonly SoundSystem _sound;
    private readonly Scene _scene;

    public SoundEmittersTests()
    {
        _runtime = new GameRuntime(_log);
        _sound = new SoundSystem(_runtime, _backend, SoundBankReader.Parse(Bank, _log));
        _scene = _runtime.Scenes.CreateScene("World");
    }

    public void Dispose() => _sound.Dispose();

    private T Emitter<T>(Action<T> setup) where T : Component, new()
    {
        var go = new GameObject("Vehicle", _scene);
        // Kept inactive while the component is added and set up, so that it is not enabled before
        // it has its sound system and event paths.
        go.SetActive(false);
        var emitter = go.AddComponent<T>();
        setup(emitter);
        go.Transform.Position = new Vector3(3f, 0f, 4f);
        go.SetActive(true);
        return emitter;
    }

    private EngineSoundEmitter Engine() => Emitter<EngineSoundEmitter>(e =>
    {
        e.Construct(_sound);
        e.EventRefs.AddRange(["event:/Test/Hum", "event:/Test/Rattle"]);
    });

    private void Frame() => _runtime.Step(0.02f);

    [Fact]
    public void A_playing_loop_emitter_is_silenced_at_once_when_disabled_and_sounds_again_when_enabled()
    {
        var engine = Engine();
        Frame();
        // Being enabled is not enough to sound; the loops wait for Play.
        Assert.Empty(_backend.Sounding);

        engine.Play();
        Frame();
        Assert.Equal(["event:/Test/Hum", "event:/Test/Rattle"], _backend.Sounding.Order());

        engine.Enabled = false;
        // Checked before the next frame, since disabling has to silence the loops at once and not
        // let them fade or finish.
        Assert.Empty(_backend.Sounding);
        Frame();
        engine.Enabled = true;
        Frame();
        // Both loops return without a second Play: the emitter remembers through the disable that
        // it was playing.
        Assert.Equal(["event:/Test/Hum", "event:/Test/Rattle"], _backend.Sounding.Order());
    }

    [Fact]
    public void A_stopped_loop_ends_its_turn_by_itself_and_stays_silent_after_a_disable_and_enable()
    {
        var engine = Engine();
        engine.Play();
        Frame();

        engine.Stop();
        Frame();
        // The voices are still playing after Stop, but their latest mix no longer loops, so they
        // end when the current turn is over.
        Assert.True(_backend.Playing.All(v => !v.Mixes[^1].Looping));
        // At idle the hum plays at half speed: a turn of one second lasts two.
        for (var i = 0; i < 110; i++) Frame();
        // 110 frames are 2.2 s, enough for the two-second turn of the hum.
        Assert.Empty(_backend.Sounding);

        // Stop has cleared the wish to play, so switching the object off and on must not start the
        // loops again.
        engine.GameObject.SetActive(false);
        engine.GameObject.SetActive(true);
        Frame();
        Assert.Empty(_backend.Sounding);
    }

    /// <summary>
    /// Speeds are held to 0 to 1: 0.5 gives the middle pitch 1, 3 is cut to 1 and gives 1.5, and -2
    /// is raised to 0 and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 1.5f)]
    [InlineData(-2f, 0.5f)]
    public void The_engine_speed_is_held_to_idle_and_flat_out_and_reaches_every_loop_that_has_it(float speed, float pitch)
    {
        var engine = Engine();
        engine.Play();
        Frame();

        engine.SetRpm(speed);
        Frame();

        Assert.Equal(pitch, _backend.PlayingOf("event:/Test/Hum").Mixes[^1].Pitch, 3);
        // Rattle lacks the parameter, which is logged once and does not keep the value from
        // reaching Hum.
        Assert.Single(_log.Lines, l => l.Text.Contains("'event:/Test/Rattle' has no parameter 'RPM'"));
    }

    [Fact]
    public void A_one_shot_emitter_plays_at_its_object_only_while_shown_and_enabled()
    {
        var tick = Emitter<OneShotSoundEmitter>(e =>
        {
            e.Construct(_sound);
            e.Sound = "event:/Test/Tick";
        });

        tick.Play();
        Frame();
        Assert.Equal(["event:/Test/Tick"], _backend.Played);

        // Drops the record of the first tick, so that the final check sees just the two refused
        // plays.
        _backend.Calls.Clear();
        tick.Enabled = false;
        tick.Play();
        // Enabled again before the object is hidden, so the second refusal can come from the
        // inactive object alone.
        tick.Enabled = true;
        tick.GameObject.SetActive(false);
        tick.Play();
        // A frame is stepped to show that the refused plays were dropped and not put off until
        // later.
        Frame();
        Assert.Empty(_backend.Played);
    }
}
