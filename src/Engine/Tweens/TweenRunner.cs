using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tweens;

/// <summary>
/// The runtime's tweens: creates them and advances every playing one once per frame in
/// <see cref="FramePhase.Tweens"/>. Tween state is pooled and the frame pass allocates nothing. Callbacks may start,
/// kill or complete any tween, their own included; a tween started during the pass first moves in the next frame.
/// An exception from a tween's getter, setter or callback is logged as one line and ends that tween alone, quietly.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly ILog _log;
    private readonly Dictionary<Type, Stack<TweenCore>> _pools = new();
    private readonly List<TweenCore> _ended = new();
    private TweenCore?[] _roots = new TweenCore?[256];
    private int _count;
    private int _holes;
    private bool _running;

    internal TweenRunner(ILog log) => _log = log;

    /// <summary>The ease of new tweens (sequences start linear). <see cref="Ease.OutQuad"/> unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Number of tweens alive that are not nested in a sequence.</summary>
    public int ActiveCount => _count - _holes;

    /// <summary>A tween of a float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<float, FloatOps>(getter, setter, end, duration);

    /// <summary>A tween of a 2D vector, component-wise.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value<Vector2, Vector2Ops>(getter, setter, end, duration);

    /// <summary>A tween of a 3D vector, component-wise.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3, Vector3Ops>(getter, setter, end, duration);

    /// <summary>A tween of a colour, channel by channel, alpha included.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value<Color, ColorOps>(getter, setter, end, duration);

    /// <summary>A tween of a rotation along the shortest arc (slerp); relative ends turn in the rotation's own frame.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Value<Quaternion, QuaternionOps>(getter, setter, end, duration);

    /// <summary>A tween of a colour's alpha alone; the other channels are read afresh at every step and kept.</summary>
    public Tween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>
    /// A punch: the value swings toward <c>start + punch</c> and back <paramref name="vibrato"/> times, fading out, and
    /// ends where it started. <paramref name="elasticity"/> in [0, 1] is how far it swings past the start on the way back.
    /// </summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = Rent<OscillationTween>(duration, DefaultEase);
        core.SetupPunch(getter, setter, punch, vibrato, elasticity);
        return new Tween(core);
    }

    /// <summary>
    /// A shake: the value jitters around its start by up to <paramref name="strength"/> per axis, changing direction
    /// <paramref name="vibrato"/> times, fading out, and ends where it started. The same seed shakes the same way.
    /// </summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, int seed = 0)
    {
        var core = Rent<OscillationTween>(duration, DefaultEase);
        core.SetupShake(getter, setter, strength, vibrato, seed);
        return new Tween(core);
    }

    /// <summary>An empty sequence: build its timeline with <see cref="Tween.Append"/> and the like before it starts.</summary>
    public Tween Sequence() => new(Rent<SequenceTween>(0f, Ease.Linear));

    /// <summary>
    /// Kills every tween whose id equals <paramref name="idOrTarget"/> or whose target is it; with
    /// <paramref name="complete"/> each first jumps to its end and completes. Returns how many were killed.
    /// </summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var end = _count;
        var killed = 0;
        for (var i = 0; i < end; i++)
        {
            var core = _roots[i];
            if (core is null || !Matches(core, idOrTarget)) continue;
            if (complete) Complete(core);
            else End(core, callbacks: true);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween; see <see cref="Kill(object, bool)"/>.</summary>
    public int KillAll(bool complete = false)
    {
        var end = _count;
        var killed = 0;
        for (var i = 0; i < end; i++)
        {
            var core = _roots[i];
            if (core is null) continue;
            if (complete) Complete(core);
            else End(core, callbacks: true);
            killed++;
        }
        return killed;
    }

    /// <summary>Pauses every tween with this id or target. Returns how many matched.</summary>
    public int Pause(object idOrTarget) => SetPaused(idOrTarget, true);

    /// <summary>Resumes every paused tween with this id or target. Returns how many matched.</summary>
    public int Play(object idOrTarget) => SetPaused(idOrTarget, false);

    /// <summary>True when some tween alive has this id or target.</summary>
    public bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        for (var i = 0; i < _count; i++)
            if (_roots[i] is { } core && Matches(core, idOrTarget)) return true;
        return false;
    }

    void IFrameSystem.RunFrame(GameRuntime runtime)
    {
        var scaled = runtime.Time.DeltaTime;
        var real = runtime.Time.UnscaledDeltaTime;
        _running = true;
        var end = _count;
        for (var i = 0; i < end; i++)
        {
            // Read the field each time: a tween started by a callback may grow the array.
            var core = _roots[i];
            if (core is null) continue;
            try
            {
                core.Advance(core.unscaled ? real : scaled);
            }
            catch (Exception e)
            {
                Fail(core, e);
            }
        }
        _running = false;
        Compact();
        Recycle();
    }

    internal Tween Value<T, TOps>(Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
        where TOps : struct, ITweenValueOps<T>
    {
        var core = Rent<ValueTween<T, TOps>>(duration, DefaultEase);
        core.Setup(getter, setter, end);
        return new Tween(core);
    }

    /// <summary>A tween of a value of <paramref name="owner"/> through delegates made once, which allocates nothing.</summary>
    internal Tween Value<T, TOps>(object owner, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where T : struct
        where TOps : struct, ITweenValueOps<T>
    {
        var core = Rent<ValueTween<T, TOps>>(duration, DefaultEase);
        core.Setup(owner, getter, setter, end);
        return new Tween(core);
    }

    /// <summary>Jumps a root tween to its end and completes it; a failing callback is logged and ends it.</summary>
    internal void Complete(TweenCore core)
    {
        try
        {
            core.Complete();
        }
        catch (Exception e)
        {
            Fail(core, e);
        }
    }

    /// <summary>
    /// Ends a tween: it stops at once, every handle to it reads inactive, its nested tweens end quietly, then its
    /// kill callback runs (unless quiet) and its awaiters resume. The state returns to the pool after the next pass.
    /// </summary>
    internal void End(TweenCore core, bool callbacks)
    {
        if (!core.live) return;
        core.live = false;
        core.version++;
        if (core.rootSlot >= 0) RemoveRoot(core);
        (core as SequenceTween)?.EndChildren();
        _ended.Add(core);
        var onKill = callbacks ? core.onKill : null;
        if (onKill is not null)
        {
            try
            {
                onKill();
            }
            catch (Exception e)
            {
                _log.Exception($"{core}.OnKill", e);
            }
        }
        core.completion?.TrySetResult();
    }

    /// <summary>Moves a root tween into a sequence, which drives it from then on.</summary>
    internal void Adopt(TweenCore child, SequenceTween sequence)
    {
        if (child.rootSlot >= 0) RemoveRoot(child);
        child.parent = sequence;
    }

    private void Fail(TweenCore core, Exception e)
    {
        var root = core.Root;
        _log.Exception(root.ToString(), e);
        End(root, callbacks: false);
    }

    private static bool Matches(TweenCore core, object idOrTarget) =>
        ReferenceEquals(core.target, idOrTarget) || (core.id is not null && core.id.Equals(idOrTarget));

    private int SetPaused(object idOrTarget, bool paused)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var matched = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_roots[i] is not { } core || !Matches(core, idOrTarget)) continue;
            core.paused = paused;
            matched++;
        }
        return matched;
    }

    private T Rent<T>(float duration, Ease ease) where T : TweenCore, new()
    {
        var core = _pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : new T();
        core.Activate(this, duration, ease);
        AddRoot(core);
        return core;
    }

    private void AddRoot(TweenCore core)
    {
        if (_count == _roots.Length)
        {
            if (_holes > 0 && !_running) Compact();
            else Array.Resize(ref _roots, _roots.Length * 2);
        }
        core.rootSlot = _count;
        _roots[_count++] = core;
    }

    private void RemoveRoot(TweenCore core)
    {
        _roots[core.rootSlot] = null;
        core.rootSlot = -1;
        _holes++;
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var core = _roots[read];
            if (core is null) continue;
            _roots[write] = core;
            core.rootSlot = write;
            write++;
        }
        Array.Clear(_roots, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private void Recycle()
    {
        foreach (var core in _ended)
        {
            core.Clear();
            if (!_pools.TryGetValue(core.GetType(), out var pool)) _pools[core.GetType()] = pool = new Stack<TweenCore>();
            pool.Push(core);
        }
        _ended.Clear();
    }
}
