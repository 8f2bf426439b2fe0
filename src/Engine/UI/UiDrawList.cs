using System.Numerics;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

/// <summary>
/// What the UI draws this frame, in order: canvases bottom to top, and within a canvas parents before children and
/// earlier siblings before later ones. Text items refer to a range of <see cref="Glyphs"/>. The buffers are reused
/// from frame to frame, so a read span is valid until the next build.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[64];
    private CharacterQuad[] _glyphs = new CharacterQuad[256];
    private int _count;
    private int _glyphCount;

    /// <summary>The items in drawing order.</summary>
    public ReadOnlySpan<UiDrawItem> Items => new(_items, 0, _count);

    /// <summary>Every text item's glyph quads, in window pixels with their final colours.</summary>
    public ReadOnlySpan<CharacterQuad> Glyphs => new(_glyphs, 0, _glyphCount);

    /// <summary>The glyphs of a text item.</summary>
    public ReadOnlySpan<CharacterQuad> GlyphsOf(in UiDrawItem item) => new(_glyphs, item.GlyphStart, item.GlyphCount);

    internal void Build(List<Canvas> canvases)
    {
        _count = 0;
        _glyphCount = 0;
        for (var i = 0; i < canvases.Count; i++) DrawNode(canvases[i].RectTransform, 1f, true, default, false);
    }

    /// <summary>Adds an item with its placement, colour and clip set and every other field cleared.</summary>
    internal ref UiDrawItem Add(UiDrawKind kind, Graphic source, in Affine2D world, Rect local, Color color, Rect clip, bool clipped)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[_count++];
        item = default;
        item.Kind = kind;
        item.Source = source;
        var center = world.Apply(local.Center);
        var size = new Vector2(local.Width * world.ScaleX, local.Height * world.ScaleY);
        item.Rect = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
        item.Rotation = world.RotationDegrees;
        item.Color = color;
        item.Clipped = clipped;
        item.ClipRect = clip;
        return ref item;
    }

    /// <summary>Room for <paramref name="n"/> more glyphs; <paramref name="start"/> is the first one's index.</summary>
    internal Span<CharacterQuad> ReserveGlyphs(int n, out int start)
    {
        if (_glyphCount + n > _glyphs.Length) Array.Resize(ref _glyphs, Math.Max(_glyphs.Length * 2, _glyphCount + n));
        start = _glyphCount;
        _glyphCount += n;
        return new Span<CharacterQuad>(_glyphs, start, n);
    }

    private void DrawNode(RectTransform rect, float alpha, bool interactable, Rect clip, bool clipped)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        if (rect.canvasGroup is { } group)
        {
            var blocks = true;
            group.Inherit(ref alpha, ref interactable, ref blocks);
        }
        rect.button?.RefreshLook(interactable);

        var local = rect.CurrentRect;
        var mask = rect.mask;
        var graphic = rect.graphic;
        if (mask is not null || graphic is not null)
        {
            var world = rect.WorldMatrix;
            mask?.Clip(world, local, ref clip, ref clipped);
            if (graphic is not null && alpha > 0f && mask is not Mask { ShowMaskGraphic: false })
                graphic.Emit(this, world, local, alpha, clip, clipped);
        }
        if (clipped && clip.IsEmpty) return;

        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform { sortedCanvas: null } child) DrawNode(child, alpha, interactable, clip, clipped);
        }
    }
}
