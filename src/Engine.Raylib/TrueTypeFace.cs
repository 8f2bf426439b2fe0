using System.Buffers.Binary;

namespace Orefield.Engine.Raylib;

/// <summary>
/// The few tables of a TrueType file that text layout needs: units per em, the ascender, descender and line gap, and
/// each character's advance. Read straight from the file, so layout knows the exact proportional widths the
/// rasteriser draws with, at every size and without a window.
/// </summary>
internal sealed class TrueTypeFace
{
    private readonly Dictionary<int, float> _advances;

    private TrueTypeFace(float unitsPerEm, float ascender, float descender, float lineGap, Dictionary<int, float> advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
    }

    /// <summary>Font units in one em.</summary>
    public float UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public float Ascender { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public float Descender { get; }

    /// <summary>Extra space between lines, in font units.</summary>
    public float LineGap { get; }

    /// <summary>The advance of <paramref name="codepoint"/> in ems, or null when the file has no glyph for it.</summary>
    public float? Advance(int codepoint) => _advances.TryGetValue(codepoint, out var advance) ? advance : null;

    /// <summary>Reads the face of the file at <paramref name="path"/> for <paramref name="codepoints"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not a TrueType font with a Unicode character map.</exception>
    public static TrueTypeFace Load(string path, ReadOnlySpan<int> codepoints)
    {
        var data = File.ReadAllBytes(path);
        var head = Table(data, "head");
        var hhea = Table(data, "hhea");
        var hmtx = Table(data, "hmtx");
        var cmap = Table(data, "cmap");
        float unitsPerEm = U16(data, head + 18);
        var metricCount = U16(data, hhea + 34);
        var map = UnicodeMap(data, cmap);
        var advances = new Dictionary<int, float>(codepoints.Length);
        foreach (var codepoint in codepoints)
        {
            var glyph = GlyphIndex(data, map, codepoint);
            if (glyph == 0) continue;
            var entry = Math.Min(glyph, metricCount - 1);
            advances[codepoint] = U16(data, hmtx + entry * 4) / unitsPerEm;
        }
        return new TrueTypeFace(unitsPerEm, I16(data, hhea + 4), I16(data, hhea + 6), I16(data, hhea + 8), advances);
    }

    private static int Table(byte[] data, string tag)
    {
        var count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
                return checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8)));
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>The offset of the format 4 subtable for Unicode (Windows Unicode BMP, or any Unicode platform encoding).</summary>
    private static int UnicodeMap(byte[] data, int cmap)
    {
        var count = U16(data, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var offset = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4)));
            if ((platform == 0 || (platform == 3 && encoding == 1)) && U16(data, offset) == 4) return offset;
        }
        throw new InvalidDataException("The font has no Unicode character map of format 4.");
    }

    private static int GlyphIndex(byte[] data, int map, int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var segments = U16(data, map + 6) / 2;
        var ends = map + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            if (U16(data, ends + i * 2) < codepoint) continue;
            var start = U16(data, starts + i * 2);
            if (start > codepoint) return 0;
            var delta = I16(data, deltas + i * 2);
            var rangeOffset = U16(data, rangeOffsets + i * 2);
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            var glyph = U16(data, rangeOffsets + i * 2 + rangeOffset + (codepoint - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

    private static int I16(byte[] data, int offset) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset));
}
