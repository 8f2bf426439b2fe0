using System.Numerics;
using System.Runtime.InteropServices;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

/// <summary>
/// What a frame's <see cref="UiDrawList"/> draws differently from the one before: each item is compared with the item
/// at its place in the last list, and where they differ, both the screen the old one covered and the one the new one
/// covers have changed. A list of another length moves every item after the first one added or dropped, so it changes
/// the whole screen, as does the first list. Pictures that cameras draw change every frame they are shown. It keeps a
/// copy of the last list, reused from frame to frame, so comparing allocates nothing once it has grown.
/// </summary>
public sealed class UiDrawListChanges
{
    // Pixels around an item's shape: sprites are filtered, so their edges reach half a texel further.
    private const float Margin = 2f;

    // A glyph's picture may reach past its quad (an overhang, an accent above the line): this share of its size.
    private const float GlyphReach = 0.5f;

    // Icons are drawn in their area's own units and some of their strokes reach a little past it.
    private const float IconReach = 0.1f;

    private UiDrawItem[] _items = [];
    private CharacterQuad[] _glyphs = [];
    private int _count;
    private int _glyphCount;
    private bool _kept;

    /// <summary>Adds to <paramref name="changed"/> where <paramref name="list"/> draws differently from the last list, then keeps it as the last.</summary>
    public void Compare(UiDrawList list, ChangedScreenArea changed)
    {
        var items = list.Items;
        var glyphs = list.Glyphs;
        if (!_kept || items.Length != _count) changed.AddWhole();
        else
        {
            for (var i = 0; i < items.Length; i++)
            {
                ref readonly var item = ref items[i];
                ref readonly var last = ref _items[i];
                if (item.Kind != UiDrawKind.Texture && Same(item, last, list.GlyphsOf(item), LastGlyphs(last))) continue;
                AddCovered(last, LastGlyphs(last), changed);
                AddCovered(item, list.GlyphsOf(item), changed);
                if (changed.IsWhole) break;
            }
        }
        Keep(items, glyphs);
    }

    private ReadOnlySpan<CharacterQuad> LastGlyphs(in UiDrawItem item) => new(_glyphs, item.GlyphStart, item.GlyphCount);

    private void Keep(ReadOnlySpan<UiDrawItem> items, ReadOnlySpan<CharacterQuad> glyphs)
    {
        if (_items.Length < items.Length) _items = new UiDrawItem[items.Length * 2];
        if (_glyphs.Length < glyphs.Length) _glyphs = new CharacterQuad[glyphs.Length * 2];
        items.CopyTo(_items);
        // What a shorter list no longer holds must not keep its graphics alive.
        if (items.Length < _count) Array.Clear(_items, items.Length, _count - items.Length);
        glyphs.CopyTo(_glyphs);
        _count = items.Length;
        _glyphCount = glyphs.Length;
        _kept = true;
    }

    private static bool Same(in UiDrawItem a, in UiDrawItem b, ReadOnlySpan<CharacterQuad> aGlyphs, ReadOnlySpan<CharacterQuad> bGlyphs) =>
        a.Kind == b.Kind && ReferenceEquals(a.Source, b.Source) && a.Rect == b.Rect && a.Rotation == b.Rotation
        && a.Color == b.Color && a.Clipped == b.Clipped && (!a.Clipped || a.ClipRect == b.ClipRect)
        && a.ImageType == b.ImageType && a.CornerRadius == b.CornerRadius && string.Equals(a.Sprite, b.Sprite, StringComparison.Ordinal)
        && a.Icon == b.Icon && a.PreserveAspect == b.PreserveAspect && a.FillAmount == b.FillAmount && a.FillMethod == b.FillMethod
        && a.FillOrigin == b.FillOrigin && a.FillClockwise == b.FillClockwise && ReferenceEquals(a.Texture, b.Texture)
        // Compared byte for byte: a difference in a padding byte only redraws what was the same.
        && MemoryMarshal.AsBytes(aGlyphs).SequenceEqual(MemoryMarshal.AsBytes(bGlyphs));

    /// <summary>
    /// The screen <paramref name="item"/> (with its <paramref name="glyphs"/>, for a text) draws on, in window pixels
    /// from the lower left, cut to its mask: its shape turned as it is drawn, with room for what reaches past it.
    /// </summary>
    public static Rect Covered(in UiDrawItem item, ReadOnlySpan<CharacterQuad> glyphs)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var margin = Margin;
        if (item.Kind == UiDrawKind.Text)
        {
            foreach (ref readonly var glyph in glyphs)
            {
                var reach = new Vector2(glyph.FontSize * GlyphReach);
                min = Vector2.Min(min, Vector2.Min(Vector2.Min(glyph.BottomLeft, glyph.TopLeft), Vector2.Min(glyph.TopRight, glyph.BottomRight)) - reach);
                max = Vector2.Max(max, Vector2.Max(Vector2.Max(glyph.BottomLeft, glyph.TopLeft), Vector2.Max(glyph.TopRight, glyph.BottomRight)) + reach);
            }
            if (glyphs.IsEmpty) return default;
        }
        else
        {
            var rect = item.Rect;
            // Turned about its centre, the rect's corners reach at most its half-diagonal turned.
            var (sin, cos) = MathF.SinCos(item.Rotation * (MathF.PI / 180f));
            var half = rect.Size * 0.5f;
            var reach = new Vector2(MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y, MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y);
            min = rect.Center - reach;
            max = rect.Center + reach;
            if (item.Icon != IconKind.None) margin += IconReach * MathF.Max(rect.Width, rect.Height);
        }
        min -= new Vector2(margin);
        max += new Vector2(margin);
        if (item.Clipped)
        {
            min = Vector2.Max(min, item.ClipRect.Min);
            max = Vector2.Min(max, item.ClipRect.Max);
        }
        return min.X < max.X && min.Y < max.Y ? Rect.FromMinMax(min, max) : default;
    }

    private static void AddCovered(in UiDrawItem item, ReadOnlySpan<CharacterQuad> glyphs, ChangedScreenArea changed)
    {
        var covered = Covered(item, glyphs);
        if (!covered.IsEmpty) changed.Add(covered.Min, covered.Max);
    }
}
