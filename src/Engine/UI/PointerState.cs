using System.Numerics;
using Orefield.Engine.Input;

namespace Orefield.Engine.UI;

/// <summary>
/// A pointer fed once per frame with a position and a pressed flag; it derives the frame's press or release. Headless
/// hosts and tests drive the UI with it.
/// </summary>
public sealed class PointerState : IPointerSource
{
    private readonly List<PointerEdge> _edges = new();

    /// <inheritdoc />
    public bool IsDown { get; private set; }

    /// <inheritdoc />
    public IReadOnlyList<PointerEdge> Edges => _edges;

    /// <inheritdoc />
    public Vector2 Position { get; private set; }

    /// <summary>Sets this frame's state; a change of <paramref name="down"/> since the last call is this frame's edge.</summary>
    public void Set(Vector2 position, bool down)
    {
        Position = position;
        _edges.Clear();
        if (down != IsDown) _edges.Add(new PointerEdge(down, position));
        IsDown = down;
    }

    /// <summary>A press and release inside one frame (a tap shorter than a frame).</summary>
    public void Tap(Vector2 position)
    {
        Position = position;
        _edges.Clear();
        _edges.Add(new PointerEdge(true, position));
        _edges.Add(new PointerEdge(false, position));
        IsDown = false;
    }
}
