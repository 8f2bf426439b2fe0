using System.Numerics;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// The UI's fonts: the regular and bold TrueType faces, their <see cref="Metrics"/> for layout, and glyph atlases
/// rasterised at the pixel sizes actually drawn, so text is crisp at any window size. Atlases are cached per size and
/// face; one not drawn for a while (after the window was resized, say) is unloaded. Atlases share pages (see
/// <see cref="GlyphPages"/>) with an opaque white texel, so text of any size and the solid shapes drawn after it stay
/// in one batch. Without the font files, text is drawn with Raylib's built-in font and laid out with fixed metrics.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    /// <summary>Frames an atlas may go undrawn before it is unloaded.</summary>
    private const int IdleFrames = 120;

    /// <summary>The largest pixel size rasterised; larger text is drawn scaled up from it.</summary>
    private const int MaxPixelSize = 256;

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly FontGlyphMetrics? _faceMetrics;
    private readonly Dictionary<(int Size, bool Bold), (Font Font, Vector2? Solid, long LastUsed)> _atlases = new();
    private readonly List<(int Size, bool Bold)> _idle = new();
    private readonly GlyphPages _pages = new();
    private long _frame;

    public RaylibFonts(string? regularPath, string? boldPath, ILog log)
    {
        Metrics = new FixedGlyphMetrics();
        if (regularPath is null || !File.Exists(regularPath))
        {
            log.Warning($"Font '{regularPath}' not found; UI text uses the built-in font.");
            return;
        }
        if (boldPath is null || !File.Exists(boldPath))
        {
            log.Warning($"Bold font '{boldPath}' not found; bold UI text uses the regular face.");
            boldPath = regularPath;
        }
        try
        {
            var regular = TrueTypeFace.Load(regularPath, Codepoints);
            var bold = boldPath == regularPath ? regular : TrueTypeFace.Load(boldPath, Codepoints);
            _faceMetrics = new FontGlyphMetrics(regular, bold);
            Metrics = _faceMetrics;
            _regularPath = regularPath;
            _boldPath = boldPath;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentOutOfRangeException or UnauthorizedAccessException)
        {
            log.Exception($"Reading font '{regularPath}'", e);
        }
    }

    /// <summary>
    /// The characters rasterised: printable ASCII and Latin-1, Cyrillic, and the punctuation, currency and arrows UI
    /// text uses.
    /// </summary>
    public static int[] Codepoints { get; } =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        .. Enumerable.Range(0x401, 0x4F),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192,
        0x2193, 0x221E, 0x2713, 0x2605,
    ];

    /// <summary>The metrics UI text is laid out with.</summary>
    public IGlyphMetrics Metrics { get; }

    /// <summary>Line height in ems of the faces (1 for the built-in font): a size in line pixels over this is ems.</summary>
    public float HeightEm => _faceMetrics?.HeightEm ?? 1f;

    /// <summary>Ascender in ems of the faces (or of the built-in font's stand-in metrics).</summary>
    public float AscentEm => _faceMetrics?.AscentEm ?? Metrics.Ascent(1f);

    /// <summary>
    /// The atlas to draw glyphs of <paramref name="emPixels"/> window pixels per em with, the em size in pixels it was
    /// rasterised at (the sizes differ a little where sizes are shared, or past the largest size), and the texture
    /// coordinates of an opaque white texel in its texture (null for the built-in font and atlases too large for a
    /// page).
    /// </summary>
    public (Font Font, float LoadedEm, float LoadedAscent, Vector2? Solid) Get(float emPixels, bool bold)
    {
        if (_faceMetrics is null)
        {
            // The built-in font's glyphs hang from the line top: put that top where the quad's top is.
            var builtIn = GetFontDefault();
            return (builtIn, builtIn.BaseSize, AscentEm * builtIn.BaseSize, null);
        }
        var height = PixelSize(emPixels * _faceMetrics.HeightEm);
        var key = (height, bold);
        if (!_atlases.TryGetValue(key, out var entry))
        {
            var font = LoadFontEx(bold ? _boldPath! : _regularPath!, height, Codepoints, Codepoints.Length);
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            // A full page first makes room by letting go of atlases no longer drawn (a screen left behind), so that
            // the text of the screen now shown shares as few pages as it can.
            var placed = _pages.TryPlace(ref font, mayOpenPage: false)
                || (Unload(_frame - 1) && _pages.TryPlace(ref font, mayOpenPage: false))
                || _pages.TryPlace(ref font, mayOpenPage: true);
            entry = (font, placed ? GlyphPage.Solid : null, _frame);
        }
        _atlases[key] = (entry.Font, entry.Solid, _frame);
        var loadedEm = height / _faceMetrics.HeightEm;
        // The rasteriser places glyphs below a line top at its ascender, truncated to whole pixels.
        return (entry.Font, loadedEm, MathF.Truncate(_faceMetrics.AscentEm * loadedEm), entry.Solid);
    }

    /// <summary>Ends a drawn frame: unloads atlases that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        Unload(_frame - IdleFrames);
    }

    /// <summary>Unloads the atlases last drawn before frame <paramref name="drawnSince"/>; true when there were any.</summary>
    private bool Unload(long drawnSince)
    {
        foreach (var (key, entry) in _atlases)
        {
            if (entry.LastUsed < drawnSince) _idle.Add(key);
        }
        foreach (var key in _idle)
        {
            _pages.Unload(_atlases[key].Font);
            _atlases.Remove(key);
        }
        var any = _idle.Count > 0;
        _idle.Clear();
        return any;
    }

    /// <summary>
    /// Sizes share atlases in steps that grow with the size (1 px up to 40, then 2, then 4), so text whose size is
    /// animated does not rasterise a new atlas every frame; the difference is drawn scaled.
    /// </summary>
    private static int PixelSize(float pixels)
    {
        var size = (int)MathF.Round(pixels);
        if (size > 80) size = (size + 2) / 4 * 4;
        else if (size > 40) size = (size + 1) / 2 * 2;
        return Math.Clamp(size, 4, MaxPixelSize);
    }

    public void Dispose()
    {
        foreach (var entry in _atlases.Values) _pages.Unload(entry.Font);
        _atlases.Clear();
        _pages.Dispose();
    }
}
