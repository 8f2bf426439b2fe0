using System.Numerics;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

/// <summary>
/// One visible character of a laid-out text: the quad it is drawn into and a colour per corner. On a
/// <see cref="Text"/> the corners are in the text's own space (canvas pixels relative to its pivot); in the draw list
/// they are window pixels. The quad spans the character's advance and its line height (ascent above the baseline,
/// the rest below).
/// </summary>
public struct CharacterQuad
{
    /// <summary>Lower-left corner.</summary>
    public Vector2 BottomLeft;

    /// <summary>Upper-left corner.</summary>
    public Vector2 TopLeft;

    /// <summary>Upper-right corner.</summary>
    public Vector2 TopRight;

    /// <summary>Lower-right corner.</summary>
    public Vector2 BottomRight;

    /// <summary>Colour at the lower-left corner.</summary>
    public Color BottomLeftColor;

    /// <summary>Colour at the upper-left corner.</summary>
    public Color TopLeftColor;

    /// <summary>Colour at the upper-right corner.</summary>
    public Color TopRightColor;

    /// <summary>Colour at the lower-right corner.</summary>
    public Color BottomRightColor;

    /// <summary>The character drawn.</summary>
    public char Character;

    /// <summary>Its index in the text's plain text (tags removed).</summary>
    public int Index;

    /// <summary>Font size it is drawn at.</summary>
    public float FontSize;

    /// <summary>Whether it is drawn bold.</summary>
    public bool Bold;

    /// <summary>The middle of the quad.</summary>
    public readonly Vector2 Center => (BottomLeft + TopLeft + TopRight + BottomRight) * 0.25f;

    /// <summary>Gives all four corners one colour.</summary>
    public void SetColor(Color color)
    {
        BottomLeftColor = color;
        TopLeftColor = color;
        TopRightColor = color;
        BottomRightColor = color;
    }

    /// <summary>Moves all four corners.</summary>
    public void Translate(Vector2 offset)
    {
        BottomLeft += offset;
        TopLeft += offset;
        TopRight += offset;
        BottomRight += offset;
    }

    /// <summary>Moves each corner outward, <paramref name="by"/> to its side horizontally and vertically.</summary>
    public void Grow(Vector2 by)
    {
        BottomLeft += new Vector2(-by.X, -by.Y);
        TopLeft += new Vector2(-by.X, by.Y);
        TopRight += new Vector2(by.X, by.Y);
        BottomRight += new Vector2(by.X, -by.Y);
    }
}
