namespace Orefield.Engine.UI;

/// <summary>What a <see cref="UiDrawItem"/> draws.</summary>
public enum UiDrawKind
{
    /// <summary>An image: a rect, sprite or icon.</summary>
    Image,
    /// <summary>A text: a range of glyph quads.</summary>
    Text,
    /// <summary>A picture a camera drew: <see cref="UiDrawItem.Texture"/> stretched over the rect.</summary>
    Texture,
}
