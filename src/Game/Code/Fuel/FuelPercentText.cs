using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Fuel;

namespace Orefield.Game.Code.Fuel;

/// <summary>The fuel percent, flashing green when it rose and red when it fell.</summary>
public sealed class FuelPercentText : Component
{
    private FuelService? _fuelService;
    // Below any percent, so the first draw always counts as a change, and as a rise.
    private int _displayedValue = int.MinValue;

    public Text? Text { get; set; }
    public Color BaseColor { get; set; } = Color.White;
    public Color AddedColor { get; set; } = new(0f, 1f, 0f, 1f);
    public Color SubtractionColor { get; set; } = new(1f, 0f, 0f, 1f);

    /// <summary>The flash's easing; linear when unset.</summary>
    public AnimationCurve? ColorAnimCurve { get; set; }

    /// <summary>Seconds of one leg of the flash.</summary>
    public float ColorAnimTime { get; set; } = 0.3f;

    /// <summary>Legs of the flash, there and back counting one each.</summary>
    public int ColorAnimPingPongLoops { get; set; } = 2;

    public void Construct(IWorldServicesProvider worldServices) => _fuelService = worldServices.GetService<FuelService>();

    protected override void OnEnable()
    {
        if (_fuelService is not { } fuel) return;
        Subscribe(h => fuel.OnFillingChanged += h, h => fuel.OnFillingChanged -= h, Redraw);
        Redraw();
    }

    protected override void OnDisable() => Runtime.Tweens.Kill(GameObject);

    private void Redraw()
    {
        if (_fuelService is null) return;
        var percent = _fuelService.FillingPercent;
        if (percent == _displayedValue) return;
        Flash(percent > _displayedValue ? AddedColor : SubtractionColor);
        _displayedValue = percent;
        if (Text is not null) Text.Content = percent.ToString(CultureInfo.CurrentCulture) + "%";
    }

    private void Flash(Color target)
    {
        if (Text is not { } text) return;
        text.Flash(GameObject, BaseColor, target, ColorAnimTime, ColorAnimPingPongLoops, ColorAnimCurve);
    }
}
