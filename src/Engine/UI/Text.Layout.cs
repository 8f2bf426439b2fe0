using System.Numerics;
using System.Runtime.InteropServices;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

// Line breaking, alignment and quad generation.
public sealed partial class Text
{
    private const float Tolerance = 0.001f;
    private const int FitSteps = 10;

    private bool _layoutDirty = true;
    private Rect _laidOutArea;
    private IGlyphMetrics? _laidOutWith;
    private CharacterQuad[] _layoutQuads = [];
    private CharacterQuad[] _quads = [];
    private int _quadCount;
    private int _lineCount;
    private float _effectiveFontSize;
    private Vector2 _renderedSize;
    private Rect _glyphBounds;
    private int _measureVersion;
    private (int Version, IGlyphMetrics? Metrics, float Value) _preferredWidthCache = (-1, null, 0f);
    private (int Version, IGlyphMetrics? Metrics, float Width, float Value) _preferredHeightCache = (-1, null, 0f, 0f);

    private void EnsureLayout()
    {
        EnsureParsed();
        var area = RectTransform.Rect;
        var metrics = Ui.Glyphs;
        if (!_layoutDirty && area == _laidOutArea && ReferenceEquals(metrics, _laidOutWith)) return;
        Layout(metrics, area);
        _layoutDirty = false;
        _laidOutArea = area;
        _laidOutWith = metrics;
        ResetQuads();
        // Raised last, with the layout settled, so a listener reading the text back does not lay it out again.
        if (OnRegenerated is not null) RaiseRegenerated();
    }

    // Apart from the layout check, whose every call would otherwise allocate the handler's closure.
    private void RaiseRegenerated()
    {
        var handlers = OnRegenerated;
        Runtime.SafeInvoke($"Text.OnRegenerated on '{Name}'", () => handlers?.Invoke(this));
    }

    private void Layout(IGlyphMetrics metrics, Rect area)
    {
        var size = _autoSize ? FitFontSize(metrics, area) : _fontSize;
        _effectiveFontSize = size;
        BreakLines(metrics, size, _wordWrap ? area.Width : float.PositiveInfinity);

        var kept = _lines.Count;
        var total = 0f;
        for (var k = 0; k < _lines.Count; k++)
        {
            var height = _lines[k].Height;
            if (_overflow == TextOverflow.Truncate && total + height > area.Height + Tolerance)
            {
                kept = k;
                break;
            }
            total += height;
        }
        _lineCount = kept;

        if (_layoutQuads.Length < _chars.Count)
        {
            var capacity = Math.Max(_chars.Count, _layoutQuads.Length * 2);
            _layoutQuads = new CharacterQuad[capacity];
            _quads = new CharacterQuad[capacity];
        }

        var span = CollectionsMarshal.AsSpan(_chars);
        var column = AlignmentMath.Column(_alignment);
        var top = area.YMax - (area.Height - total) * AlignmentMath.Row(_alignment);
        var widest = 0f;
        var n = 0;
        for (var k = 0; k < kept; k++)
        {
            var line = _lines[k];
            widest = MathF.Max(widest, line.Width);
            var baseline = top - line.Ascent;
            var x = area.XMin + (area.Width - line.Width) * column;
            for (var i = line.Start; i < line.End; i++)
            {
                ref readonly var c = ref span[i];
                var advance = Advance(metrics, c, size);
                if (IsVisible(c.Value))
                {
                    var charSize = c.SizeAt(size);
                    var ascent = metrics.Ascent(charSize);
                    var descent = metrics.LineHeight(charSize) - ascent;
                    ref var q = ref _layoutQuads[n++];
                    q.BottomLeft = new Vector2(x, baseline - descent);
                    q.TopLeft = new Vector2(x, baseline + ascent);
                    q.TopRight = new Vector2(x + advance, baseline + ascent);
                    q.BottomRight = new Vector2(x + advance, baseline - descent);
                    q.SetColor(ColorOf(c));
                    q.Character = c.Value;
                    q.Index = i;
                    q.FontSize = charSize;
                    q.Bold = _bold || c.Bold;
                }
                x += advance;
            }
            top -= line.Height;
        }
        _quadCount = n;
        _renderedSize = new Vector2(widest, total);
        _glyphBounds = GlyphBounds();
    }

    private Rect GlyphBounds()
    {
        if (_quadCount == 0) return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _quadCount; i++)
        {
            min = Vector2.Min(min, _layoutQuads[i].BottomLeft);
            max = Vector2.Max(max, _layoutQuads[i].TopRight);
        }
        return Rect.FromMinMax(min, max);
    }

    private float FitFontSize(IGlyphMetrics metrics, Rect area)
    {
        var low = MathF.Min(_minFontSize, _maxFontSize);
        var high = _maxFontSize;
        if (Fits(metrics, high, area)) return high;
        for (var step = 0; step < FitSteps; step++)
        {
            var mid = (low + high) * 0.5f;
            if (Fits(metrics, mid, area)) low = mid;
            else high = mid;
        }
        return low;
    }

    private bool Fits(IGlyphMetrics metrics, float size, Rect area)
    {
        Measure(metrics, size, _wordWrap ? area.Width : float.PositiveInfinity, out var widest, out var height);
        return widest <= area.Width + Tolerance && height <= area.Height + Tolerance;
    }

    private float MeasurePreferredWidth()
    {
        EnsureParsed();
        var metrics = Ui.Glyphs;
        var cache = _preferredWidthCache;
        if (cache.Version == _measureVersion && ReferenceEquals(cache.Metrics, metrics)) return cache.Value;
        Measure(metrics, _fontSize, float.PositiveInfinity, out var widest, out _);
        _preferredWidthCache = (_measureVersion, metrics, widest);
        return widest;
    }

    private float MeasurePreferredHeight()
    {
        EnsureParsed();
        var metrics = Ui.Glyphs;
        var width = _wordWrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        var cache = _preferredHeightCache;
        if (cache.Version == _measureVersion && ReferenceEquals(cache.Metrics, metrics) && cache.Width == width) return cache.Value;
        Measure(metrics, _fontSize, width, out _, out var height);
        _preferredHeightCache = (_measureVersion, metrics, width, height);
        return height;
    }

    private void Measure(IGlyphMetrics metrics, float size, float maxWidth, out float widest, out float height)
    {
        BreakLines(metrics, size, maxWidth);
        widest = 0f;
        height = 0f;
        foreach (var line in _lines)
        {
            widest = MathF.Max(widest, line.Width);
            height += line.Height;
        }
    }

    /// <summary>Fills <see cref="_lines"/>: breaks at "\n", and past <paramref name="maxWidth"/> at the last space or mid-word.</summary>
    private void BreakLines(IGlyphMetrics metrics, float size, float maxWidth)
    {
        _lines.Clear();
        var span = CollectionsMarshal.AsSpan(_chars);
        var limit = maxWidth + Tolerance;
        var lineStart = 0;
        var x = 0f;
        var lastSpace = -1;
        var xAfterSpace = 0f;
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var c = ref span[i];
            if (c.Value == '\n')
            {
                _lines.Add(MeasureLine(metrics, size, span, lineStart, i));
                lineStart = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = Advance(metrics, c, size);
            if (c.Value is ' ' or '\t')
            {
                // Spaces may hang past the edge; the line breaks at them when a later word does not fit.
                x += advance;
                lastSpace = i;
                xAfterSpace = x;
                continue;
            }
            if (x + advance > limit && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    _lines.Add(MeasureLine(metrics, size, span, lineStart, lastSpace));
                    lineStart = lastSpace + 1;
                    x -= xAfterSpace;
                }
                if (x + advance > limit && i > lineStart)
                {
                    _lines.Add(MeasureLine(metrics, size, span, lineStart, i));
                    lineStart = i;
                    x = 0f;
                }
                lastSpace = -1;
            }
            x += advance;
        }
        _lines.Add(MeasureLine(metrics, size, span, lineStart, span.Length));
    }

    /// <summary>Measures characters [start, end): width up to the last visible one, and the tallest ascent and line height.</summary>
    private TextLine MeasureLine(IGlyphMetrics metrics, float size, ReadOnlySpan<RichChar> span, int start, int end)
    {
        var x = 0f;
        var width = 0f;
        var ascent = start == end ? metrics.Ascent(size) : 0f;
        var height = start == end ? metrics.LineHeight(size) : 0f;
        for (var i = start; i < end; i++)
        {
            ref readonly var c = ref span[i];
            var charSize = c.SizeAt(size);
            x += Advance(metrics, c, size);
            if (IsVisible(c.Value)) width = x;
            ascent = MathF.Max(ascent, metrics.Ascent(charSize));
            height = MathF.Max(height, metrics.LineHeight(charSize));
        }
        return new TextLine(start, end, width, ascent, height * _lineSpacing);
    }

    private float Advance(IGlyphMetrics metrics, in RichChar c, float size) =>
        c.Value == '\r' ? 0f : metrics.Advance(c.Value, c.SizeAt(size), _bold || c.Bold);

    private Color ColorOf(in RichChar c)
    {
        var own = Color;
        return c.Color is { } tag ? tag.WithAlpha(tag.A * own.A) : own;
    }

    private static bool IsVisible(char c) => !char.IsWhiteSpace(c);
}
