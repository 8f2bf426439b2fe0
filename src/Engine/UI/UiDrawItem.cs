using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

/// <summary>
/// One thing to draw, in window pixels with the origin at the lower left and y up. <see cref="Rect"/> is where the
/// item lies when unrotated; the renderer turns it by <see cref="Rotation"/> about its centre. Colours already carry
/// button tints and canvas-group alpha. Items with <see cref="Clipped"/> are cut to <see cref="ClipRect"/>.
/// </summary>
public struct UiDrawItem
{
    /// <summary>Image or text.</summary>
    public UiDrawKind Kind;

    /// <summary>The graphic that produced the item.</summary>
    public Graphic Source;

    /// <summary>The unrotated rect in window pixels.</summary>
    public Rect Rect;

    /// <summary>Counter-clockwise turn about the rect's centre, in degrees.</summary>
    public float Rotation;

    /// <summary>The final colour (for text, the multiplier already applied to the glyph colours).</summary>
    public Color Color;

    /// <summary>Whether <see cref="ClipRect"/> applies.</summary>
    public bool Clipped;

    /// <summary>The mask rect the item is cut to, in window pixels.</summary>
    public Rect ClipRect;

    /// <summary>Images: how the image covers its rect.</summary>
    public ImageType ImageType;

    /// <summary>Images: corner radius in window pixels (0 for square corners).</summary>
    public float CornerRadius;

    /// <summary>Images: the sprite's asset key, or null.</summary>
    public string? Sprite;

    /// <summary>Images: the procedural shape drawn where the sprite is missing.</summary>
    public IconKind Icon;

    /// <summary>Images: keep the sprite's or icon's aspect ratio.</summary>
    public bool PreserveAspect;

    /// <summary>Images: the shown fraction, 0 to 1 (1 for images that are not filled).</summary>
    public float FillAmount;

    /// <summary>Images: how a fill grows.</summary>
    public FillMethod FillMethod;

    /// <summary>Images: where the fill starts (left or right for horizontal, bottom or top for vertical).</summary>
    public FillOrigin FillOrigin;

    /// <summary>Images: whether a radial fill turns clockwise.</summary>
    public bool FillClockwise;

    /// <summary>Textures: the picture shown.</summary>
    public RenderTexture? Texture;

    /// <summary>Texts: the first glyph in <see cref="UiDrawList.Glyphs"/>.</summary>
    public int GlyphStart;

    /// <summary>Texts: the number of glyphs.</summary>
    public int GlyphCount;
}
