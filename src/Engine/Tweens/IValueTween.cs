namespace Orefield.Engine.Tweens;

/// <summary>A tween of a value of type <typeparamref name="T"/>, whichever arithmetic it uses.</summary>
internal interface IValueTween<T>
{
    /// <summary>Starts the tween from <paramref name="start"/> instead of the value it finds, showing it at once.</summary>
    void StartFrom(T start);
}
