using System.Numerics;
using Orefield.Engine.Rendering;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Icons;

namespace Orefield.Game.Authoring.Icons;

/// <summary>
/// What the game's icons share: a dark rim round every silhouette, so an icon reads on the dark panels and on the
/// coloured buttons alike, the badges that boosters and places stand on, and the lighter and darker tones of a colour
/// that give a flat shape its faces.
/// </summary>
public static class IconPaint
{
    /// <summary>The rim's colour.</summary>
    public static readonly Color Rim = Color.FromBytes(18, 20, 28);

    /// <summary>How wide the rim is, in the icon's square: about a pixel where an icon is shown at 32.</summary>
    public const float RimWidth = 0.07f;

    /// <summary>A point of the icon's square.</summary>
    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary><paramref name="colour"/> darkened to <paramref name="factor"/> of its brightness.</summary>
    public static Color Darker(Color colour, float factor) => new(colour.R * factor, colour.G * factor, colour.B * factor, colour.A);

    /// <summary><paramref name="colour"/> moved <paramref name="amount"/> of the way to white.</summary>
    public static Color Lighter(Color colour, float amount) => Color.Lerp(colour, Color.White, amount).WithAlpha(colour.A);

    /// <summary>Paints the rim round <paramref name="silhouette"/>.</summary>
    public static IconCanvas Rimmed(this IconCanvas canvas, IconShape silhouette) => canvas.Fill(silhouette.Grown(RimWidth), Rim);

    /// <summary>A round badge of <paramref name="colour"/> with a lighter upper half, as boosters wear.</summary>
    public static IconCanvas RoundBadge(this IconCanvas canvas, Color colour)
    {
        var disc = IconShape.Circle(Vector2.Zero, 0.9f);
        return canvas.Rimmed(disc)
            .Fill(disc, Darker(colour, 0.8f))
            .Fill(IconShape.Circle(P(0f, 0.04f), 0.8f), colour)
            .Fill(IconShape.Circle(P(0f, 0.04f), 0.8f).Within(IconShape.Box(P(-1f, 0.1f), P(1f, 1f))), Lighter(colour, 0.12f));
    }

    /// <summary>A rounded square badge of <paramref name="colour"/>, as places (rooms and constructions) wear.</summary>
    public static IconCanvas SquareBadge(this IconCanvas canvas, Color colour)
    {
        var tile = IconShape.Box(P(-0.88f, -0.88f), P(0.88f, 0.88f), 0.24f);
        return canvas.Rimmed(tile)
            .Fill(tile, Darker(colour, 0.78f))
            .Fill(IconShape.Box(P(-0.8f, -0.74f), P(0.8f, 0.8f), 0.18f), colour);
    }

    /// <summary>A glyph on a badge of <paramref name="badge"/> colour: light ink over a shadow a little below it.</summary>
    public static IconCanvas Glyph(this IconCanvas canvas, IconShape glyph, Color badge) => canvas
        .Fill(glyph.Moved(P(0f, -0.06f)), Darker(badge, 0.55f))
        .Fill(glyph, UiPalette.Ink);
}
