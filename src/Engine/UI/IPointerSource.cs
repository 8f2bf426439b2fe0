using System.Numerics;

namespace Orefield.Engine.UI;

/// <summary>
/// The one pointer the UI reacts to, as sampled for the current frame. Positions are window pixels with the origin at
/// the lower left and y up, the same space as UI world positions.
/// </summary>
public interface IPointerSource
{
    /// <summary>True while the pointer is pressed.</summary>
    bool IsDown { get; }

    /// <summary>True in the frame the press began.</summary>
    bool WentDown { get; }

    /// <summary>True in the frame the press ended.</summary>
    bool WentUp { get; }

    /// <summary>Where the pointer is.</summary>
    Vector2 Position { get; }
}
