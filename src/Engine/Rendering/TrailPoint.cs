using System.Numerics;

namespace Orefield.Engine.Rendering;

/// <summary>One point a <see cref="TrailRenderer"/> left behind: where, and at which scaled game time.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
