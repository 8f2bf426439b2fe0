namespace Orefield.Engine.DebugConsole;

/// <summary>One line of console output.</summary>
/// <param name="Kind">What the line is.</param>
/// <param name="Text">The text, one line, with any rich-text tags kept for the overlay to render.</param>
public readonly record struct ConsoleLine(ConsoleLineKind Kind, string Text);
