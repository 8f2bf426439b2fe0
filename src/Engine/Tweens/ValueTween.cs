namespace Orefield.Engine.Tweens;

/// <summary>A tween of one value reached through a getter and a setter.</summary>
internal sealed class ValueTween<T, TOps> : TweenCore, IValueTween<T>
    where T : struct
    where TOps : struct, ITweenValueOps<T>
{
    private Func<T> _getter = null!;
    private Action<T> _setter = null!;
    private T _start;
    private T _end;
    private bool _hasStart;

    internal void Setup(Func<T> get, Action<T> set, T endValue)
    {
        _getter = get;
        _setter = set;
        _end = endValue;
    }

    public void StartFrom(T startValue)
    {
        _start = startValue;
        _hasStart = true;
        _setter(_start);
    }

    internal override void FlipToFrom()
    {
        var current = _getter();
        var from = relative ? TOps.Add(current, _end) : _end;
        relative = false;
        _end = current;
        StartFrom(from);
    }

    protected override void Begin()
    {
        if (!_hasStart) _start = _getter();
        if (relative) _end = TOps.Add(_start, _end);
        relative = false;
    }

    protected override void Render(int loop, float t)
    {
        var value = TOps.Lerp(_start, _end, Eased(t));
        if (loop > 0 && loopType == LoopType.Incremental) value = TOps.Repeat(value, TOps.Change(_start, _end), loop);
        _setter(value);
    }

    internal override void Clear()
    {
        base.Clear();
        _getter = null!;
        _setter = null!;
        _start = _end = default;
        _hasStart = false;
    }
}
