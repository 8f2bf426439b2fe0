using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>The screen point a marker was last placed at, and its transform as that placing left it.</summary>
internal readonly record struct MarkerPlacement(bool Placed, Vector2 Point, Vector3 LocalPosition, Quaternion LocalRotation)
{
    /// <summary>The placing that left <paramref name="rect"/> at <paramref name="point"/>.</summary>
    public static MarkerPlacement Of(RectTransform rect, Vector2 point) => new(true, point, rect.LocalPosition, rect.LocalRotation);

    /// <summary>
    /// True when placing <paramref name="rect"/> at <paramref name="point"/> again would change nothing: the point is the
    /// same, the marker is still under <paramref name="parent"/> and nothing has moved or turned it since.
    /// </summary>
    public bool Holds(RectTransform rect, Vector2 point, Transform parent) =>
        Placed && Point == point && ReferenceEquals(rect.Parent, parent) &&
        rect.LocalPosition == LocalPosition && rect.LocalRotation == LocalRotation;
}
