namespace Orefield.Engine.Animation;

/// <summary>Which local value of a transform a track drives.</summary>
public enum TrackProperty
{
    /// <summary>The position relative to the parent.</summary>
    LocalPosition,
    /// <summary>The rotation relative to the parent, as Euler degrees (keys interpolate per angle, so 0 to 360 turns once round).</summary>
    LocalEulerAngles,
    /// <summary>The scale relative to the parent.</summary>
    LocalScale,
}
