using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Services.Resources;

/// <summary>
/// Prices stated in money and paid in a money share and resource shares, each share a whole number of units: their
/// evaluation, their payment, and watchers under tags that report when a price becomes affordable or stops being so.
/// A purchase is made through <see cref="TryBuy(BigDouble, ResourcesPurchaseConfig, Action)"/> (or its one-currency
/// form): the check, the payment and what is bought happen in one call, on one evaluation of the price.
/// </summary>
public sealed class PurchaseByResourcesService : IWorldService, IDisposable
{
    private readonly Dictionary<string, ResourcesPurchaseAvailabilitySubscriber> _purchaseAvailabilitySubscribers = new();
    private readonly ResourcesService _resourcesService;
    private readonly LocalGameDataService _localGameDataService;
    private readonly ILog _log;

    public PurchaseByResourcesService(ResourcesService resourcesService, LocalGameDataService localGameDataService, ILog log)
    {
        _resourcesService = resourcesService;
        _localGameDataService = localGameDataService;
        _log = log;
    }

    /// <summary>Evaluates the price against the player's money and counts; a new answer each call.</summary>
    public PurchaseAvailabilityResponse IsPurchaseAvailable(BigDouble cost, ResourcesPurchaseConfig config)
    {
        var response = new PurchaseAvailabilityResponse();
        // A negative money part asks no money at all; the price may still be affordable.
        if (config.MoneyPart >= 0)
        {
            response.MoneyCost = CalculateCost(cost, config.MoneyPart);
            response.IsMoneyCollected = _localGameDataService.Data.Money.Value >= response.MoneyCost;
            if (!response.IsMoneyCollected) response.IsPurchaseAvailable = false;
        }
        foreach (var row in config.Resources)
        {
            var units = CalculateResourcePartialCost(cost, row, out var resource);
            var isCollected = resource.Data.Count.Value >= units;
            response.Resources.Add(new PurchaseAvailabilityResponse.Resource(isCollected, units, resource));
            if (!isCollected) response.IsPurchaseAvailable = false;
        }
        return response;
    }

    /// <summary>
    /// Buys when the price is affordable: pays it from one evaluation, the resource shares in order and then money, and
    /// then applies <paramref name="purchase"/>. Nothing is paid or applied when it is not affordable. The caller saves.
    /// </summary>
    public bool TryBuy(BigDouble cost, ResourcesPurchaseConfig config, Action? purchase)
    {
        var response = IsPurchaseAvailable(cost, config);
        if (!response.IsPurchaseAvailable) return false;
        foreach (var row in response.Resources) row.ResourceLink.Data.Count.ForcedSpend(row.ResourceCost);
        _localGameDataService.Data.Money.ForcedSpend(response.MoneyCost);
        purchase?.Invoke();
        return true;
    }

    /// <summary>
    /// Buys for a cost in one currency: spends it when the currency covers it, then applies <paramref name="purchase"/>.
    /// Nothing of the world is needed, so the premium buttons of windows made outside a world buy through it too.
    /// </summary>
    public static bool TryBuy(BigValue currency, BigDouble cost, Action? purchase)
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (!currency.TrySpend(cost)) return false;
        purchase?.Invoke();
        return true;
    }

    /// <summary>Pays the price when it is affordable, with nothing to apply: a <see cref="TryBuy(BigDouble, ResourcesPurchaseConfig, Action)"/> of nothing.</summary>
    public bool TryPurchase(BigDouble cost, ResourcesPurchaseConfig config) => TryBuy(cost, config, null);

    /// <summary><paramref name="cost"/> × <paramref name="part"/>, rounded half to even to a whole number.</summary>
    public BigDouble CalculateCost(BigDouble cost, double part) => (cost * new BigDouble(part)).Round();

    /// <summary>The whole units of the row's resource that pay its share.</summary>
    public BigDouble CalculateResourcePartialCost(BigDouble cost, ResourcesPurchaseConfig.Resource row, out Resource resource)
    {
        resource = _resourcesService.GetAllResources()[row.Id];
        return resource.ConvertMoneyToResourceCount(CalculateCost(cost, row.Part)).Round();
    }

    public List<Resource> GetResourcesFromPurchaseConfig(ResourcesPurchaseConfig config)
    {
        var all = _resourcesService.GetAllResources();
        return config.Resources.Select(row => all[row.Id]).ToList();
    }

    /// <summary>Watches the price under <paramref name="tag"/>: reports at once, then on every change of affordability.</summary>
    public void AddPurchaseAvailabilitySubscriber(string tag, BigDouble cost, ResourcesPurchaseConfig config, Action<bool> action)
    {
        var subscriber = new ResourcesPurchaseAvailabilitySubscriber(cost, config, action, this, _localGameDataService);
        if (!_purchaseAvailabilitySubscribers.TryAdd(tag, subscriber))
        {
            _log.Error("Cant add PurchaseAvailabilitySubscriber  with tag " + tag + " cause this tag already exist");
            return;
        }
        subscriber.Activate();
    }

    public void RemovePurchaseAvailabilitySubscriber(string tag)
    {
        if (!_purchaseAvailabilitySubscribers.Remove(tag, out var subscriber))
        {
            _log.Error("Cant remove PurchaseAvailabilitySubscriber with tag " + tag + " cause this tag do not exist");
            return;
        }
        subscriber.Deactivate();
    }

    /// <summary>Drops every watcher: they listen to the save record's money, which outlives the world.</summary>
    public void Dispose()
    {
        foreach (var subscriber in _purchaseAvailabilitySubscribers.Values) subscriber.Deactivate();
        _purchaseAvailabilitySubscribers.Clear();
    }
}
