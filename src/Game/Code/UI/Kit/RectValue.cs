using System.Numerics;

namespace Orefield.Game.Code.UI.Kit;

/// <summary>
/// The offsets of a rectangle's lower-left and upper-right corners from its anchors. A value, not an object: a fill
/// bar makes one each time it is drawn.
/// </summary>
public readonly struct RectValue
{
    private readonly Vector2 _offsetMin;
    private readonly Vector2 _offsetMax;

    public RectValue(Vector2 offsetMin, Vector2 offsetMax)
    {
        _offsetMin = offsetMin;
        _offsetMax = offsetMax;
    }

    public Vector2 OffsetMin => _offsetMin;

    public Vector2 OffsetMax => _offsetMax;

    /// <summary>The shape <paramref name="value"/> of the way from <paramref name="a"/> to <paramref name="b"/>, clamped to the two.</summary>
    public static RectValue Lerp(RectValue a, RectValue b, float value)
    {
        var t = Math.Clamp(value, 0f, 1f);
        return new RectValue(a._offsetMin + (b._offsetMin - a._offsetMin) * t, a._offsetMax + (b._offsetMax - a._offsetMax) * t);
    }
}
