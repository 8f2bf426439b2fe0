namespace Orefield.Engine.UI;

/// <summary>
/// Monospaced metrics as fractions of the font size, for headless runs and tests: every character has the same
/// advance, so layout results are easy to predict.
/// </summary>
public sealed class FixedGlyphMetrics : IGlyphMetrics
{
    private readonly float advance;
    private readonly float boldAdvance;
    private readonly float lineHeight;
    private readonly float ascent;

    /// <summary>Creates metrics with the given fractions of the font size.</summary>
    public FixedGlyphMetrics(float advance = 0.5f, float boldAdvance = 0.55f, float lineHeight = 1.2f, float ascent = 0.9f)
    {
        this.advance = advance;
        this.boldAdvance = boldAdvance;
        this.lineHeight = lineHeight;
        this.ascent = ascent;
    }

    /// <inheritdoc />
    public float Advance(char c, float size, bool bold) => (bold ? boldAdvance : advance) * size;

    /// <inheritdoc />
    public float LineHeight(float size) => lineHeight * size;

    /// <inheritdoc />
    public float Ascent(float size) => ascent * size;
}
