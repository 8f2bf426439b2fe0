/*
 * Drives the speed of two rotors with tweens and switches a looping sound along with them. Launch
 * and Stop alternate, guarded by one flag, and both hand each rotor to SpinTo, which drops the
 * rotor's running tween before it starts the next. The sound starts and stops at the call, while
 * the rotors take LaunchTime or StopTime to follow.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.SimpleAnimations;

namespace Orefield.Game.Code.WorldSystems.Steering.Helicopter;

/// <summary>Spins the main and tail rotors up from standstill and down from wherever they are, with their sound.</summary>
public class HelicopterRotor : Component
{
    /// <summary>
    /// Tells which call came last, not whether the rotors turn: it is already false while they are
    /// still slowing down.
    /// </summary>
    private bool _isLaunched;

    public Rotate? MainRotor { get; set; }

    public float MainRotorTargetSpeed { get; set; }

    public Rotate? TailRotor { get; set; }

    public float TailRotorTargetSpeed { get; set; }

    public float LaunchTime { get; set; }

    /// <summary>Empty is linear.</summary>
    public AnimationCurve LaunchCurve { get; set; } = new();

    public float StopTime { get; set; }

    /// <summary>Empty is linear.</summary>
    public AnimationCurve StopCurve { get; set; } = new();

    public LoopSoundEmitter? SoundEmitter { get; set; }

    public void Launch()
    {
        if (_isLaunched) return;
        // Always from a standstill, even when a stop is still running down.
        SpinTo(Rotor(MainRotor), () => 0f, MainRotorTargetSpeed, LaunchTime, LaunchCurve);
        SpinTo(Rotor(TailRotor), () => 0f, TailRotorTargetSpeed, LaunchTime, LaunchCurve);
        Emitter().Play();
        _isLaunched = true;
    }

    public void Stop()
    {
        if (!_isLaunched) return;
        // Both rotors are resolved before either tween starts, so a missing one throws while the
        // spin is still untouched.
        var main = Rotor(MainRotor);
        var tail = Rotor(TailRotor);
        // Starts from the present speed, so a stop in the middle of a launch slows down without a
        // leap to the target speed first.
        SpinTo(main, () => main.Speed, 0f, StopTime, StopCurve);
        SpinTo(tail, () => tail.Speed, 0f, StopTime, StopCurve);
        Emitter().Stop();
        _isLaunched = false;
    }

    private void SpinTo(Rotate rotor, Func<float> from, float speed, float seconds, AnimationCurve curve)
    {
        Runtime.Tweens.Kill(rotor.GameObject);
        // The tween only writes a float through a delegate, so SetTarget ties it to the rotor's
        // object for the Kill above to find. The two rotors therefore need separate objects: on a
        // shared one, the second call would end the first rotor's tween.
        Runtime.Tweens.To(from, v => rotor.Speed = v, speed, seconds).SetEase(curve).SetTarget(rotor.GameObject);
    }

    private Rotate Rotor(Rotate? rotor) => rotor ?? throw new InvalidOperationException($"{nameof(HelicopterRotor)} on '{Name}' lacks a rotor.");

    private LoopSoundEmitter Emitter() =>
        SoundEmitter ?? throw new InvalidOperationException($"{nameof(HelicopterRotor)} on '{Name}' has no sound emitter.");
}
