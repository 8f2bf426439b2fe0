using System.Numerics;
using Orefield.Engine.Input;

namespace Orefield.Engine.UI;

/// <summary>
/// The UI's pointer read from the runtime's <see cref="InputState"/>: the left mouse button or the first finger, as
/// sampled at the start of the frame. Both are in window pixels from the lower left, so positions pass through as they
/// are. Every press and release of the frame reaches the event system in its order, so a tap shorter than a frame
/// still clicks, and so does a release followed at once by the next press.
/// </summary>
public sealed class InputPointer : IPointerSource
{
    private readonly InputState _input;

    /// <summary>Reads the pointer of <paramref name="input"/>.</summary>
    public InputPointer(InputState input) => _input = input;

    /// <inheritdoc />
    public bool IsDown => _input.IsDown;

    /// <inheritdoc />
    public IReadOnlyList<PointerEdge> Edges => _input.PointerEdges;

    /// <inheritdoc />
    public Vector2 Position => _input.Position;
}
