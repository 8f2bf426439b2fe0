using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Icons;
using static Orefield.Game.Authoring.Icons.IconPaint;

namespace Orefield.Game.Authoring.Icons;

/// <summary>The oil platform's icons: the rig over the sea once built, and the same rig in scaffolding while it is built.</summary>
public static class ConstructionPictures
{
    private static readonly Color Sea = Color.FromBytes(40, 120, 168);
    private static readonly Color Hazard = Color.FromBytes(244, 190, 48);

    public static Sprite OilPlatform() => Rig(new IconCanvas().SquareBadge(Sea), Sea).ToSprite();

    public static Sprite OilPlatformBuilding()
    {
        var grey = Color.FromBytes(112, 120, 136);
        var canvas = Rig(new IconCanvas().SquareBadge(grey), grey);
        // Striped tape across the rig: still being built.
        var band = IconShape.Box(P(-0.8f, -0.16f), P(0.8f, 0.1f));
        canvas.Fill(band.Grown(0.04f), Rim).Fill(band, Hazard);
        for (var x = -0.7f; x < 0.8f; x += 0.32f)
            canvas.Fill(IconShape.Polygon(P(x, -0.16f), P(x + 0.14f, -0.16f), P(x + 0.28f, 0.1f), P(x + 0.14f, 0.1f)).Within(band), Rim);
        return canvas.ToSprite();
    }

    /// <summary>A derrick on a deck on two legs, over a wave.</summary>
    private static IconCanvas Rig(IconCanvas canvas, Color badge)
    {
        var derrick = IconShape.Line(P(-0.3f, -0.2f), P(0f, 0.66f), 0.1f)
            .Union(IconShape.Line(P(0.3f, -0.2f), P(0f, 0.66f), 0.1f))
            .Union(IconShape.Line(P(-0.2f, 0.08f), P(0.2f, 0.08f), 0.08f))
            .Union(IconShape.Line(P(-0.1f, 0.38f), P(0.1f, 0.38f), 0.08f));
        var deck = IconShape.Box(P(-0.62f, -0.32f), P(0.62f, -0.16f), 0.03f)
            .Union(IconShape.Line(P(-0.44f, -0.3f), P(-0.44f, -0.64f), 0.1f))
            .Union(IconShape.Line(P(0.44f, -0.3f), P(0.44f, -0.64f), 0.1f));
        var wave = IconShape.Arc(P(-0.4f, -0.84f), 0.22f, 0.08f, 30f, 150f).Union(IconShape.Arc(P(0f, -0.84f), 0.22f, 0.08f, 30f, 150f))
            .Union(IconShape.Arc(P(0.4f, -0.84f), 0.22f, 0.08f, 30f, 150f));
        return canvas.Glyph(derrick.Union(deck), badge).Fill(wave, Lighter(badge, 0.5f));
    }
}
