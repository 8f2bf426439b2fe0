using System.Collections;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.StatusMessages;
using Orefield.Game.Code.StatusMessages;
using Orefield.Platform.Billing;

namespace Orefield.Game.Code.Services.Iap;

/// <summary>
/// The in-app store: listens to the billing for the application's lifetime and grants each completed purchase by the
/// catalogue's own rules, so a purchase that completes while the world reloads is granted all the same. Each outcome
/// is told in a toast; a granted purchase is reported to the analytics and then confirmed to the billing, so one the
/// game closed on before granting is delivered again at the next start.
/// </summary>
public sealed class IapService : IIapService, IDisposable
{
    /// <summary>Real seconds the success and failure toasts stay.</summary>
    public const float ToastTime = 5f;

    private readonly IInfrastructureFactory _infrastructureFactory;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IStaticDataService _staticDataService;
    private readonly IStatusMessagesService _statusMessages;
    private readonly IAnalyticsService _analyticsService;
    private readonly IRoutineRunner _routineRunner;
    private readonly IBillingStore _billing;
    private readonly ILog _log;
    private readonly Subscriptions _subscriptions = new();
    private IapListener? _iapListener;
    private RoutineHandle? _connecting;

    public IapService(IInfrastructureFactory infrastructureFactory, LocalGameDataService localGameDataService,
        IStaticDataService staticDataService, IStatusMessagesService statusMessages, IAnalyticsService analyticsService,
        IRoutineRunner routineRunner, IBillingStore billing, ILog log)
    {
        _infrastructureFactory = infrastructureFactory;
        _localGameDataService = localGameDataService;
        _staticDataService = staticDataService;
        _statusMessages = statusMessages;
        _analyticsService = analyticsService;
        _routineRunner = routineRunner;
        _billing = billing;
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
        // The start-up readies the store before the save is loaded; what the billing delivers must find it loaded.
        _connecting = _routineRunner.StartRoutine(ConnectOnceLoaded(listener));
    }

    /// <summary>Stops following the listener, whose object may outlast this store.</summary>
    public void Dispose()
    {
        if (_connecting is { IsRunning: true } connecting) _routineRunner.StopRoutine(connecting);
        _connecting = null;
        _subscriptions.Clear();
        _iapListener = null;
    }

    private IEnumerator ConnectOnceLoaded(IapListener listener)
    {
        if (!_localGameDataService.IsLoaded) yield return new WaitUntil(() => _localGameDataService.IsLoaded);
        _connecting = null;
        listener.Connect(_billing);
    }

    private void OnPurchased(IapProduct product)
    {
        if (!Config.GetItemByCatalogProductId(product.Id, out var item))
        {
            // Paid for and not grantable: it stays pending with the billing, for a catalogue that knows it.
            _log.Warning($"A completed purchase of the product '{product.Id}', which the catalogue does not hold, grants nothing; it stays pending.");
            _statusMessages.ShowMessage(MessageType.Fail, ToastTime, nameof(PurchaseFailureReason.ProductUnavailable));
            return;
        }
        item.Purchased(_localGameDataService);
        _statusMessages.ShowMessage(MessageType.Success, ToastTime, null);
        _analyticsService.SendPurchaseEvent(product);
        _iapListener?.ConfirmPendingPurchase(product);
    }

    private void OnFail(IapProduct product, PurchaseFailureReason reason)
    {
        _log.Warning($"The purchase of the product '{product.Id}' failed: {reason}");
        _statusMessages.ShowMessage(MessageType.Fail, ToastTime, reason.ToString());
    }
}
