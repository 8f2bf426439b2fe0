using System.Numerics;

namespace Orefield.Engine.Input;

/// <summary>One press or release of the pointer within a frame, where it happened (UI pixels, origin at the lower left).</summary>
/// <param name="IsDown">True for a press, false for a release.</param>
/// <param name="Position">Where the pointer was pressed or released.</param>
public readonly record struct PointerEdge(bool IsDown, Vector2 Position);
