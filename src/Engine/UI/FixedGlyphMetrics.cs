namespace Orefield.Engine.UI;

/// <summary>
/// Monospaced metrics as fractions of the font size, for headless runs and tests: every character has the same
/// advance, so layout results are easy to predict.
/// </summary>
public sealed class FixedGlyphMetrics : IGlyphMetrics
{
    private readonly float _advance;
    private readonly float _boldAdvance;
    private readonly float _lineHeight;
    private readonly float _ascent;

    /// <summary>Creates metrics with the given fractions of the font size.</summary>
    public FixedGlyphMetrics(float advance = 0.5f, float boldAdvance = 0.55f, float lineHeight = 1.2f, float ascent = 0.9f)
    {
        _advance = advance;
        _boldAdvance = boldAdvance;
        _lineHeight = lineHeight;
        _ascent = ascent;
    }

    /// <inheritdoc />
    public float Advance(char c, float size, bool bold) => (bold ? _boldAdvance : _advance) * size;

    /// <inheritdoc />
    public float LineHeight(float size) => _lineHeight * size;

    /// <inheritdoc />
    public float Ascent(float size) => _ascent * size;
}
