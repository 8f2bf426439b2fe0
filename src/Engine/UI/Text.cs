using System.Numerics;
using Orefield.Engine.Logging;

namespace Orefield.Engine.UI;

/// <summary>
/// A text with rich tags (see <see cref="Content"/>), laid out in its rect: word wrap at the rect's width, nine-way
/// alignment, optional truncation of lines that do not fit, and optional best-fit font size. Layout runs when the
/// text is next read or drawn after its content, style or rect size changed, or after the glyph metrics were replaced.
/// After layout every visible character has a <see cref="CharacterQuad"/>; a text effect rewrites them in
/// <see cref="OnPreRender"/>, raised each frame before the draw list takes them.
/// </summary>
public sealed partial class Text : Graphic
{
    private readonly List<RichChar> _chars = new();
    private readonly List<TextLine> _lines = new();
    private string _content = "";
    private string? _plainText;
    private float _fontSize = 36f;
    private bool _bold;
    private Alignment _alignment = Alignment.UpperLeft;
    private bool _wordWrap = true;
    private TextOverflow _overflow;
    private bool _richText = true;
    private bool _autoSize;
    private float _minFontSize = 10f;
    private float _maxFontSize = 72f;
    private float _lineSpacing = 1f;
    private bool _parseDirty = true;

    /// <summary>
    /// The text, with tags when <see cref="RichText"/> is on: <c>&lt;color=#rrggbb&gt;</c> (or #rrggbbaa, or a name such
    /// as red), <c>&lt;b&gt;</c>, <c>&lt;size=N&gt;</c> in canvas pixels and <c>&lt;size=N%&gt;</c> of the font size, each
    /// closed by its end tag; tags nest. Unknown tags stay as text. "\n" breaks the line. A tag's colour replaces the
    /// text's colour, with the text's alpha still applied.
    /// </summary>
    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (string.Equals(_content, value, StringComparison.Ordinal)) return;
            _content = value;
            Reparse();
        }
    }

    /// <summary>The text with its tags removed; character quads index into it.</summary>
    public string PlainText
    {
        get
        {
            if (_plainText is not null) return _plainText;
            EnsureParsed();
            return _plainText = string.Create(_chars.Count, _chars, static (span, list) =>
            {
                for (var i = 0; i < span.Length; i++) span[i] = list[i].Value;
            });
        }
    }

    /// <summary>Font size in canvas pixels (the largest size tried when auto-sizing is off).</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value, measured: true); }

    /// <summary>Draws everything bold.</summary>
    public bool Bold { get => _bold; set => Set(ref _bold, value, measured: true); }

    /// <summary>Where the block of lines sits in the rect, and how each line aligns.</summary>
    public Alignment Alignment { get => _alignment; set => Set(ref _alignment, value, measured: false); }

    /// <summary>Breaks lines at spaces to keep them within the rect's width; a word longer than the width breaks anywhere.</summary>
    public bool WordWrap { get => _wordWrap; set => Set(ref _wordWrap, value, measured: true); }

    /// <summary>What happens to lines below the rect.</summary>
    public TextOverflow Overflow { get => _overflow; set => Set(ref _overflow, value, measured: false); }

    /// <summary>Whether tags in <see cref="Content"/> are read as tags.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            Reparse();
        }
    }

    /// <summary>Picks the largest font size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that fits the rect.</summary>
    public bool AutoSize { get => _autoSize; set => Set(ref _autoSize, value, measured: false); }

    /// <summary>The smallest size auto-sizing uses.</summary>
    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, value, measured: false); }

    /// <summary>The largest size auto-sizing uses.</summary>
    public float MaxFontSize { get => _maxFontSize; set => Set(ref _maxFontSize, value, measured: false); }

    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value, measured: true); }

    /// <summary>The font size the last layout used (differs from <see cref="FontSize"/> when auto-sizing).</summary>
    public float EffectiveFontSize
    {
        get
        {
            EnsureLayout();
            return _effectiveFontSize;
        }
    }

    /// <summary>Width of the widest line with no wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth => MeasurePreferredWidth();

    /// <summary>Height of all lines at <see cref="FontSize"/>, wrapped at the rect's current width when wrapping.</summary>
    public float PreferredHeight => MeasurePreferredHeight();

    /// <summary>Width of the widest line as laid out.</summary>
    public float RenderedWidth
    {
        get
        {
            EnsureLayout();
            return _renderedSize.X;
        }
    }

    /// <summary>Height of the lines as laid out (after truncation).</summary>
    public float RenderedHeight
    {
        get
        {
            EnsureLayout();
            return _renderedSize.Y;
        }
    }

    /// <summary>Number of lines as laid out.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _lineCount;
        }
    }

    /// <summary>Number of visible characters, each with a quad.</summary>
    public int CharacterCount
    {
        get
        {
            EnsureLayout();
            return _quadCount;
        }
    }

    /// <summary>
    /// The quads that are drawn, in the text's own space, to read and rewrite. They are reset to the layout after each
    /// layout and, while an <see cref="OnPreRender"/> handler is attached, at the start of every frame's drawing.
    /// </summary>
    public Span<CharacterQuad> CharacterQuads
    {
        get
        {
            EnsureLayout();
            return _quads.AsSpan(0, _quadCount);
        }
    }

    /// <summary>The quads as layout placed them, before any effect.</summary>
    public ReadOnlySpan<CharacterQuad> LayoutQuads
    {
        get
        {
            EnsureLayout();
            return _layoutQuads.AsSpan(0, _quadCount);
        }
    }

    /// <summary>
    /// Raised each time the text is laid out anew (its content, style, rect or glyphs changed), after the quads were
    /// reset to the new layout. Reading the text's content or quads from a handler does not lay it out again.
    /// </summary>
    public event Action<Text>? OnRegenerated;

    /// <summary>Raised while the draw list is built, after the quads were reset to the layout, so an effect can rewrite them.</summary>
    public event Action<Text>? OnPreRender;

    /// <summary>Lays the text out now if anything changed, and resets the drawn quads to the layout.</summary>
    public void ForceMeshUpdate()
    {
        EnsureLayout();
        ResetQuads();
    }

    /// <summary>Lays out if needed and gives pre-render handlers their turn; the draw list reads the quads after this.</summary>
    internal void PrepareForDraw()
    {
        EnsureLayout();
        var handlers = OnPreRender;
        if (handlers is null) return;
        ResetQuads();
        try
        {
            handlers(this);
        }
        catch (Exception e)
        {
            Runtime.Log.Exception($"Text.OnPreRender on '{Name}'", e);
        }
    }

    internal override void Emit(UiDrawList list, in Affine2D world, Rect local, float alpha, Rect clip, bool clipped)
    {
        EnsureLayout();
        if (_quadCount == 0) return;
        // Texts scrolled out of a mask are skipped, judged by their rect and laid-out glyphs (effects stay near them).
        if (clipped && !clip.Overlaps(world.Bounds(Rect.FromMinMax(Vector2.Min(local.Min, _glyphBounds.Min), Vector2.Max(local.Max, _glyphBounds.Max))))) return;
        PrepareForDraw();
        var multiplier = Tint.WithAlpha(Tint.A * alpha);
        var scale = world.ScaleY;
        var glyphs = list.ReserveGlyphs(_quadCount, out var start);
        for (var i = 0; i < _quadCount; i++)
        {
            ref readonly var q = ref _quads[i];
            ref var g = ref glyphs[i];
            g = q;
            g.BottomLeft = world.Apply(q.BottomLeft);
            g.TopLeft = world.Apply(q.TopLeft);
            g.TopRight = world.Apply(q.TopRight);
            g.BottomRight = world.Apply(q.BottomRight);
            g.BottomLeftColor = q.BottomLeftColor * multiplier;
            g.TopLeftColor = q.TopLeftColor * multiplier;
            g.TopRightColor = q.TopRightColor * multiplier;
            g.BottomRightColor = q.BottomRightColor * multiplier;
            g.FontSize = q.FontSize * scale;
        }
        ref var item = ref list.Add(UiDrawKind.Text, this, world, local, multiplier, clip, clipped);
        item.GlyphStart = start;
        item.GlyphCount = _quadCount;
    }

    private protected override void OnColorChanged() => _layoutDirty = true;

    private void Set<T>(ref T field, T value, bool measured)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed(measured);
    }

    private void Reparse()
    {
        _parseDirty = true;
        _plainText = null;
        Changed(measured: true);
    }

    private void Changed(bool measured)
    {
        _layoutDirty = true;
        if (!measured) return;
        _measureVersion++;
        if (IsAttached && Transform is RectTransform rect) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    private void EnsureParsed()
    {
        if (!_parseDirty) return;
        RichTextParser.Parse(_content, _richText, _chars);
        _parseDirty = false;
    }

    private void ResetQuads() => Array.Copy(_layoutQuads, _quads, _quadCount);
}
