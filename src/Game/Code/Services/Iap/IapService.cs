using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Services.Iap;

/// <summary>
/// The in-app store: listens to the billing for the application's lifetime and grants each completed purchase by the
/// catalogue's own rules, so a purchase that completes while the world reloads is granted all the same.
/// </summary>
public sealed class IapService : IIapService, IDisposable
{
    private readonly IInfrastructureFactory _infrastructureFactory;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IStaticDataService _staticDataService;
    private readonly ILog _log;
    private readonly Subscriptions _subscriptions = new();
    private IapListener? _iapListener;

    public IapService(IInfrastructureFactory infrastructureFactory, LocalGameDataService localGameDataService,
        IStaticDataService staticDataService, ILog log)
    {
        _infrastructureFactory = infrastructureFactory;
        _localGameDataService = localGameDataService;
        _staticDataService = staticDataService;
        _log = log;
    }

    public IapItemsConfig Config => _staticDataService.IapItemsConfig
        ?? throw new InvalidOperationException("The store catalogue is read before the static data has loaded.");

    public async Task Initialize()
    {
        if (_iapListener is not null) return;
        var listener = await _infrastructureFactory.CreateIapListener();
        _subscriptions.Add(h => listener.OnPurchaseCompleted += h, h => listener.OnPurchaseCompleted -= h, OnPurchased);
        _subscriptions.Add(h => listener.OnPurchaseFailed += h, h => listener.OnPurchaseFailed -= h, OnFail);
        _iapListener = listener;
    }

    /// <summary>Stops following the listener, whose object may outlast this store.</summary>
    public void Dispose()
    {
        _subscriptions.Clear();
        _iapListener = null;
    }

    private void OnPurchased(IapProduct product)
    {
        if (!Config.GetItemByCatalogProductId(product.Id, out var item))
        {
            _log.Warning($"A completed purchase of the product '{product.Id}', which the catalogue does not hold, grants nothing.");
            return;
        }
        item.Purchased(_localGameDataService);
    }

    private void OnFail(IapProduct product, PurchaseFailureReason reason) =>
        _log.Warning($"The purchase of the product '{product.Id}' failed: {reason}");
}
