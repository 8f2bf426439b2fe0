using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>
/// A drill animation that runs cycle after cycle in a routine of its own and stops only at its own stop point: a
/// stop asks for it, and a play before it got there changes nothing, so the loop still ends there and stays stopped
/// until the next play. Each step of a cycle waits for its tween, paused ones included.
/// </summary>
public abstract class LoopedDrillAnimation : Component, IDrillAnimation
{
    private RoutineHandle? _loop;
    private bool _stopRequested;
    private Tween _currentTween;

    /// <summary>Whether the loop is running, or stopping at its stop point.</summary>
    public bool IsLooping => _loop is not null;

    public void Play()
    {
        if (_loop is not null) return;
        _stopRequested = false;
        _loop = StartRoutine(Run());
    }

    public void Stop() => _stopRequested = true;

    /// <summary>The loop: cycle after cycle until it reaches its stop point with <see cref="StopRequested"/> set.</summary>
    protected abstract IEnumerator Loop();

    /// <summary>Stops the loop here when a stop was asked for.</summary>
    protected bool StopRequested => _stopRequested;

    /// <summary>The tween that the step now running waits for.</summary>
    protected Tween CurrentTween => _currentTween;

    /// <summary>Makes <paramref name="tween"/> the current step's and waits until it is no longer running.</summary>
    protected WaitWhile Await(Tween tween)
    {
        _currentTween = tween;
        return new WaitWhile(() => _currentTween.IsActive);
    }

    // The routine dies with the object's deactivation: the loop must not stay marked as running, or no play would
    // ever start it again.
    protected override void OnDisable()
    {
        _currentTween.Kill();
        _loop = null;
    }

    private IEnumerator Run()
    {
        yield return Loop();
        _loop = null;
    }
}
