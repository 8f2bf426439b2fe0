using System.Numerics;
using Orefield.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineKey = Orefield.Engine.Input.Key;

namespace Orefield.Engine.Raylib;

/// <summary>
/// The window's input as events: the left mouse button is the pointer (finger 0), the mouse position in window
/// pixels, a second finger (finger 1, at the mouse) while the left button is held together with the right one or a
/// Shift key, the wheel, the keys the engine names and the characters typed. Raylib polls the mouse once per frame, so a
/// click inside one frame cannot be seen; each button edge arrives in the frame Raylib saw it. A key held down repeats
/// its down event at the system's repeat rate; <see cref="InputState"/> ignores the repeats, text entry can use them.
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    private static readonly Dictionary<KeyboardKey, EngineKey> KeyOf = BuildKeyMap();

    private const int SecondFinger = 1;

    private Vector2 _lastPosition = new(float.NaN);
    private bool _isSecondFingerDown;

    public float WindowHeight => GetScreenHeight();

    public void ReadEvents(List<InputEvent> events)
    {
        var position = GetMousePosition();
        if (position != _lastPosition)
        {
            events.Add(InputEvent.PointerMove(position));
            if (_isSecondFingerDown) events.Add(InputEvent.PointerMove(position, SecondFinger));
            _lastPosition = position;
        }
        if (IsMouseButtonPressed(MouseButton.Left)) events.Add(InputEvent.PointerDown(position));
        // The second finger joins the first and lifts before it, so the pointer stays the left button's.
        var secondFinger = IsMouseButtonDown(MouseButton.Left)
            && (IsMouseButtonDown(MouseButton.Right) || IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift));
        if (secondFinger != _isSecondFingerDown)
        {
            events.Add(secondFinger ? InputEvent.PointerDown(position, SecondFinger) : InputEvent.PointerUp(position, SecondFinger));
            _isSecondFingerDown = secondFinger;
        }
        if (IsMouseButtonReleased(MouseButton.Left)) events.Add(InputEvent.PointerUp(position));

        var wheel = GetMouseWheelMove();
        if (wheel != 0f) events.Add(InputEvent.Wheel(wheel));

        // Presses come from Raylib's queue, which also holds a key pressed and released within the frame (the state
        // polled at the frame's start shows neither edge for it); such a tap is reported as a press and a release.
        for (var pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
        {
            if (!KeyOf.TryGetValue((KeyboardKey)pressed, out var key)) continue;
            events.Add(InputEvent.KeyDown(key));
            if (!IsKeyDown((KeyboardKey)pressed) && !IsKeyReleased((KeyboardKey)pressed)) events.Add(InputEvent.KeyUp(key));
        }
        foreach (var (raylibKey, key) in KeyOf)
        {
            if (IsKeyPressedRepeat(raylibKey)) events.Add(InputEvent.KeyDown(key));
            if (IsKeyReleased(raylibKey)) events.Add(InputEvent.KeyUp(key));
        }

        for (var codepoint = GetCharPressed(); codepoint != 0; codepoint = GetCharPressed())
        {
            if (codepoint > 0xFFFF)
            {
                var text = char.ConvertFromUtf32(codepoint);
                events.Add(InputEvent.Typed(text[0]));
                events.Add(InputEvent.Typed(text[1]));
            }
            else if (codepoint is < 0xD800 or > 0xDFFF)
            {
                events.Add(InputEvent.Typed((char)codepoint));
            }
        }
    }

    private static Dictionary<KeyboardKey, EngineKey> BuildKeyMap()
    {
        var map = new Dictionary<KeyboardKey, EngineKey>();
        for (var i = 0; i < 26; i++) map[KeyboardKey.A + i] = EngineKey.A + i;
        for (var i = 0; i < 10; i++) map[KeyboardKey.Zero + i] = EngineKey.Digit0 + i;
        for (var i = 0; i < 12; i++) map[KeyboardKey.F1 + i] = EngineKey.F1 + i;
        (KeyboardKey, EngineKey)[] named =
        [
            (KeyboardKey.Up, EngineKey.Up), (KeyboardKey.Down, EngineKey.Down), (KeyboardKey.Left, EngineKey.Left),
            (KeyboardKey.Right, EngineKey.Right), (KeyboardKey.Enter, EngineKey.Enter), (KeyboardKey.KpEnter, EngineKey.Enter),
            (KeyboardKey.Escape, EngineKey.Escape), (KeyboardKey.Backspace, EngineKey.Backspace), (KeyboardKey.Tab, EngineKey.Tab),
            (KeyboardKey.Space, EngineKey.Space), (KeyboardKey.Grave, EngineKey.Backquote), (KeyboardKey.Delete, EngineKey.Delete),
            (KeyboardKey.Home, EngineKey.Home), (KeyboardKey.End, EngineKey.End), (KeyboardKey.LeftShift, EngineKey.LeftShift),
            (KeyboardKey.RightShift, EngineKey.RightShift), (KeyboardKey.LeftControl, EngineKey.LeftControl),
            (KeyboardKey.RightControl, EngineKey.RightControl), (KeyboardKey.LeftAlt, EngineKey.LeftAlt),
            (KeyboardKey.RightAlt, EngineKey.RightAlt), (KeyboardKey.LeftSuper, EngineKey.LeftSuper),
            (KeyboardKey.RightSuper, EngineKey.RightSuper),
        ];
        foreach (var (raylibKey, key) in named) map[raylibKey] = key;
        return map;
    }
}
