using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>
/// A watcher of one fixed price without a tag: while active it reports affordability at once and then on every flip.
/// A new price is a new object.
/// </summary>
public sealed class PurchaseAvailabilityAction
{
    private readonly ResourcesPurchaseAvailabilitySubscriber _subscriber;

    public PurchaseAvailabilityAction(PurchaseByResourcesService purchaseService, LocalGameDataService localGameDataService,
        BigDouble cost, ResourcesPurchaseConfig purchaseConfig)
    {
        _subscriber = new ResourcesPurchaseAvailabilitySubscriber(cost, purchaseConfig,
            available => OnPurchaseAvailabilityChanged?.Invoke(available), purchaseService, localGameDataService);
    }

    public event Action<bool>? OnPurchaseAvailabilityChanged;

    public void Activate() => _subscriber.Activate();

    public void Deactivate() => _subscriber.Deactivate();
}
