using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Fuel;

/// <summary>The fuel window's figures: percent, fill over capacity and how long the fuel lasts at the current income.</summary>
public sealed class FuelInfo : Component
{
    public const string TimeFormat = "{0:%d}D {00:%h}H {00:%m}M {00:%s}S";

    private FuelService? _fuelService;

    public Text? PercentText { get; set; }
    public Text? CapacityText { get; set; }
    public Text? TimeText { get; set; }

    public void Construct(IWorldServicesProvider worldServices) => _fuelService = worldServices.GetService<FuelService>();

    public void Draw()
    {
        if (_fuelService is not { } fuel) return;
        if (PercentText is not null) PercentText.Content = fuel.FillingPercent.ToString("0", CultureInfo.CurrentCulture) + "%";
        if (CapacityText is not null) CapacityText.Content = BigDoubleToString.Convert(fuel.Fill) + "/" + BigDoubleToString.Convert(fuel.Capacity);
        if (TimeText is not null) TimeText.Content = string.Format(CultureInfo.CurrentCulture, TimeFormat, fuel.TimeRemain);
    }

    protected override void OnEnable()
    {
        if (_fuelService is not { } fuel) return;
        Subscribe(h => fuel.OnFillingChanged += h, h => fuel.OnFillingChanged -= h, Draw);
        Draw();
    }
}
