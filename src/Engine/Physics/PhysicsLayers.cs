namespace Orefield.Engine.Physics;

/// <summary>
/// Collision layers (0 to 31, set on each <see cref="Collider"/>) and the bit masks that pick them: layer n is bit
/// <c>1 &lt;&lt; n</c> of a mask.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>The layer a collider starts on.</summary>
    public const int Default = 0;

    /// <summary>A layer left out of <see cref="DefaultRaycastMask"/>: colliders on it are hit only when asked for by name.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The highest layer.</summary>
    public const int Max = 31;

    /// <summary>Every layer.</summary>
    public const int AllMask = ~0;

    /// <summary>The layers a raycast hits when it names none: all but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    /// <summary>The mask of one layer.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is outside 0 to 31.</exception>
    public static int MaskOf(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, Max);
        return 1 << layer;
    }
}
