using System.Numerics;

namespace Orefield.Engine.Input;

/// <summary>
/// One finger in the current frame, in UI pixels (origin at the lower left, y up). A finger stays listed while down
/// and for the frame it lifts in; one that touched and lifted within a frame is listed with both flags set.
/// </summary>
/// <param name="FingerId">The finger, as the backend numbers it; the mouse is 0.</param>
/// <param name="Position">Where the finger is (or lifted).</param>
/// <param name="Delta">How far it moved this frame; 0 in the frame it touched, up to its first move.</param>
/// <param name="IsDown">True while touching at the end of the frame.</param>
/// <param name="WentDown">It touched during this frame.</param>
/// <param name="WentUp">It lifted during this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 Delta, bool IsDown, bool WentDown, bool WentUp);
