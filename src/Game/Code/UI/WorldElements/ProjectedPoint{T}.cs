using System.Numerics;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>A world object's position as last projected, and the screen point it gave.</summary>
internal readonly record struct ProjectedPoint<T>(T Element, Vector3 Position, Vector3 Screen)
{
    /// <summary>True when <paramref name="element"/> is the object projected and it is still at <paramref name="position"/>.</summary>
    public bool Holds(T element, Vector3 position) => ReferenceEquals(Element, element) && Position == position;
}
