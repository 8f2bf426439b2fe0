using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Icons;
using static Orefield.Game.Authoring.Icons.IconPaint;

namespace Orefield.Game.Authoring.Icons;

/// <summary>
/// The boosters' icons, each a round badge: the store's double income and auto-tapper in the boosters' purple, the
/// flying mining boost in the green it flies in.
/// </summary>
public static class BoosterPictures
{
    private static readonly Color MiningGreen = Color.FromBytes(96, 214, 120);

    /// <summary>"x2" on the badge.</summary>
    public static Sprite DoubleIncome()
    {
        const float stroke = 0.2f;
        var times = IconShape.Line(P(-0.62f, 0.2f), P(-0.18f, -0.26f), stroke).Union(IconShape.Line(P(-0.62f, -0.26f), P(-0.18f, 0.2f), stroke));
        var two = IconShape.Arc(P(0.34f, 0.2f), 0.24f, stroke, -40f, 160f)
            .Union(IconShape.Line(P(0.52f, 0.05f), P(0.1f, -0.4f), stroke))
            .Union(IconShape.Line(P(0.1f, -0.4f), P(0.62f, -0.4f), stroke));
        return new IconCanvas().RoundBadge(ResourceWidgets.Premium).Glyph(times.Union(two), ResourceWidgets.Premium).ToSprite();
    }

    /// <summary>A pointer tapping by itself: an arrow with the rings of its taps.</summary>
    public static Sprite AutoClicker()
    {
        var arrow = IconShape.Polygon(P(-0.34f, 0.5f), P(-0.34f, -0.42f), P(-0.12f, -0.2f), P(0.02f, -0.56f), P(0.18f, -0.48f),
            P(0.04f, -0.14f), P(0.32f, -0.14f));
        var taps = IconShape.Arc(P(-0.34f, 0.5f), 0.26f, 0.1f, 20f, 160f).Union(IconShape.Arc(P(-0.34f, 0.5f), 0.46f, 0.1f, 35f, 145f));
        var canvas = new IconCanvas().RoundBadge(ResourceWidgets.Premium);
        return canvas.Glyph(taps, ResourceWidgets.Premium).Fill(arrow.Grown(0.06f), Rim).Fill(arrow, UiPalette.Ink).ToSprite();
    }

    /// <summary>A pickaxe.</summary>
    public static Sprite MiningBoost()
    {
        var handle = IconShape.Line(P(-0.48f, -0.48f), P(0.3f, 0.3f), 0.15f);
        // The head crosses the handle's end, bowed away from the hand.
        var head = IconShape.Arc(P(-0.22f, -0.22f), 0.74f, 0.17f, -8f, 98f);
        return new IconCanvas().RoundBadge(MiningGreen).Glyph(handle.Union(head), MiningGreen).ToSprite();
    }
}
