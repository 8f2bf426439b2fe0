/*
 * Each selector change restarts the card: the running tween is killed, the number and plate colour
 * are set at scale zero, and a new tween grows the card to full size. The plate keeps its mine's
 * colour when the stage's level is above 0; otherwise Darkened takes the hue and FromHsv rebuilds
 * it at fixed saturation and value.
 */
using System.Globalization;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// The card of the selected mine stage: its number on a plate of its mine's colour, darkened while the stage is not
/// bought, popping in on every change.
/// </summary>
public sealed class MineSelectorCard : MineStageSelectorBehaviour
{
    private const float NotBoughtSaturation = 0.5f;
    private const float NotBoughtValue = 0.25f;

    private MineColorsConfig? _mineColorsConfig;

    public Text? StageNumber { get; set; }

    public Image? ColorModifiable { get; set; }

    /// <summary>Seconds of the scale-in.</summary>
    public float AnimTime { get; set; }

    /// <summary>The scale-in's easing; linear when unset.</summary>
    public AnimationCurve? AnimCurve { get; set; }

    public void Construct(IStaticDataService staticDataService, LocalGameDataService localGameDataService, ILog log) =>
        _mineColorsConfig = staticDataService.CurrentWorldConfig(localGameDataService, log).MineColors;

    protected override void OnSelectorChanged(MineStageSelector selector)
    {
        // A tween still running from the last change would go on writing the scale that is reset
        // next.
        Runtime.Tweens.Kill(GameObject);
        Transform.LocalScale = Vector3.Zero;
        if (StageNumber is not null) StageNumber.Content = (selector.StageIndex + 1).ToString(CultureInfo.CurrentCulture);
        if (ColorModifiable is not null)
        {
            // The index is shifted by one and GetColor wraps it: with three colours, mine 0 takes
            // the second and mine 2 takes the first (3 % 3 = 0).
            var colour = _mineColorsConfig?.GetColor(selector.MineIndex + 1) ?? Color.White;
            var bought = MinesService.GetStageLevel(new MineStageId(selector.MineIndex, selector.StageIndex)) > 0;
            ColorModifiable.Color = bought ? colour : Darkened(colour);
        }
        var tween = Transform.ScaleTo(Vector3.One, AnimTime).SetTarget(GameObject);
        if (AnimCurve is not null) tween.SetEase(AnimCurve);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Runtime.Tweens.Kill(GameObject);
    }

    /// <summary>The same hue at the saturation and value of a stage not bought yet, opaque.</summary>
    public static Color Darkened(Color colour)
    {
        var max = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        var min = MathF.Min(colour.R, MathF.Min(colour.G, colour.B));
        var chroma = max - min;
        // Grey has no chroma to divide by and gets hue 0, so it comes out as a dark red: (0.25,
        // 0.125, 0.125).
        var hue = chroma <= 0f ? 0f
            : max == colour.R ? (colour.G - colour.B) / chroma
            : max == colour.G ? 2f + (colour.B - colour.R) / chroma
            : 4f + (colour.R - colour.G) / chroma;
        // With red largest and blue above green the hue is negative, and % keeps the sign, so -0.5
        // becomes 5.5, as FromHsv expects.
        hue = ((hue % 6f) + 6f) % 6f;
        return FromHsv(hue, NotBoughtSaturation, NotBoughtValue);
    }

    // Hue in sixths of a turn, [0, 6).
    private static Color FromHsv(float hue, float saturation, float value)
    {
        // The largest channel ends at value and the smallest at m. Orange (1, 0.5, 0) has hue 0.5,
        // giving chroma 0.125, x 0.0625 and m 0.125, hence (0.25, 0.1875, 0.125).
        var chroma = value * saturation;
        var x = chroma * (1f - MathF.Abs(hue % 2f - 1f));
        var m = value - chroma;
        var (r, g, b) = (int)hue switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        return new Color(r + m, g + m, b + m, 1f);
    }
}
