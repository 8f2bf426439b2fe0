using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Fuel;

/// <summary>
/// The fuel window's purchases: a tank level or a refill, each for money or premium money, and the free refuel that
/// the scene shows when it wants to. A refill is offered only once the tank is at most 30 percent full.
/// </summary>
public sealed class FuelButtons : Component
{
    /// <summary>The fill percent at and below which a refill is offered.</summary>
    public const int RefillAvailablePercent = 30;

    private FuelService? _fuelService;
    private LocalGameDataService? _localGameDataService;

    public BigValuePurchaseButton? RefillMoneyButton { get; set; }
    public BigValuePurchaseButton? RefillPremiumMoneyButton { get; set; }
    public BigValuePurchaseButton? ImproveMoneyButton { get; set; }
    public BigValuePurchaseButton? ImprovePremiumMoneyButton { get; set; }

    /// <summary>Refills without payment.</summary>
    public Button? FreeRefuelButton { get; set; }

    public void Construct(IWorldServicesProvider worldServices, LocalGameDataService localGameDataService)
    {
        _fuelService = worldServices.GetService<FuelService>();
        _localGameDataService = localGameDataService;
    }

    public bool IsFillingAvailable => _fuelService is { } fuel && fuel.FillingPercent <= RefillAvailablePercent;

    /// <summary>Sets the four purchase buttons up with the current prices.</summary>
    public void UpdateButtons()
    {
        if (_fuelService is not { } fuel || _localGameDataService is not { } gameData) return;
        var data = gameData.Data;
        ImproveMoneyButton?.Setup(fuel.Improve, data.Money, fuel.ImprovePrice);
        ImprovePremiumMoneyButton?.Setup(fuel.Improve, data.PremiumMoney, fuel.ImprovePremiumPrice);
        RefillMoneyButton?.Setup(Refill, data.Money, fuel.RefillPrice, () => IsFillingAvailable);
        RefillPremiumMoneyButton?.Setup(Refill, data.PremiumMoney, fuel.RefillPremiumPrice, () => IsFillingAvailable);
    }

    protected override void OnEnable()
    {
        if (_fuelService is not { } fuel) return;
        Subscribe(h => fuel.OnImproved += h, h => fuel.OnImproved -= h, UpdateButtons);
        Subscribe(h => fuel.OnRefilled += h, h => fuel.OnRefilled -= h, UpdateButtons);
        Subscribe(h => fuel.OnFillingChanged += h, h => fuel.OnFillingChanged -= h, UpdateRefillButtons);
        UpdateButtons();
        if (FreeRefuelButton?.OnClick is { } freeRefuel) Subscribe(freeRefuel.AddListener, freeRefuel.RemoveListener, Refill);
    }

    private void Refill() => _fuelService?.Refill();

    private void UpdateRefillButtons()
    {
        RefillMoneyButton?.UpdatePurchaseAbility();
        RefillPremiumMoneyButton?.UpdatePurchaseAbility();
    }
}
