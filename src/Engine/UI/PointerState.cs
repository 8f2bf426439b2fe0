using System.Numerics;

namespace Orefield.Engine.UI;

/// <summary>
/// A pointer fed once per frame with a position and a pressed flag; it derives the frame's press and release edges.
/// Headless hosts and tests drive the UI with it.
/// </summary>
public sealed class PointerState : IPointerSource
{
    /// <inheritdoc />
    public bool IsDown { get; private set; }

    /// <inheritdoc />
    public bool WentDown { get; private set; }

    /// <inheritdoc />
    public bool WentUp { get; private set; }

    /// <inheritdoc />
    public Vector2 Position { get; private set; }

    /// <summary>Sets this frame's state; a change of <paramref name="down"/> since the last call is this frame's edge.</summary>
    public void Set(Vector2 position, bool down)
    {
        Position = position;
        WentDown = down && !IsDown;
        WentUp = !down && IsDown;
        IsDown = down;
    }

    /// <summary>A press and release inside one frame (a tap shorter than a frame).</summary>
    public void Tap(Vector2 position)
    {
        Position = position;
        WentDown = true;
        WentUp = true;
        IsDown = false;
    }
}
