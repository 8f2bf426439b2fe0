using System.Numerics;

namespace Orefield.Engine.UI;

/// <summary>Reads and writes one component of a vector by axis index (0 is x, 1 is y), as layout code works per axis.</summary>
internal static class VectorAxis
{
    public static float Get(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(this Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
