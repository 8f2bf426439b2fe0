using System.Numerics;

namespace Orefield.Engine.Input;

/// <summary>
/// One thing the input backend saw, in window pixels with the origin at the top left and y down, as window systems
/// report them. The mouse is finger 0.
/// </summary>
public readonly struct InputEvent
{
    private InputEvent(InputEventKind kind, int fingerId = 0, Vector2 position = default, Key key = Key.None, char character = '\0', float wheel = 0f)
    {
        Kind = kind;
        FingerId = fingerId;
        Position = position;
        Key = key;
        Character = character;
        WheelDelta = wheel;
    }

    /// <summary>What happened.</summary>
    public InputEventKind Kind { get; }

    /// <summary>The finger of a pointer event; 0 for the mouse.</summary>
    public int FingerId { get; }

    /// <summary>Where a pointer event happened, in window pixels from the top left.</summary>
    public Vector2 Position { get; }

    /// <summary>The key of a key event.</summary>
    public Key Key { get; }

    /// <summary>The character of a <see cref="InputEventKind.Character"/> event.</summary>
    public char Character { get; }

    /// <summary>Notches the wheel turned; positive away from the user.</summary>
    public float WheelDelta { get; }

    /// <summary>A press at <paramref name="windowPosition"/>.</summary>
    public static InputEvent PointerDown(Vector2 windowPosition, int fingerId = 0) => new(InputEventKind.PointerDown, fingerId, windowPosition);

    /// <summary>A release at <paramref name="windowPosition"/>.</summary>
    public static InputEvent PointerUp(Vector2 windowPosition, int fingerId = 0) => new(InputEventKind.PointerUp, fingerId, windowPosition);

    /// <summary>A move to <paramref name="windowPosition"/>.</summary>
    public static InputEvent PointerMove(Vector2 windowPosition, int fingerId = 0) => new(InputEventKind.PointerMove, fingerId, windowPosition);

    /// <summary>A key press.</summary>
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, key: key);

    /// <summary>A key release.</summary>
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, key: key);

    /// <summary>A typed character.</summary>
    public static InputEvent Typed(char character) => new(InputEventKind.Character, character: character);

    /// <summary>A wheel turn of <paramref name="delta"/> notches.</summary>
    public static InputEvent Wheel(float delta) => new(InputEventKind.Wheel, wheel: delta);
}
