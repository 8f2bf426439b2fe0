/*
 * Paints both switch sprites through one routine, varying only the track colour and the knob's
 * side; IconPictures registers the two painters under the keys held here.
 */
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Icons;
using static Orefield.Game.Authoring.Icons.IconPaint;

namespace Orefield.Game.Authoring.Icons;

/// <summary>The settings' switches: a rounded track with its knob, right on a green track, left on a grey one.</summary>
public static class SwitchPictures
{
    public const string OnKey = "Settings/SwitchOn";
    public const string OffKey = "Settings/SwitchOff";

    private static readonly Color OnTrack = ResourceWidgets.Sell;
    private static readonly Color OffTrack = Color.FromBytes(84, 92, 110);

    public static Sprite On() => Switch(OnTrack, 0.46f);

    public static Sprite Off() => Switch(OffTrack, -0.46f);

    /// <summary>
    /// A knobX of 0.46 either way is the centre of the track's round end (0.92 - 0.46), leaving an
    /// even 0.1 round the knob there (0.46 - 0.36).
    /// </summary>
    private static Sprite Switch(Color track, float knobX)
    {
        var shape = IconShape.Box(P(-0.92f, -0.46f), P(0.92f, 0.46f), 0.46f);
        var knob = IconShape.Circle(P(knobX, 0f), 0.36f);
        // Later fills cover earlier ones, so the order must run from rim to knob.
        return new IconCanvas()
            .Rimmed(shape)
            .Fill(shape, Darker(track, 0.8f))
            .Fill(IconShape.Box(P(-0.86f, -0.4f), P(0.86f, 0.4f), 0.4f), track)
            .Fill(knob.Grown(0.05f), Darker(track, 0.55f))
            .Fill(knob, UiPalette.Ink)
            .ToSprite();
    }
}
