namespace Orefield.Engine.Rendering;

/// <summary>Which part of a <see cref="ScreenText"/> line sits on its position.</summary>
public enum TextAlignment
{
    /// <summary>The text starts at the position.</summary>
    Left,
    /// <summary>The text is centred on the position.</summary>
    Center,
    /// <summary>The text ends at the position.</summary>
    Right,
}
