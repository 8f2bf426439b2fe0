using Orefield.Engine.Core;

namespace Orefield.Engine.Tweens;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle. A tween's clock runs its delay once, then its loops; the
/// position on that clock is mapped to a loop index and a progress in [0, 1], which the kind renders. The runner owns
/// every instance: it rents one per tween and takes it back a frame after the tween ends, bumping
/// <see cref="version"/> so stale handles see an ended tween rather than whatever reuses the object.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Slack for float frame times summing to just under a boundary (50 x 0.02f is below 1).</summary>
    internal const double Epsilon = 1e-5;

    internal TweenRunner runner = null!;
    internal int version;
    internal bool live;
    internal bool paused;
    internal bool started;
    internal int rootSlot = -1;
    internal SequenceTween? parent;

    internal object? id;
    internal object? target;
    private Component? _targetComponent;
    private GameObject? _targetObject;

    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal AnimationCurve? curve;
    internal bool unscaled;
    internal bool relative;

    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;
    internal TaskCompletionSource? completion;

    /// <summary>Clock seconds including the delay.</summary>
    private double _clock;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    internal double elapsed;

    /// <summary>Length of every loop together; infinite for endless loops.</summary>
    internal double FullDuration => loops < 0 ? double.PositiveInfinity : (double)duration * loops;

    internal bool IsTargetDestroyed =>
        (_targetComponent is not null && _targetComponent.IsDestroyed) || (_targetObject is not null && _targetObject.IsDestroyed);

    internal TweenCore Root
    {
        get
        {
            var core = this;
            while (core.parent is not null) core = core.parent;
            return core;
        }
    }

    internal void SetTarget(object? value)
    {
        target = value;
        _targetComponent = value as Component;
        _targetObject = value as GameObject;
    }

    /// <summary>Prepares a rented instance; every field not set here was cleared by <see cref="Clear"/>.</summary>
    internal void Activate(TweenRunner owner, float seconds, Ease defaultEase)
    {
        runner = owner;
        live = true;
        duration = MathF.Max(0f, seconds);
        ease = defaultEase;
    }

    /// <summary>Forgets everything but the version, so the pool holds no references into the game.</summary>
    internal virtual void Clear()
    {
        live = paused = started = unscaled = relative = false;
        rootSlot = -1;
        parent = null;
        id = null;
        SetTarget(null);
        delay = duration = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        curve = null;
        onUpdate = onComplete = onKill = null;
        completion = null;
        _clock = elapsed = 0;
    }

    /// <summary>Captures start values; runs once, when the delay ends (or when a sequence first reaches the tween).</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Shows the tween at progress <paramref name="t"/> in [0, 1] of loop <paramref name="loop"/>, already mirrored for yoyo.</summary>
    protected abstract void Render(int loop, float t);

    /// <summary>Makes a nested tween ready to play its loop again after its sequence restarts.</summary>
    internal virtual void Rearm()
    {
    }

    /// <summary>Turns the tween around so it plays from its end value to the current value; see <see cref="Tween.From()"/>.</summary>
    internal virtual void FlipToFrom() =>
        throw new InvalidOperationException($"A {GetType().Name} cannot start from its end value.");

    internal float Eased(float t) => curve is not null ? curve.EvaluateProgress(t) : Easing.Evaluate(ease, t);

    internal void EnsureStarted()
    {
        if (started) return;
        started = true;
        Begin();
    }

    /// <summary>Advances a root tween by <paramref name="delta"/> seconds of its clock.</summary>
    internal void Advance(float delta)
    {
        if (paused) return;
        if (IsTargetDestroyed)
        {
            runner.End(this, callbacks: false);
            return;
        }
        _clock += delta;
        if (_clock < delay - Epsilon) return;
        var v = version;
        EnsureStarted();
        if (version != v) return;
        var time = Math.Max(0, _clock - delay);
        var completes = time >= FullDuration - Epsilon;
        Settle(completes ? FullDuration : time, completes, v);
    }

    /// <summary>Jumps a root tween to its end (the end of the current loop when it loops forever) and completes it.</summary>
    internal void Complete()
    {
        if (IsTargetDestroyed)
        {
            runner.End(this, callbacks: false);
            return;
        }
        var v = version;
        EnsureStarted();
        if (version != v) return;
        var end = loops >= 0 ? FullDuration
            : duration <= 0f ? elapsed
            : (Math.Floor(elapsed / duration + Epsilon) + 1) * duration;
        Settle(end, completes: true, v);
    }

    private void Settle(double time, bool completes, int v)
    {
        elapsed = time;
        Show(time, completes);
        if (version != v) return;
        onUpdate?.Invoke();
        if (version != v || !completes) return;
        onComplete?.Invoke();
        if (version != v) return;
        runner.End(this, callbacks: true);
    }

    /// <summary>Shows a nested tween at <paramref name="time"/> seconds of its own play, as its sequence asks.</summary>
    internal void ShowNested(double time, bool atEnd)
    {
        var v = version;
        elapsed = time;
        Show(time, atEnd);
        if (version != v) return;
        onUpdate?.Invoke();
    }

    private void Show(double time, bool atEnd)
    {
        int loop;
        float t;
        if (duration <= 0f)
        {
            loop = loops > 0 ? loops - 1 : 0;
            t = 1f;
        }
        else if (atEnd)
        {
            loop = loops > 0 ? loops - 1 : Math.Max(0, (int)Math.Ceiling(time / duration - Epsilon) - 1);
            t = 1f;
        }
        else
        {
            loop = (int)Math.Floor((time + Epsilon) / duration);
            t = (float)Math.Clamp((time - loop * (double)duration) / duration, 0, 1);
        }
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Render(loop, t);
    }

    /// <summary>Seconds into the current loop over its length, or of every loop when the count is finite.</summary>
    internal float Progress
    {
        get
        {
            if (duration <= 0f) return started ? 1f : 0f;
            if (loops >= 0) return (float)Math.Clamp(elapsed / FullDuration, 0, 1);
            return (float)((elapsed % duration) / duration);
        }
    }

    internal int CompletedLoops
    {
        get
        {
            if (duration <= 0f) return started ? Math.Max(loops, 1) : 0;
            var done = (int)Math.Floor((elapsed + Epsilon) / duration);
            return loops >= 0 ? Math.Min(done, loops) : done;
        }
    }

    /// <inheritdoc />
    public override string ToString()
    {
        var name = id is null ? "Tween" : $"Tween '{id}'";
        return target is null ? name : $"{name} on {target}";
    }
}
