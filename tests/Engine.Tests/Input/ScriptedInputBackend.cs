using System.Numerics;
using Orefield.Engine.Input;

namespace Orefield.Engine.Tests.Input;

/// <summary>An input backend that hands over what a test queued, as a window would report it (top-left origin).</summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly List<InputEvent> _queued = new();

    public float WindowHeight { get; set; } = 960f;

    public ScriptedInputBackend Down(float x, float y, int finger = 0) => Queue(InputEvent.PointerDown(new Vector2(x, y), finger));
    public ScriptedInputBackend Up(float x, float y, int finger = 0) => Queue(InputEvent.PointerUp(new Vector2(x, y), finger));
    public ScriptedInputBackend Move(float x, float y, int finger = 0) => Queue(InputEvent.PointerMove(new Vector2(x, y), finger));
    public ScriptedInputBackend Press(Key key) => Queue(InputEvent.KeyDown(key));
    public ScriptedInputBackend Release(Key key) => Queue(InputEvent.KeyUp(key));
    public ScriptedInputBackend Scroll(float notches) => Queue(InputEvent.Wheel(notches));

    public ScriptedInputBackend Type(string text)
    {
        foreach (var c in text) Queue(InputEvent.Typed(c));
        return this;
    }

    public void ReadEvents(List<InputEvent> events)
    {
        events.AddRange(_queued);
        _queued.Clear();
    }

    private ScriptedInputBackend Queue(InputEvent e)
    {
        _queued.Add(e);
        return this;
    }
}
