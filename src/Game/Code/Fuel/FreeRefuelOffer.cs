using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Fuel;

namespace Orefield.Game.Code.Fuel;

/// <summary>
/// Shows the free refill while no refill was ever made on this device and the tank can take one: a new game starts
/// with no money and an empty tank, and without this first tank nothing is ever extracted to sell.
/// </summary>
/// <remarks>It sits apart from <see cref="Offer"/>, so hiding the offer does not stop it from following the tank.</remarks>
public sealed class FreeRefuelOffer : Component
{
    private FuelService? _fuelService;

    /// <summary>The object shown while the free refill is on offer.</summary>
    public GameObject? Offer { get; set; }

    /// <summary>True while a free refill is on offer.</summary>
    public bool IsOffered => _fuelService is { } fuel && fuel.FuelStats.Refils == 0 && fuel.FillingPercent <= FuelButtons.RefillAvailablePercent;

    public void Construct(IWorldServicesProvider worldServices) => _fuelService = worldServices.GetService<FuelService>();

    protected override void OnEnable()
    {
        if (_fuelService is { } fuel)
        {
            Subscribe(h => fuel.OnRefilled += h, h => fuel.OnRefilled -= h, Refresh);
            Subscribe(h => fuel.OnFillingChanged += h, h => fuel.OnFillingChanged -= h, Refresh);
        }
        Refresh();
    }

    private void Refresh() => Offer?.SetActive(IsOffered);
}
