namespace Orefield.Desktop;

/// <summary>What one line of a play script does.</summary>
public enum PlayActionKind
{
    /// <summary>Let game time pass: <c>wait SECONDS</c>.</summary>
    Wait,
    /// <summary>Press and release at a UI point: <c>tap X Y</c>.</summary>
    Tap,
    /// <summary>Press at a UI point and release after a while: <c>hold X Y SECONDS</c>.</summary>
    Hold,
    /// <summary>Press at a UI point, move to another over a while, release there: <c>drag X1 Y1 X2 Y2 SECONDS</c>.</summary>
    Drag,
    /// <summary>Turn the mouse wheel with the pointer at a UI point: <c>wheel X Y AMOUNT</c>.</summary>
    Wheel,
    /// <summary>Tap the top-most usable button whose label or name contains a text: <c>click TEXT</c>.</summary>
    Click,
    /// <summary>Run a debug console command: <c>console COMMAND</c>.</summary>
    Console,
    /// <summary>Save the next frame shown as a PNG: <c>screenshot FILE</c>.</summary>
    Screenshot,
    /// <summary>End the run as closing the window does: <c>quit</c>.</summary>
    Quit,
}
