using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Orefield.Engine.Rendering.Color;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Draws the runtime's UI over the world: builds its <see cref="UiDrawList"/> once a frame, tells where it differs from
/// the last frame's (<see cref="UiDrawListChanges"/>), and draws the items in order, all of them or inside an area of
/// the screen drawn again. Images
/// are sprites (found through the UI's sprite source), rounded or square rects, fills and procedural icons; texts are
/// glyph quads from font atlases, each corner with its own colour, placed where layout (or a text effect) put the
/// quad; raw images are the pictures cameras drew this frame. Items are turned about their centres and cut to their
/// masks with the scissor. Everything goes out as
/// textured quads, so the batch never switches primitive mode, and solid shapes sample a white texel of the texture
/// drawn with last (a sprite's band, a glyph page's corner), so the batch breaks only where a picture needs another
/// texture or the scissor changes.
/// </summary>
internal sealed unsafe partial class UiRenderer : IScreenLayer
{
    // What a frame without a UI draws: nothing, which a UI shown again differs from everywhere.
    private static readonly UiDrawList NoItems = new();

    private readonly GameRuntime _runtime;
    private readonly RaylibFonts _fonts;
    private readonly RenderTargets _targets;
    private readonly List<Vector2> _outline = new();
    private readonly List<Vector2> _shape = new();
    private readonly uint _whiteTexture;
    private readonly UiDrawListChanges _changes = new();
    private UiDrawList? _list;
    private (int X, int Y, int Width, int Height)? _area;
    private int _screenHeight;
    private bool _scissoring;
    private (int X, int Y, int Width, int Height) _scissor;
    private Vector2 _pivot;
    private float _cos = 1f;
    private float _sin;
    private bool _madeSprite;
    private int _drawCalls;
    private uint _batchTexture;
    private bool _batchOpen;

    public UiRenderer(GameRuntime runtime, RaylibFonts fonts, RenderTargets targets)
    {
        _runtime = runtime;
        _fonts = fonts;
        _targets = targets;
        _whiteTexture = Rlgl.GetTextureIdDefault();
        _solidTexture = _whiteTexture;
        _sprites = new RenderCache<string, Texture2D>(MakeTexture, UnloadTexture, SpriteIdleFrames, StringComparer.Ordinal);
    }

    public void Prepare(ChangedScreenArea changed)
    {
        _sprites.EndFrame();
        if (_madeSprite) changed.AddWhole();
        _madeSprite = false;
        var ui = UiSystem.Find(_runtime);
        _list = ui?.BuildDrawList();
        _spriteSource = ui?.Sprites;
        _changes.Compare(_list ?? NoItems, changed);
        if (_list is not null) KeepInUse(_list);
    }

    /// <summary>
    /// Tells the sprites' and fonts' caches that every item's pictures are in use this frame, as if each were drawn,
    /// though a frame drawn again only in part draws few of them: what is on screen stays loaded.
    /// </summary>
    private void KeepInUse(UiDrawList list)
    {
        foreach (ref readonly var item in list.Items)
        {
            if (item.Sprite is { } key) _sprites.TryGet(key, out _);
            foreach (ref readonly var glyph in list.GlyphsOf(item))
                if (glyph.FontSize >= 1f) _fonts.Get(glyph.FontSize, glyph.Bold);
        }
    }

    public int Draw((int X, int Y, int Width, int Height)? area)
    {
        if (_list is not { } list) return 0;
        _screenHeight = GetScreenHeight();
        _area = area;
        _scissoring = area is not null;
        if (area is { } whole) _scissor = whole;
        ResetSolid();
        // Glyph quads of a skewed or mirrored text can face away; the UI is flat, so nothing is culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _drawCalls = 0;
        _batchOpen = false;
        try
        {
            foreach (ref readonly var item in list.Items)
            {
                if (area is { } cut && !Overlaps(UiDrawListChanges.Covered(item, list.GlyphsOf(item)), cut)) continue;
                if (!Clip(item)) continue;
                Place(item);
                if (item.Kind == UiDrawKind.Text) DrawGlyphs(list.GlyphsOf(item));
                else if (item.Kind == UiDrawKind.Texture) DrawPicture(item);
                else DrawImage(item);
            }
        }
        finally
        {
            Scissor(_area);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
        }
        return _drawCalls;
    }

    public void Dispose() => _sprites.Dispose();

    /// <summary>Sets the scissor for the item, inside the area drawn; false when its mask leaves nothing to draw.</summary>
    private bool Clip(in UiDrawItem item)
    {
        if (!item.Clipped)
        {
            Scissor(_area);
            return true;
        }
        var rect = UiGeometry.ScissorRect(item.ClipRect, _screenHeight);
        if (_area is { } area) rect = ChangedScreenArea.Intersect(rect, area);
        if (rect.Width == 0 || rect.Height == 0) return false;
        Scissor(rect);
        return true;
    }

    /// <summary>Whether <paramref name="covered"/> (window pixels from the lower left) reaches into <paramref name="area"/> (pixels from the top left).</summary>
    private bool Overlaps(Rect covered, (int X, int Y, int Width, int Height) area) =>
        covered.Overlaps(new Rect(area.X, _screenHeight - area.Y - area.Height, area.Width, area.Height));

    /// <summary>Cuts what is drawn next to <paramref name="rect"/> (pixels from the top left), or to nothing when null.</summary>
    private void Scissor((int X, int Y, int Width, int Height)? rect)
    {
        if (rect is not { } cut)
        {
            if (!_scissoring) return;
            EndScissorMode();
            _batchOpen = false;
            _scissoring = false;
            return;
        }
        if (_scissoring && cut == _scissor) return;
        BeginScissorMode(cut.X, cut.Y, cut.Width, cut.Height);
        _batchOpen = false;
        _scissoring = true;
        _scissor = cut;
    }

    /// <summary>
    /// Starts quads on <paramref name="texture"/> with room for <paramref name="vertices"/>, counting a draw call
    /// where the batch has to break for it: a texture other than the one being drawn with, or a flush since.
    /// </summary>
    private void BeginQuads(uint texture, int vertices)
    {
        if (!_batchOpen || texture != _batchTexture) _drawCalls++;
        _batchOpen = true;
        _batchTexture = texture;
        Rlgl.SetTexture(texture);
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(DrawMode.Quads);
    }

    private void Place(in UiDrawItem item)
    {
        _pivot = item.Rect.Center;
        var radians = item.Rotation * (MathF.PI / 180f);
        (_sin, _cos) = MathF.SinCos(radians);
    }

    private void DrawImage(in UiDrawItem item)
    {
        if (DrawSprite(item)) return;
        if (item.Icon != IconKind.None)
        {
            DrawIcon(item, IconArea(item));
            return;
        }
        UiGeometry.RoundedRect(item.Rect, item.CornerRadius, _outline);
        DrawFilled(item, item.Rect, item.Color);
    }

    /// <summary>Stretches the picture a camera drew this frame over the item's rect; nothing when none was drawn.</summary>
    private void DrawPicture(in UiDrawItem item)
    {
        if (item.Texture is not { } texture || !_targets.TryGetDrawn(texture, out var target)) return;
        var rect = item.Rect;
        var c = RaylibSpace.Colour(item.Color);
        BeginQuads(target.Texture.Id, 4);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // A drawn picture's rows run bottom up: its top is at v = 1.
        PictureVertex(rect.X, rect.YMax, 0f, 1f);
        PictureVertex(rect.X, rect.Y, 0f, 0f);
        PictureVertex(rect.XMax, rect.Y, 1f, 0f);
        PictureVertex(rect.XMax, rect.YMax, 1f, 1f);
        Rlgl.End();
    }

    private void PictureVertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Vertex(new Vector2(x, y));
    }

    /// <summary>Draws <see cref="_outline"/> (lying in <paramref name="area"/>) as much as the item's fill shows.</summary>
    private void DrawFilled(in UiDrawItem item, Rect area, EngineColor color) => Fan(FillShown(item, area), color);

    /// <summary>The part of <see cref="_outline"/> (lying in <paramref name="area"/>) that the item's fill shows.</summary>
    private List<Vector2> FillShown(in UiDrawItem item, Rect area)
    {
        if (item.FillAmount >= 1f) return _outline;
        if (item.FillMethod == FillMethod.Radial360)
            UiGeometry.RadialFill(_outline, area, item.FillOrigin, item.FillClockwise, item.FillAmount, _shape);
        else
            UiGeometry.LinearFill(_outline, area, item.FillMethod, item.FillOrigin, item.FillAmount, _shape);
        return _shape;
    }

    /// <summary>Draws a triangle fan around the first point, two triangles to a quad.</summary>
    private void Fan(List<Vector2> points, EngineColor color)
    {
        if (points.Count < 3) return;
        var c = RaylibSpace.Colour(color);
        var white = BeginSolid((points.Count / 2 + 1) * 4);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(white.X, white.Y);
        var hub = ToScreen(points[0]);
        for (var i = 1; i + 1 < points.Count; i += 2)
        {
            Rlgl.Vertex2f(hub.X, hub.Y);
            Vertex(points[i]);
            Vertex(points[i + 1]);
            Vertex(points[Math.Min(i + 2, points.Count - 1)]);
        }
        Rlgl.End();
    }

    /// <summary>Draws the band between two outlines of equal length, point by point (rings, a gear around its hole).</summary>
    private void Band(List<Vector2> outer, List<Vector2> inner, EngineColor color)
    {
        var n = Math.Min(outer.Count, inner.Count);
        if (n < 2) return;
        var c = RaylibSpace.Colour(color);
        var white = BeginSolid(n * 4);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(white.X, white.Y);
        for (var i = 0; i + 1 < n; i++)
        {
            Vertex(outer[i]);
            Vertex(inner[i]);
            Vertex(inner[i + 1]);
            Vertex(outer[i + 1]);
        }
        Rlgl.End();
    }

    private void DrawGlyphs(ReadOnlySpan<CharacterQuad> glyphs)
    {
        // Glyph quads are already in window pixels, turned and moved with their text: no item turn applies.
        _cos = 1f;
        _sin = 0f;
        foreach (ref readonly var glyph in glyphs) DrawGlyph(glyph);
    }

    private void DrawGlyph(in CharacterQuad quad)
    {
        var em = quad.FontSize;
        if (em < 1f) return;
        var metrics = _fonts.Metrics;
        var advance = metrics.Advance(quad.Character, em, quad.Bold);
        var lineHeight = metrics.LineHeight(em);
        if (advance <= 0f || lineHeight <= 0f) return;
        var (font, loadedEm, loadedAscent, solid) = _fonts.Get(em, quad.Bold);
        var index = GetGlyphIndex(font, quad.Character);
        var info = font.Glyphs[index];
        var source = font.Recs[index];
        float padding = font.GlyphPadding;
        var k = em / loadedEm;

        // The glyph's box in window pixels from the quad's top left: the atlas places it below the line top, which
        // lies the face's ascent above the baseline, as does the quad's top.
        var left = (info.OffsetX - padding) * k;
        var top = metrics.Ascent(em) + (info.OffsetY - padding - loadedAscent) * k;
        var width = (source.Width + 2f * padding) * k;
        var height = (source.Height + 2f * padding) * k;
        var s0 = left / advance;
        var s1 = (left + width) / advance;
        var t0 = top / lineHeight;
        var t1 = (top + height) / lineHeight;

        var topLeft = ToScreen(UiGeometry.QuadPoint(quad, s0, t0));
        var bottomLeft = ToScreen(UiGeometry.QuadPoint(quad, s0, t1));
        var bottomRight = ToScreen(UiGeometry.QuadPoint(quad, s1, t1));
        var topRight = ToScreen(UiGeometry.QuadPoint(quad, s1, t0));
        if (MathF.Abs(k - 1f) < 0.01f && IsUpright(quad))
        {
            // Drawn at the atlas's own size: land texels on pixels, so the glyph keeps its hinted sharpness.
            var snap = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) - topLeft;
            topLeft += snap;
            bottomLeft += snap;
            bottomRight += snap;
            topRight += snap;
        }

        var texture = font.Texture;
        var u0 = (source.X - padding) / texture.Width;
        var v0 = (source.Y - padding) / texture.Height;
        var u1 = (source.X + source.Width + padding) / texture.Width;
        var v1 = (source.Y + source.Height + padding) / texture.Height;
        BeginQuads(texture.Id, 4);
        // Solid shapes after the text stay on its atlas where it has a white texel.
        if (solid is { } white) UseSolid(texture.Id, white);
        else ResetSolid();
        GlyphVertex(quad, s0, t0, u0, v0, topLeft);
        GlyphVertex(quad, s0, t1, u0, v1, bottomLeft);
        GlyphVertex(quad, s1, t1, u1, v1, bottomRight);
        GlyphVertex(quad, s1, t0, u1, v0, topRight);
        Rlgl.End();
    }

    private static bool IsUpright(in CharacterQuad quad) =>
        MathF.Abs(quad.TopLeft.X - quad.BottomLeft.X) < 0.01f && MathF.Abs(quad.TopLeft.Y - quad.TopRight.Y) < 0.01f
        && quad.TopRight.X > quad.TopLeft.X && quad.TopLeft.Y > quad.BottomLeft.Y;

    /// <summary>One corner of a glyph, coloured by blending the quad's corner colours at that point.</summary>
    private static void GlyphVertex(in CharacterQuad quad, float across, float down, float u, float v, Vector2 screen)
    {
        across = Math.Clamp(across, 0f, 1f);
        down = Math.Clamp(down, 0f, 1f);
        var upper = EngineColor.LerpUnclamped(quad.TopLeftColor, quad.TopRightColor, across);
        var lower = EngineColor.LerpUnclamped(quad.BottomLeftColor, quad.BottomRightColor, across);
        var c = RaylibSpace.Colour(EngineColor.LerpUnclamped(upper, lower, down));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private void Vertex(Vector2 point)
    {
        var screen = ToScreen(point);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    /// <summary>A UI point (lower-left origin) turned about the current item's centre, in Raylib's top-left pixels.</summary>
    private Vector2 ToScreen(Vector2 point)
    {
        var d = point - _pivot;
        var turned = _pivot + new Vector2(_cos * d.X - _sin * d.Y, _sin * d.X + _cos * d.Y);
        return new Vector2(turned.X, _screenHeight - turned.Y);
    }
}
