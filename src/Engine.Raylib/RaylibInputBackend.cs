using System.Numerics;
using Orefield.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineKey = Orefield.Engine.Input.Key;

namespace Orefield.Engine.Raylib;

/// <summary>
/// The window's input as events: the left mouse button is the pointer (finger 0), the mouse position in window
/// pixels, the wheel, the keys the engine names and the characters typed. Raylib polls once per frame, so a press and
/// release inside one frame cannot be seen; each edge arrives in the frame Raylib saw it. A key held down repeats its
/// down event at the system's repeat rate; <see cref="InputState"/> ignores the repeats, text entry can use them.
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (KeyboardKey Raylib, EngineKey Engine)[] Keys = BuildKeyMap();

    private Vector2 lastPosition = new(float.NaN);

    public float WindowHeight => GetScreenHeight();

    public void ReadEvents(List<InputEvent> events)
    {
        var position = GetMousePosition();
        if (position != lastPosition)
        {
            events.Add(InputEvent.PointerMove(position));
            lastPosition = position;
        }
        if (IsMouseButtonPressed(MouseButton.Left)) events.Add(InputEvent.PointerDown(position));
        if (IsMouseButtonReleased(MouseButton.Left)) events.Add(InputEvent.PointerUp(position));

        var wheel = GetMouseWheelMove();
        if (wheel != 0f) events.Add(InputEvent.Wheel(wheel));

        foreach (var (raylibKey, key) in Keys)
        {
            if (IsKeyPressed(raylibKey) || IsKeyPressedRepeat(raylibKey)) events.Add(InputEvent.KeyDown(key));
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

    private static (KeyboardKey, EngineKey)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, EngineKey)>();
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, EngineKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, EngineKey.Digit0 + i));
        for (var i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, EngineKey.F1 + i));
        map.AddRange(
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
        ]);
        return map.ToArray();
    }
}
