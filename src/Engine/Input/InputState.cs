using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Engine.Input;

/// <summary>
/// The frame's input, sampled once at the start of each frame (<see cref="FramePhase.Input"/>) from the host's
/// <see cref="IInputBackend"/> and unchanged until the next. Positions are UI pixels: the window's pixels with the
/// origin at the lower left and y up. The pointer is the left mouse button or the first finger: the finger that
/// touched while no other was down, until it lifts; fingers that join later appear only in <see cref="Touches"/>.
/// Without a backend nothing is ever down.
/// </summary>
public sealed class InputState : IFrameSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysWentDown = new bool[KeyCount];
    private readonly bool[] _keysWentUp = new bool[KeyCount];
    private readonly List<InputEvent> _events = new();
    private readonly List<Touch> _touches = new();
    private readonly List<PointerEdge> _pointerEdges = new();
    private readonly List<char> _typed = new();
    private int _pointerFinger = -1;

    internal InputState()
    {
    }

    /// <summary>Where input comes from; the host sets it, null means no input.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>True while the pointer is held at the end of the frame.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The pointer was pressed during the frame (it may also have been released in it).</summary>
    public bool WentDown { get; private set; }

    /// <summary>The pointer was released during the frame (it may also have been pressed in it).</summary>
    public bool WentUp { get; private set; }

    /// <summary>
    /// The pointer's presses and releases during the frame, in the order they happened, each where it happened. Unlike
    /// <see cref="WentDown"/> and <see cref="WentUp"/> it tells a tap inside the frame from a release followed by the
    /// next press, and keeps every tap of a frame that held more than one.
    /// </summary>
    public IReadOnlyList<PointerEdge> PointerEdges => _pointerEdges;

    /// <summary>Where the pointer is, or was last; the mouse reports it while hovering too.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved during the frame; a fresh touch somewhere else is a jump, not a move.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Real seconds of the frame the input belongs to.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Notches the mouse wheel turned during the frame (the desktop's pinch); positive away from the user.</summary>
    public float Wheel { get; private set; }

    /// <summary>The fingers down or lifted this frame, in the order they touched; the mouse is finger 0.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Characters typed during the frame, in order, for text entry.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>True while <paramref name="key"/> is held at the end of the frame.</summary>
    public bool IsKeyDown(Key key) => _keysDown[(int)key];

    /// <summary><paramref name="key"/> was pressed during the frame; a key held down and repeating is not pressed again.</summary>
    public bool KeyWentDown(Key key) => _keysWentDown[(int)key];

    /// <summary><paramref name="key"/> was released during the frame.</summary>
    public bool KeyWentUp(Key key) => _keysWentUp[(int)key];

    void IFrameSystem.RunFrame(GameRuntime runtime) => Sample(runtime.Time.UnscaledDeltaTime);

    private void Sample(float deltaTime)
    {
        DeltaTime = deltaTime;
        WentDown = WentUp = false;
        Delta = Vector2.Zero;
        Wheel = 0f;
        _typed.Clear();
        _pointerEdges.Clear();
        Array.Clear(_keysWentDown);
        Array.Clear(_keysWentUp);
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var touch = _touches[i];
            if (!touch.IsDown) _touches.RemoveAt(i);
            else _touches[i] = touch with { Delta = Vector2.Zero, WentDown = false, WentUp = false };
        }

        var backend = Backend;
        if (backend is null) return;
        backend.ReadEvents(_events);
        var height = backend.WindowHeight;
        foreach (var e in _events) Apply(e, height);
        _events.Clear();
    }

    private void Apply(in InputEvent e, float height)
    {
        var key = (int)e.Key;
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                FingerDown(e.FingerId, ToUi(e.Position, height));
                break;
            case InputEventKind.PointerUp:
                FingerUp(e.FingerId, ToUi(e.Position, height));
                break;
            case InputEventKind.PointerMove:
                FingerMove(e.FingerId, ToUi(e.Position, height));
                break;
            case InputEventKind.KeyDown when e.Key != Key.None && !_keysDown[key]:
                _keysDown[key] = true;
                _keysWentDown[key] = true;
                break;
            case InputEventKind.KeyUp when _keysDown[key]:
                _keysDown[key] = false;
                _keysWentUp[key] = true;
                break;
            case InputEventKind.Character:
                _typed.Add(e.Character);
                break;
            case InputEventKind.Wheel:
                Wheel += e.WheelDelta;
                break;
        }
    }

    private static Vector2 ToUi(Vector2 window, float height) => new(window.X, height - window.Y);

    private void FingerDown(int finger, Vector2 position)
    {
        var i = IndexOf(finger);
        if (i >= 0)
        {
            if (_touches[i].IsDown) return;
            _touches[i] = _touches[i] with { Position = position, IsDown = true, WentDown = true };
        }
        else
        {
            _touches.Add(new Touch(finger, position, Vector2.Zero, IsDown: true, WentDown: true, WentUp: false));
        }

        if (_pointerFinger >= 0 || CountDown() != 1) return;
        _pointerFinger = finger;
        Position = position;
        IsDown = true;
        WentDown = true;
        _pointerEdges.Add(new PointerEdge(true, position));
    }

    private void FingerUp(int finger, Vector2 position)
    {
        var i = IndexOf(finger);
        if (i < 0 || !_touches[i].IsDown) return;
        var touch = _touches[i];
        _touches[i] = touch with { Position = position, Delta = touch.Delta + (position - touch.Position), IsDown = false, WentUp = true };

        if (finger != _pointerFinger) return;
        MovePointer(position);
        _pointerFinger = -1;
        IsDown = false;
        WentUp = true;
        _pointerEdges.Add(new PointerEdge(false, position));
    }

    private void FingerMove(int finger, Vector2 position)
    {
        var i = IndexOf(finger);
        var down = i >= 0 && _touches[i].IsDown;
        if (down)
        {
            var touch = _touches[i];
            _touches[i] = touch with { Position = position, Delta = touch.Delta + (position - touch.Position) };
        }
        // The mouse moves the pointer while hovering as well; other fingers exist only while touching.
        if (finger == _pointerFinger || (_pointerFinger < 0 && finger == 0 && !down)) MovePointer(position);
    }

    private void MovePointer(Vector2 position)
    {
        Delta += position - Position;
        Position = position;
    }

    private int IndexOf(int finger)
    {
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].FingerId == finger) return i;
        return -1;
    }

    private int CountDown()
    {
        var n = 0;
        foreach (var touch in _touches)
            if (touch.IsDown) n++;
        return n;
    }
}
