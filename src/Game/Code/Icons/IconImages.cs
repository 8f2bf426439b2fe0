using Orefield.Engine.Rendering;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Icons;

/// <summary>How the game puts a configured icon into an image.</summary>
public static class IconImages
{
    /// <summary>
    /// Shows <paramref name="sprite"/> in <paramref name="image"/> in the sprite's own colours: the colour a template
    /// gives such an image belongs to the shape that stands in until there is a picture. No sprite leaves that shape.
    /// </summary>
    public static void ShowIcon(this Image image, string? sprite)
    {
        image.Sprite = sprite;
        if (!string.IsNullOrEmpty(sprite)) image.Color = Color.White;
    }
}
