namespace Orefield.Engine.Input;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    /// <summary>A finger touched, or the left mouse button was pressed.</summary>
    PointerDown,
    /// <summary>A finger lifted, or the left mouse button was released.</summary>
    PointerUp,
    /// <summary>A finger or the mouse moved (the mouse also while no button is held).</summary>
    PointerMove,
    /// <summary>A key went down.</summary>
    KeyDown,
    /// <summary>A key went up.</summary>
    KeyUp,
    /// <summary>A character was typed (after layout, shift and repeat).</summary>
    Character,
    /// <summary>The mouse wheel turned.</summary>
    Wheel,
}
