using System.Numerics;
using Orefield.Engine.Input;

namespace Orefield.Engine.UI;

/// <summary>
/// The one pointer the UI reacts to, as sampled for the current frame. Positions are window pixels with the origin at
/// the lower left and y up, the same space as UI world positions.
/// </summary>
public interface IPointerSource
{
    /// <summary>True while the pointer is pressed at the end of the frame.</summary>
    bool IsDown { get; }

    /// <summary>The frame's presses and releases in the order they happened, each where it happened.</summary>
    IReadOnlyList<PointerEdge> Edges { get; }

    /// <summary>Where the pointer is.</summary>
    Vector2 Position { get; }
}
