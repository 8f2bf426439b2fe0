using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.ATT;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Platform.Analytics;
using Orefield.Platform.RemoteConfig;

namespace Orefield.Game.Code.Services.Analytics;

/// <summary>
/// Sends the game's design events to the analytics sink. Starting the analytics also starts the fetch of the remote
/// configuration, as the analytics backend serves both.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService
{
    /// <summary>Said once a run: the social network's app events would mirror the design events, and there is none here.</summary>
    public const string NoSocialEventsLine = "Social app events are skipped: this platform has no social sign-in to mirror them to.";

    private static readonly Color EventColor = new(0.65f, 0.52f, 1f, 1f);

    private readonly IAssetProvider _assetProvider;
    private readonly IInjectingFactory _injectingFactory;
    private readonly IAnalyticsSink _sink;
    private readonly IRemoteConfigSource _remoteConfig;
    private readonly ILog _log;
    private GameObject? _gameAnalyticsObject;

    public AnalyticsService(IAssetProvider assetProvider, IInjectingFactory injectingFactory, IAnalyticsSink sink,
        IRemoteConfigSource remoteConfig, ILog log)
    {
        _assetProvider = assetProvider;
        _injectingFactory = injectingFactory;
        _sink = sink;
        _remoteConfig = remoteConfig;
        _log = log;
    }

    public async Task Initialize()
    {
        if (_gameAnalyticsObject is not null) return;
        AttManager.Request(_log);
        var instance = _injectingFactory.Instantiate(await _assetProvider.LoadTemplate(AssetNames.GameAnalytics));
        instance.SurviveSceneLoads();
        _gameAnalyticsObject = instance;
        _sink.Initialize();
        _remoteConfig.Start();
        _log.Info("Game Analytics Initialize Called");
        _log.Info(NoSocialEventsLine);
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        try
        {
            _sink.SendDesignEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            // An event lost is a gap in the figures; a purchase or an upgrade that fails over it would be a fault.
            _log.Warning($"The analytics event '{eventName}' was not recorded: {e.Message}");
        }
        DebugStylized.DebugWithColor(_log, "AnalyticEvent[" + eventName + "]", EventColor);
    }

    public void SendPurchaseEvent(IapProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        try
        {
            // In hundredths of the currency, the fraction dropped: a price of 1.999 is 199.
            var amount = (int)decimal.Truncate(product.LocalizedPrice * 100m);
            _sink.SendBusinessEvent(product.IsoCurrencyCode, amount, "pack", product.Id, "store");
        }
        catch (Exception e)
        {
            _log.Warning($"The purchase event of the product '{product.Id}' was not recorded: {e.Message}");
        }
    }
}
