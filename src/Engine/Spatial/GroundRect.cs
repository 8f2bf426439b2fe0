using System.Numerics;

namespace Orefield.Engine.Spatial;

/// <summary>
/// An axis-aligned rectangle on the ground plane: <see cref="X"/> runs along world x and <see cref="Y"/> along world
/// z; (<see cref="X"/>, <see cref="Y"/>) is the corner with the smallest coordinates. Tests include every border.
/// </summary>
/// <param name="X">Smallest x.</param>
/// <param name="Y">Smallest y (world z).</param>
/// <param name="Width">Size along x.</param>
/// <param name="Height">Size along y (world z).</param>
public readonly record struct GroundRect(float X, float Y, float Width, float Height)
{
    /// <summary>The rectangle spanning two corners given in any order.</summary>
    public static GroundRect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new GroundRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Largest x.</summary>
    public float XMax => X + Width;

    /// <summary>Largest y (world z).</summary>
    public float YMax => Y + Height;

    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector2 Max => new(XMax, YMax);

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when <paramref name="point"/> lies inside or on the border.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>True when the rectangles share any point, touching borders included.</summary>
    public bool Overlaps(GroundRect other) => other.X <= XMax && other.XMax >= X && other.Y <= YMax && other.YMax >= Y;
}
