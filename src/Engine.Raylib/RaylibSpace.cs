using System.Numerics;
using EngineColor = Orefield.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Orefield.Engine.Raylib;

/// <summary>
/// The one place where engine space becomes Raylib space. The engine is left-handed (+Z forward, Y up); Raylib is
/// right-handed, so every position, rotation and camera vector handed to Raylib has its Z mirrored here and nowhere
/// else. Matrices are also transposed here: System.Numerics uses row vectors, Raylib column vectors.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>A point or direction in Raylib's world.</summary>
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// A local-to-world matrix for Raylib, as <c>M * S</c> conjugated by the Z mirror <c>S</c>: <c>S * M * S</c>.
    /// Mirroring both sides keeps the determinant's sign, so triangle winding (and back-face culling) stays right;
    /// it equals negating the entries that mix Z with X, Y or W. Returned transposed, ready for Raylib.
    /// </summary>
    public static Matrix4x4 Transform(in Matrix4x4 engine) => new(
        engine.M11, engine.M21, -engine.M31, engine.M41,
        engine.M12, engine.M22, -engine.M32, engine.M42,
        -engine.M13, -engine.M23, engine.M33, -engine.M43,
        engine.M14, engine.M24, -engine.M34, engine.M44);

    /// <summary>A Raylib colour of bytes.</summary>
    public static RaylibColor Colour(EngineColor colour) => new(
        EngineColor.ToByte(colour.R), EngineColor.ToByte(colour.G), EngineColor.ToByte(colour.B), EngineColor.ToByte(colour.A));
}
