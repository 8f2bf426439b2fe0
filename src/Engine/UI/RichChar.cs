using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

/// <summary>
/// A character of a text with the style its tags gave it: a colour (null for the text's own), bold, and a size that
/// is either a multiple of the text's font size or absolute canvas pixels.
/// </summary>
internal readonly record struct RichChar(char Value, Color? Color, bool Bold, float Size, bool SizeIsRelative)
{
    public float SizeAt(float baseSize) => SizeIsRelative ? baseSize * Size : Size;
}
