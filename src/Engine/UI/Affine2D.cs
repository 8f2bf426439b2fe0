using System.Numerics;

namespace Orefield.Engine.UI;

/// <summary>
/// What UI uses of a transform's local-to-world matrix: the projection onto the x-y plane of window pixels.
/// Cheaper than a 4x4 matrix for hit tests and draw items, and its inverse never needs a general matrix inversion.
/// </summary>
internal readonly struct Affine2D
{
    private readonly float _m11, _m12, _m21, _m22, _tx, _ty;

    private Affine2D(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        _m11 = m11;
        _m12 = m12;
        _m21 = m21;
        _m22 = m22;
        _tx = tx;
        _ty = ty;
    }

    public static Affine2D From(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public bool IsAxisAligned => _m12 == 0f && _m21 == 0f;

    /// <summary>Length of the local x axis in world units.</summary>
    public float ScaleX => IsAxisAligned ? MathF.Abs(_m11) : MathF.Sqrt(_m11 * _m11 + _m12 * _m12);

    /// <summary>Length of the local y axis in world units.</summary>
    public float ScaleY => IsAxisAligned ? MathF.Abs(_m22) : MathF.Sqrt(_m21 * _m21 + _m22 * _m22);

    /// <summary>
    /// Counter-clockwise turn of the local x axis, in degrees. An axis-aligned transform turns by 0 or, with both axes
    /// flipped, 180; a mirror on one axis is not a turn and is left out.
    /// </summary>
    public float RotationDegrees
    {
        get
        {
            if (IsAxisAligned) return _m11 < 0f && _m22 < 0f ? 180f : 0f;
            return MathF.Atan2(_m12, _m11) * (180f / MathF.PI);
        }
    }

    public Vector2 Apply(Vector2 p) => new(p.X * _m11 + p.Y * _m21 + _tx, p.X * _m12 + p.Y * _m22 + _ty);

    /// <summary>The local point that maps to <paramref name="world"/>; false when the transform is degenerate.</summary>
    public bool TryInvert(Vector2 world, out Vector2 local)
    {
        var det = _m11 * _m22 - _m21 * _m12;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        var dx = world.X - _tx;
        var dy = world.Y - _ty;
        local = new Vector2((_m22 * dx - _m21 * dy) / det, (_m11 * dy - _m12 * dx) / det);
        return true;
    }

    /// <summary>The axis-aligned bounds of a local rectangle after transforming it.</summary>
    public Rect Bounds(Rect local)
    {
        var a = Apply(local.Min);
        var b = Apply(local.Max);
        if (IsAxisAligned) return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        var c = Apply(new Vector2(local.XMin, local.YMax));
        var d = Apply(new Vector2(local.XMax, local.YMin));
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
