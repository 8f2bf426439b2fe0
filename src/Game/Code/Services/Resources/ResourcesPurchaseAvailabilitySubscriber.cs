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
    private readonly Action _updateStatus;
    private List<Resource> _resources = new();
    private BigValue? _money;
    private bool _isPurchaseAvailable;

    public ResourcesPurchaseAvailabilitySubscriber(BigDouble cost, ResourcesPurchaseConfig resourceConfig, Action<bool> action,
        PurchaseByResourcesService purchaseByResourcesService, LocalGameDataService localGameDataService)
    {
        _cost = cost;
        _resourceConfig = resourceConfig;
        _action = action;
        _purchaseByResourcesService = purchaseByResourcesService;
        _localGameDataService = localGameDataService;
        _updateStatus = UpdateStatus;
    }

    public void Activate()
    {
        if (_money is not null) return;
        _resources = _purchaseByResourcesService.GetResourcesFromPurchaseConfig(_resourceConfig);
        _isPurchaseAvailable = _purchaseByResourcesService.IsPurchaseAvailable(_cost, _resourceConfig).IsPurchaseAvailable;
        _action(_isPurchaseAvailable);
        foreach (var resource in _resources) resource.Data.Count.OnValueChanged += _updateStatus;
        _money = _localGameDataService.Data.Money;
        _money.OnValueChanged += _updateStatus;
    }

    public void Deactivate()
    {
        if (_money is null) return;
        foreach (var resource in _resources) resource.Data.Count.OnValueChanged -= _updateStatus;
        _money.OnValueChanged -= _updateStatus;
        _money = null;
    }

    private void UpdateStatus()
    {
        var available = _purchaseByResourcesService.IsPurchaseAvailable(_cost, _resourceConfig).IsPurchaseAvailable;
        if (available == _isPurchaseAvailable) return;
        _isPurchaseAvailable = available;
        _action(available);
    }
}
