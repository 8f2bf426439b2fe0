using System.Numerics;

namespace Orefield.Engine.Animation;

/// <summary>A track's value at a time (seconds into its clip).</summary>
public readonly record struct Vector3Key(float Time, Vector3 Value);
