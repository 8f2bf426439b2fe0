namespace Orefield.Engine.Tweens;

/// <summary>One entry on a sequence's timeline: a nested tween or a callback, and what the current loop did with it.</summary>
internal struct SequenceItem
{
    /// <summary>Sequence seconds at which the item begins (a nested tween's own delay included).</summary>
    public double Start;

    /// <summary>Seconds the nested tween plays, every loop of it; 0 for a callback.</summary>
    public double Span;

    public TweenCore? Tween;
    public Action? Callback;

    /// <summary>The sequence has reached the item once, so its start values are taken.</summary>
    public bool Entered;

    /// <summary>The callback ran, or the nested tween completed, in the current loop.</summary>
    public bool Fired;

    /// <summary>The nested tween's time last shown; NaN before the first.</summary>
    public double Last;
}
