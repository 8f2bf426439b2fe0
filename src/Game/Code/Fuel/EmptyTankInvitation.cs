using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Fuel;

namespace Orefield.Game.Code.Fuel;

/// <summary>
/// Plays <see cref="Animation"/> while the tank is out of fuel, so the way to the fuel window stands out exactly when
/// nothing is extracted for want of it.
/// </summary>
public sealed class EmptyTankInvitation : Component
{
    private FuelService? _fuelService;

    /// <summary>The animation run while the tank is empty; disabled otherwise.</summary>
    public Component? Animation { get; set; }

    public void Construct(IWorldServicesProvider worldServices) => _fuelService = worldServices.GetService<FuelService>();

    protected override void OnEnable()
    {
        if (_fuelService is { } fuel) Subscribe(h => fuel.OnFillingChanged += h, h => fuel.OnFillingChanged -= h, Refresh);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (Animation is not null) Animation.Enabled = false;
    }

    // Below one percent the equipment already stands still, so that counts as empty.
    private void Refresh()
    {
        if (Animation is not null) Animation.Enabled = _fuelService is { FillingPercent: 0 };
    }
}
