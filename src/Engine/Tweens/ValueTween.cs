namespace Orefield.Engine.Tweens;

/// <summary>A tween of one value reached through a getter and a setter.</summary>
internal sealed class ValueTween<T, TOps> : TweenCore, IValueTween<T>
    where T : struct
    where TOps : struct, ITweenValueOps<T>
{
    private Func<T> getter = null!;
    private Action<T> setter = null!;
    private T start;
    private T end;
    private bool hasStart;

    internal void Setup(Func<T> get, Action<T> set, T endValue)
    {
        getter = get;
        setter = set;
        end = endValue;
    }

    public void StartFrom(T startValue)
    {
        start = startValue;
        hasStart = true;
        setter(start);
    }

    internal override void FlipToFrom()
    {
        var current = getter();
        var from = relative ? TOps.Add(current, end) : end;
        relative = false;
        end = current;
        StartFrom(from);
    }

    protected override void Begin()
    {
        if (!hasStart) start = getter();
        if (relative) end = TOps.Add(start, end);
        relative = false;
    }

    protected override void Render(int loop, float t)
    {
        var value = TOps.Lerp(start, end, Eased(t));
        if (loop > 0 && loopType == LoopType.Incremental) value = TOps.Repeat(value, TOps.Change(start, end), loop);
        setter(value);
    }

    internal override void Clear()
    {
        base.Clear();
        getter = null!;
        setter = null!;
        start = end = default;
        hasStart = false;
    }
}
