namespace Orefield.Engine.Tweens;

/// <summary>
/// A tween of one value reached through a getter and a setter: closures, or delegates made once that are handed the
/// object whose value they reach, so that a tween of a known property allocates nothing.
/// </summary>
internal sealed class ValueTween<T, TOps> : TweenCore, IValueTween<T>
    where T : struct
    where TOps : struct, ITweenValueOps<T>
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private object? _owner;
    private Func<object, T>? _ownerGetter;
    private Action<object, T>? _ownerSetter;
    private T _start;
    private T _end;
    private bool _hasStart;

    internal void Setup(Func<T> get, Action<T> set, T endValue)
    {
        _getter = get;
        _setter = set;
        _end = endValue;
    }

    internal void Setup(object owner, Func<object, T> get, Action<object, T> set, T endValue)
    {
        _owner = owner;
        _ownerGetter = get;
        _ownerSetter = set;
        _end = endValue;
    }

    public void StartFrom(T startValue)
    {
        _start = startValue;
        _hasStart = true;
        Set(_start);
    }

    internal override void FlipToFrom()
    {
        var current = Get();
        var from = relative ? TOps.Add(current, _end) : _end;
        relative = false;
        _end = current;
        StartFrom(from);
    }

    protected override void Begin()
    {
        if (!_hasStart) _start = Get();
        if (relative) _end = TOps.Add(_start, _end);
        relative = false;
    }

    protected override void Render(int loop, float t)
    {
        var value = TOps.Lerp(_start, _end, Eased(t));
        if (loop > 0 && loopType == LoopType.Incremental) value = TOps.Repeat(value, TOps.Change(_start, _end), loop);
        Set(value);
    }

    internal override void Clear()
    {
        base.Clear();
        _getter = null;
        _setter = null;
        _owner = null;
        _ownerGetter = null;
        _ownerSetter = null;
        _start = _end = default;
        _hasStart = false;
    }

    private T Get() => _getter is { } getter ? getter() : _ownerGetter!(_owner!);

    private void Set(T value)
    {
        if (_setter is { } setter) setter(value);
        else _ownerSetter!(_owner!, value);
    }
}
