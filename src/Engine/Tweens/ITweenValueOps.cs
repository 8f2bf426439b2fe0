namespace Orefield.Engine.Tweens;

/// <summary>The arithmetic a tweened value type needs; implemented by small structs so the JIT inlines it per type.</summary>
internal interface ITweenValueOps<T>
{
    /// <summary>Interpolates without clamping, so overshooting easings overshoot.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>Applies a change to a value (a relative end, an incremental loop).</summary>
    static abstract T Add(T value, T change);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Change(T from, T to);

    /// <summary>Applies <paramref name="change"/> <paramref name="times"/> times.</summary>
    static abstract T Repeat(T value, T change, int times);
}
