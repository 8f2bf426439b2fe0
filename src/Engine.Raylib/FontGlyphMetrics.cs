using Orefield.Engine.UI;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Glyph metrics of the fonts the UI is drawn with, so layout matches what appears. A font size is the em size; a
/// character outside the loaded set measures as the '?' drawn in its place. Bold reads the bold face's advances; both
/// faces share the regular face's vertical metrics so that bold runs sit on the same baseline.
/// </summary>
internal sealed class FontGlyphMetrics : IGlyphMetrics
{
    private readonly TrueTypeFace _regular;
    private readonly TrueTypeFace _bold;
    private readonly float[] _latinAdvances = new float[256];
    private readonly float[] _latinBoldAdvances = new float[256];

    public FontGlyphMetrics(TrueTypeFace regular, TrueTypeFace bold)
    {
        _regular = regular;
        _bold = bold;
        for (var c = 0; c < 256; c++)
        {
            _latinAdvances[c] = Lookup(regular, c);
            _latinBoldAdvances[c] = Lookup(bold, c);
        }
    }

    /// <summary>Ascender in ems.</summary>
    public float AscentEm => _regular.Ascender / _regular.UnitsPerEm;

    /// <summary>Ascender less descender in ems: what the rasteriser calls the pixel height of one em.</summary>
    public float HeightEm => (_regular.Ascender - _regular.Descender) / _regular.UnitsPerEm;

    public float Advance(char c, float size, bool isBold)
    {
        if (c < 256) return (isBold ? _latinBoldAdvances : _latinAdvances)[c] * size;
        return Lookup(isBold ? _bold : _regular, c) * size;
    }

    public float LineHeight(float size) => (_regular.Ascender - _regular.Descender + _regular.LineGap) / _regular.UnitsPerEm * size;

    public float Ascent(float size) => AscentEm * size;

    private static float Lookup(TrueTypeFace face, int c) => face.Advance(c) ?? face.Advance('?') ?? 0.5f;
}
