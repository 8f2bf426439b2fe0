using System.Numerics;
using Orefield.Engine.Input;

namespace Orefield.Engine.UI;

/// <summary>
/// The UI's pointer read from the runtime's <see cref="InputState"/>: the left mouse button or the first finger, as
/// sampled at the start of the frame. Both are in window pixels from the lower left, so positions pass through as they
/// are. A press and a release within one frame reach the event system as both edges, so a quick tap still clicks.
/// </summary>
public sealed class InputPointer : IPointerSource
{
    private readonly InputState _input;

    /// <summary>Reads the pointer of <paramref name="input"/>.</summary>
    public InputPointer(InputState input) => _input = input;

    /// <inheritdoc />
    public bool IsDown => _input.IsDown;

    /// <inheritdoc />
    public bool WentDown => _input.WentDown;

    /// <inheritdoc />
    public bool WentUp => _input.WentUp;

    /// <inheritdoc />
    public Vector2 Position => _input.Position;
}
