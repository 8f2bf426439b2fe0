/*
 * Watches whether one fixed price can be paid and hands the answer to a callback. Activate asks
 * the purchase service, reports the result, then ties UpdateStatus to the count of each resource
 * the service returns for the config, and to the money value. Each change asks the whole question
 * again and compares it with the stored answer. Deactivate drops the subscriptions, after which
 * Activate can start afresh.
 */
using Orefield.Engine.Events;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Services.Resources;

/// <summary>One tagged watcher of a price: calls back with its affordability at once, then only when it flips.</summary>
public sealed class ResourcesPurchaseAvailabilitySubscriber
{
    private readonly BigDouble _cost;
    private readonly ResourcesPurchaseConfig _resourceConfig;
    private readonly Action<bool> _action;
    private readonly PurchaseByResourcesService _purchaseByResourcesService;
    private readonly LocalGameDataService _localGameDataService;
    private readonly Subscriptions _subscriptions = new();
    private bool _isPurchaseAvailable;

    public ResourcesPurchaseAvailabilitySubscriber(BigDouble cost, ResourcesPurchaseConfig resourceConfig, Action<bool> action,
        PurchaseByResourcesService purchaseByResourcesService, LocalGameDataService localGameDataService)
    {
        _cost = cost;
        _resourceConfig = resourceConfig;
        _action = action;
        _purchaseByResourcesService = purchaseByResourcesService;
        _localGameDataService = localGameDataService;
    }

    public void Activate()
    {
        // A full run ends by subscribing to money, so a count above zero means already active, and
        // a repeated call neither reports nor subscribes again.
        if (_subscriptions.Count > 0) return;
        _isPurchaseAvailable = _purchaseByResourcesService.IsPurchaseAvailable(_cost, _resourceConfig).IsPurchaseAvailable;
        _action(_isPurchaseAvailable);
        foreach (var resource in _purchaseByResourcesService.GetResourcesFromPurchaseConfig(_resourceConfig))
        {
            var count = resource.Data.Count;
            _subscriptions.Add(h => count.OnValueChanged += h, h => count.OnValueChanged -= h, UpdateStatus);
        }
        var money = _localGameDataService.Data.Money;
        _subscriptions.Add(h => money.OnValueChanged += h, h => money.OnValueChanged -= h, UpdateStatus);
    }

    public void Deactivate() => _subscriptions.Clear();

    private void UpdateStatus()
    {
        var available = _purchaseByResourcesService.IsPurchaseAvailable(_cost, _resourceConfig).IsPurchaseAvailable;
        if (available == _isPurchaseAvailable) return;
        // Stored before the callback runs, so a change made inside the callback is compared with
        // the new answer.
        _isPurchaseAvailable = available;
        _action(available);
    }
}
