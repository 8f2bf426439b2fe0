/*
 * Checks that a helicopter's rotors speed up and run down over their set times and that the rotor
 * sound follows. The constructor wires two Rotate components and a loop emitter to the rotor on an
 * inactive object, then activates it. Tests call Launch or Stop, step the runtime with Run, and
 * read the rotor speeds and the sounds that the recording backend holds as sounding. xUnit
 * disposes the instance after its test, which disposes the sound system.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Sound;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.SimpleAnimations;
using Orefield.Game.Code.WorldSystems.Steering.Helicopter;
using Orefield.TestSupport.Sound;
using Xunit;

namespace Orefield.Game.Tests.Code.WorldSystems.Steering.Helicopter;

public sealed class HelicopterRotorTests : IDisposable
{
    /// <summary>
    /// The loop lasts half a second, so one that is told to end has time to finish within the
    /// one-second run that follows the stop.
    /// </summary>
    private const string Bank = """
        { "events": [ { "path": "event:/Test/Rotor", "loop": true,
            "parameters": [ { "name": "IsLoop", "labels": ["False", "True"], "default": "True", "loop": [0, 1] } ],
            "sound": { "kind": "loop", "length": 0.5, "drone": [48] } } ] }
        """;

    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly RecordingSoundBackend _backend = new();
    private readonly SoundSystem _sound;
    private readonly HelicopterRotor _rotor;
    private readonly Rotate _main;
    private readonly Rotate _tail;

    public HelicopterRotorTests()
    {
        _runtime = new GameRuntime(_log);
        _sound = new SoundSystem(_runtime, _backend, SoundBankReader.Parse(Bank, _log));
        var helicopter = new GameObject("Helicopter", _runtime.Scenes.CreateScene("World"));
        // Held inactive while the parts are added, so that nothing comes alive before the rotor
        // has its speeds, times and emitter.
        helicopter.SetActive(false);
        _main = new GameObject("Main Rotor", helicopter).AddComponent<Rotate>();
        _tail = new GameObject("Tail Rotor", helicopter).AddComponent<Rotate>();
        var emitter = helicopter.AddComponent<LoopSoundEmitter>();
        emitter.Construct(_sound);
        // The path must match the event in the bank above.
        emitter.EventRefs.Add("event:/Test/Rotor");
        _rotor = helicopter.AddComponent<HelicopterRotor>();
        _rotor.MainRotor = _main;
        _rotor.MainRotorTargetSpeed = 30f;
        _rotor.TailRotor = _tail;
        _rotor.TailRotorTargetSpeed = 40f;
        _rotor.LaunchTime = 1f;
        _rotor.StopTime = 2f;
        _rotor.SoundEmitter = emitter;
        helicopter.SetActive(true);
    }

    public void Dispose() => _sound.Dispose();

    private void Run(float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / 0.02f); frames > 0; frames--) _runtime.Step(0.02f);
    }

    [Fact]
    public void A_launch_spins_both_rotors_up_from_standstill_with_the_loop_and_a_stop_runs_them_down_from_where_they_are()
    {
        _rotor.Launch();
        Run(0.5f);
        // Half of LaunchTime gives half of each target: 15 of 30 and 20 of 40.
        Assert.Equal(15f, _main.Speed, 0);
        Assert.Equal(20f, _tail.Speed, 0);
        Assert.Equal(["event:/Test/Rotor"], _backend.Sounding);

        _rotor.Stop();
        // The repeated stop must not disturb the run-down: the speed a second later is still half
        // of what it was.
        _rotor.Stop();
        Run(1f);
        // Half of the stop from 15 on the linear curve; the loop has ended its last turn by itself.
        Assert.Equal(7.5f, _main.Speed, 0);
        Assert.Empty(_backend.Sounding);

        // A launch during the run-down starts again from nothing, and a second launch changes nothing.
        _rotor.Launch();
        Run(0.02f);
        _rotor.Launch();
        // One frame of a one-second launch from zero gives about 30 x 0.02 = 0.6, whereas going on
        // from the run-down would give more than 7.
        Assert.InRange(_main.Speed, 0f, 1.5f);
        Run(1.5f);
        // The run outlasts LaunchTime, so the targets are met exactly, without a tolerance.
        Assert.Equal(30f, _main.Speed);
        Assert.Equal(40f, _tail.Speed);
        Assert.Equal(["event:/Test/Rotor"], _backend.Sounding);
    }
}
