namespace Orefield.Engine.UI;

/// <summary>
/// Font measurements text layout needs. Sizes are font sizes in canvas pixels; every measure is expected to scale in
/// proportion to the size. The renderer supplies real font metrics; headless runs use <see cref="FixedGlyphMetrics"/>.
/// </summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after <paramref name="c"/> at <paramref name="size"/>.</summary>
    float Advance(char c, float size, bool bold);

    /// <summary>The distance between baselines of consecutive lines at <paramref name="size"/>.</summary>
    float LineHeight(float size);

    /// <summary>How far glyphs reach above the baseline at <paramref name="size"/>; the rest of the line height lies below.</summary>
    float Ascent(float size);
}
