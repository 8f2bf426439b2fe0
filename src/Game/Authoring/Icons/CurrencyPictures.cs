/*
 * Draws the two currency icons as stacks of flat shapes on a fresh canvas, sharing no state
 * between calls. Fills run from back to front, so a later one covers what lies beneath it and
 * reordering them changes the picture.
 */
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Icons;
using static Orefield.Game.Authoring.Icons.IconPaint;

namespace Orefield.Game.Authoring.Icons;

/// <summary>Money's coin and premium money's diamond, in the gold and the ice blue the prices already show them in.</summary>
public static class CurrencyPictures
{
    public static Sprite Coin()
    {
        var coin = ResourceWidgets.Coin;
        var disc = IconShape.Circle(P(0f, 0f), 0.9f);
        var face = IconShape.Circle(P(0f, 0.03f), 0.7f);
        // Raising the 0.84 circle by 0.05 inside the 0.9 disc leaves a dark edge about 0.11 thick
        // below and 0.01 above, which gives the coin its depth.
        return new IconCanvas()
            .Rimmed(disc)
            .Fill(disc, Darker(coin, 0.7f))
            .Fill(IconShape.Circle(P(0f, 0.05f), 0.84f), coin)
            .Fill(face, Darker(coin, 0.86f))
            .Fill(face.Grown(-0.07f), coin)
            // The stamp: a short, broad bar, as the coin the prices drew before had.
            .Fill(IconShape.Box(P(-0.2f, -0.3f), P(0.2f, 0.36f), 0.05f), Lighter(coin, 0.45f))
            .Fill(IconShape.Arc(P(0f, 0.05f), 0.77f, 0.07f, 110f, 160f), Lighter(coin, 0.7f))
            .ToSprite();
    }

    public static Sprite Diamond()
    {
        var gem = ResourceWidgets.Gem;
        var crown = IconShape.Polygon(P(-0.56f, 0.66f), P(0.56f, 0.66f), P(0.94f, 0.2f), P(-0.94f, 0.2f));
        // Repeats the crown's lower corners at y 0.2, so the halves meet without a gap; move them
        // together.
        var pavilion = IconShape.Polygon(P(-0.94f, 0.2f), P(0.94f, 0.2f), P(0f, -0.9f));
        // The pale middle facet must follow the dark right half, because it covers that half's
        // inner strip from x 0 to 0.34.
        return new IconCanvas()
            .Rimmed(crown.Union(pavilion))
            .Fill(pavilion, gem)
            .Fill(IconShape.Polygon(P(0f, 0.2f), P(0.94f, 0.2f), P(0f, -0.9f)), Darker(gem, 0.72f))
            .Fill(IconShape.Polygon(P(-0.34f, 0.2f), P(0.34f, 0.2f), P(0f, -0.9f)), Lighter(gem, 0.25f))
            .Fill(crown, Lighter(gem, 0.3f))
            .Fill(IconShape.Polygon(P(-0.26f, 0.66f), P(0.26f, 0.66f), P(0.4f, 0.2f), P(-0.4f, 0.2f)), Lighter(gem, 0.62f))
            .Fill(IconShape.Polygon(P(0.56f, 0.66f), P(0.94f, 0.2f), P(0.4f, 0.2f), P(0.26f, 0.66f)), gem)
            .Fill(IconShape.Line(P(-0.6f, 0.36f), P(-0.44f, 0.56f), 0.07f), Lighter(gem, 0.9f))
            .ToSprite();
    }
}
