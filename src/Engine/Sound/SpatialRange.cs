namespace Orefield.Engine.Sound;

/// <summary>
/// How a positioned event fades with distance from the listener: full level up to <see cref="MinDistance"/>, fading
/// linearly to silence at <see cref="MaxDistance"/>.
/// </summary>
/// <param name="MinDistance">World units within which the event plays at full level (0 or more).</param>
/// <param name="MaxDistance">World units from which it is silent; above <see cref="MinDistance"/>.</param>
public readonly record struct SpatialRange(float MinDistance, float MaxDistance)
{
    /// <summary>The gain at <paramref name="distance"/> from the listener, 0 to 1.</summary>
    public float GainAt(float distance)
    {
        if (distance <= MinDistance) return 1f;
        if (distance >= MaxDistance) return 0f;
        return 1f - (distance - MinDistance) / (MaxDistance - MinDistance);
    }

    /// <summary>What makes the range unusable, or null when it is sound.</summary>
    internal string? FindProblem() =>
        float.IsFinite(MinDistance) && float.IsFinite(MaxDistance) && MinDistance >= 0f && MaxDistance > MinDistance
            ? null
            : $"the spatial range needs 0 <= min < max, not {MinDistance} to {MaxDistance}";
}
