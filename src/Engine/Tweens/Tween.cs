using System.Runtime.CompilerServices;

namespace Orefield.Engine.Tweens;

/// <summary>
/// A handle to a tween or a sequence made by a <see cref="TweenRunner"/>. Tweens play at once (after their delay) and
/// end by completing or being killed; an ended tween's handle stays safe to use: it reads inactive and every call on
/// it does nothing, even after the runner reuses the tween's state for another. The default handle is such an ended
/// tween. Settings return the handle so they chain; they take effect when set before the tween starts playing.
/// </summary>
/// <remarks>
/// A tween nested in a sequence belongs to it: it plays on the sequence's clock (its own delay offsets it on the
/// timeline, its time mode is ignored), and pausing, playing, killing or completing it alone does nothing.
/// </remarks>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.version;
    }

    private TweenCore? Live => _core is not null && _core.live && _core.version == _version ? _core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while active and not paused (a delay counts as playing).</summary>
    public bool IsPlaying => Live is { } c && !c.Root.paused;

    /// <summary>Seconds played after the delay, over all loops; 0 once ended.</summary>
    public float Elapsed => Live is { } c ? (float)c.elapsed : 0f;

    /// <summary>Progress in [0, 1] over every loop, or over the current loop when looping forever; 0 once ended.</summary>
    public float ElapsedPercentage => Live?.Progress ?? 0f;

    /// <summary>Loops played to their end so far; 0 once ended.</summary>
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    /// <summary>Seconds of one loop, without the delay; 0 once ended.</summary>
    public float Duration => Live?.duration ?? 0f;

    /// <summary>Shapes progress with a standard easing.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } c)
        {
            c.ease = ease;
            c.curve = null;
        }
        return this;
    }

    /// <summary>Shapes progress with an authored curve, spanning its first key to its last.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        if (Live is { } c) c.curve = curve;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before playing; the delay runs once, not per loop.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c)
        {
            EnsureNotNested(c);
            c.delay = MathF.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> times in all (-1: forever; 0 counts as 1), each loop ending as
    /// <paramref name="loopType"/> says.
    /// </summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (forever) or a count.");
        if (Live is { } c)
        {
            EnsureNotNested(c);
            c.loops = loops == 0 ? 1 : loops;
            c.loopType = loopType;
        }
        return this;
    }

    /// <summary>Runs on real (unscaled) time when true, so a time scale of 0 does not stop it; scaled time by default.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (Live is { } c) c.unscaled = unscaled;
        return this;
    }

    /// <summary>Tags the tween so <see cref="TweenRunner.Kill"/>, pause and play can find it; ids compare by equality.</summary>
    public Tween SetId(object id)
    {
        if (Live is { } c) c.id = id;
        return this;
    }

    /// <summary>
    /// Names the object the tween animates, so it can be found by target; when that is a component or an object and
    /// it is destroyed, the tween ends quietly: no callbacks, no error. Shortcuts set it for you.
    /// </summary>
    public Tween SetTarget(object target)
    {
        if (Live is { } c) c.SetTarget(target);
        return this;
    }

    /// <summary>Makes the end value an offset from the start value; set before the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c)
        {
            EnsureNotStarted(c);
            c.relative = relative;
        }
        return this;
    }

    /// <summary>
    /// Plays from the end value back to the current one, and shows the end value at once (a relative end is taken from
    /// the current value); set before the tween starts.
    /// </summary>
    public Tween From()
    {
        if (Live is { } c)
        {
            EnsureNotStarted(c);
            c.FlipToFrom();
        }
        return this;
    }

    /// <summary>Plays from <paramref name="start"/> instead of the current value, and shows it at once; set before the tween starts.</summary>
    public Tween From<T>(T start)
    {
        if (Live is { } c)
        {
            EnsureNotStarted(c);
            if (c is not IValueTween<T> value) throw new InvalidOperationException($"This tween does not animate a {typeof(T).Name}.");
            value.StartFrom(start);
        }
        return this;
    }

    /// <summary>Runs after every step that moved the value, replacing an earlier callback.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live is { } c) c.onUpdate = callback;
        return this;
    }

    /// <summary>Runs when the tween reaches its end, before it is killed; a kill without completion skips it.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } c) c.onComplete = callback;
        return this;
    }

    /// <summary>Runs when the tween is killed, including right after it completes; not when its target was destroyed.</summary>
    public Tween OnKill(Action callback)
    {
        if (Live is { } c) c.onKill = callback;
        return this;
    }

    /// <summary>Stops the tween's clock where it is.</summary>
    public void Pause()
    {
        if (Live is { parent: null } c) c.paused = true;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Live is { parent: null } c) c.paused = false;
    }

    /// <summary>
    /// Ends the tween where it is: <c>OnKill</c> runs, <c>OnComplete</c> does not. With <paramref name="complete"/> it
    /// first jumps to its end value and completes, as <see cref="Complete"/> does.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { parent: null } c) return;
        if (complete) c.runner.Complete(c);
        else c.runner.End(c, callbacks: true);
    }

    /// <summary>
    /// Jumps to the end value (the end of the current loop when looping forever), runs <c>OnComplete</c>, then
    /// <c>OnKill</c>. A sequence fires the callbacks it had not reached yet on the way.
    /// </summary>
    public void Complete()
    {
        if (Live is { parent: null } c) c.runner.Complete(c);
    }

    /// <summary>
    /// A task that finishes when the tween ends: completed, killed or dropped with its destroyed target. It never
    /// faults or cancels, so awaiting code goes on either way; ask <see cref="IsActive"/> beforehand if it matters why.
    /// </summary>
    public Task AsTask()
    {
        if (Live is not { } c) return Task.CompletedTask;
        c.completion ??= new TaskCompletionSource();
        return c.completion.Task;
    }

    /// <summary>Lets code <c>await</c> the tween; see <see cref="AsTask"/>.</summary>
    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>Adds <paramref name="tween"/> at the end of this sequence's timeline.</summary>
    public Tween Append(Tween tween)
    {
        if (Building(tween) is { } s) s.Append(tween.Live!);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to play alongside the item added last.</summary>
    public Tween Join(Tween tween)
    {
        if (Building(tween) is { } s) s.Join(tween.Live!);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="seconds"/> on this sequence's timeline.</summary>
    public Tween Insert(float seconds, Tween tween)
    {
        if (Building(tween) is { } s) s.Insert(seconds, tween.Live!);
        return this;
    }

    /// <summary>Adds a pause at the end of this sequence's timeline.</summary>
    public Tween AppendInterval(float seconds)
    {
        AsSequence()?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of this sequence's timeline.</summary>
    public Tween AppendCallback(Action callback)
    {
        AsSequence()?.AppendCallback(callback);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="seconds"/> on this sequence's timeline.</summary>
    public Tween InsertCallback(float seconds, Action callback)
    {
        AsSequence()?.InsertCallback(seconds, callback);
        return this;
    }

    private SequenceTween? AsSequence() => Live switch
    {
        null => null,
        SequenceTween s => s,
        _ => throw new InvalidOperationException("Only a sequence has a timeline; make one with TweenRunner.Sequence()."),
    };

    private SequenceTween? Building(Tween child)
    {
        var s = AsSequence();
        return s is not null && child.Live is not null ? s : null;
    }

    private static void EnsureNotNested(TweenCore c)
    {
        if (c.parent is not null) throw new InvalidOperationException("Set delay and loops before nesting the tween in a sequence.");
    }

    private static void EnsureNotStarted(TweenCore c)
    {
        if (c.started) throw new InvalidOperationException("The tween has already started.");
    }
}
