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

    private readonly Action _draw;
    private FuelService? _fuelService;

    public FuelInfo() => _draw = Draw;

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
        if (_fuelService is null) return;
        _fuelService.OnFillingChanged += _draw;
        Draw();
    }

    protected override void OnDisable()
    {
        if (_fuelService is not null) _fuelService.OnFillingChanged -= _draw;
    }
}
