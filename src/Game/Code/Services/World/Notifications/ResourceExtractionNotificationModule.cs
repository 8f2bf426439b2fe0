using Orefield.Engine.Events;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Resources;

namespace Orefield.Game.Code.Services.World.Notifications;

/// <summary>
/// Reminders that the fuel tank will be empty or the extracted resource's storage full, whichever comes first, then
/// again 6 hours, 1, 3 and 7 days later. The series is planned afresh whenever that moment may move: a refill, a stage,
/// tank or storage level bought, a finished change of the extracted resource's count, a switch to another resource.
/// </summary>
public sealed class ResourceExtractionNotificationModule : INotificationModule
{
    public const string FuelNotificationsKey = "fuelEmpty";
    public const string FullStorageNotificationKey = "resourceStorageIsFull";

    /// <summary>The first reminder is left out when the moment is this close: the player is still looking.</summary>
    public static readonly TimeSpan ShortestFirstDelay = TimeSpan.FromSeconds(2);

    /// <summary>The ids of the series and how long after the moment each comes; id 0 comes at the moment itself.</summary>
    public static readonly IReadOnlyList<(int Id, TimeSpan After)> Series =
    [
        (0, TimeSpan.Zero), (1, TimeSpan.FromHours(6)), (2, TimeSpan.FromDays(1)), (3, TimeSpan.FromDays(3)), (4, TimeSpan.FromDays(7)),
    ];

    private readonly FuelService _fuelService;
    private readonly MinesService _minesService;
    private readonly ResourcesService _resourcesService;
    private readonly Subscriptions _subscriptions = new();
    private readonly Subscriptions _resourceSubscription = new();
    private NotificationsService? _notificationsService;
    private Resource? _extractingResource;

    public ResourceExtractionNotificationModule(FuelService fuelService, MinesService minesService, ResourcesService resourcesService)
    {
        _fuelService = fuelService;
        _minesService = minesService;
        _resourcesService = resourcesService;
    }

    public void OnActivate(NotificationsService notificationsService)
    {
        OnDeactivate();
        _notificationsService = notificationsService;
        _subscriptions.Add(h => _fuelService.OnRefilled += h, h => _fuelService.OnRefilled -= h, Resend);
        _subscriptions.Add(h => _fuelService.OnImproved += h, h => _fuelService.OnImproved -= h, Resend);
        _subscriptions.Add(h => _minesService.OnSomeImprove += h, h => _minesService.OnSomeImprove -= h, Resend);
        _subscriptions.Add(h => _resourcesService.OnExtractingResourceChanged += h, h => _resourcesService.OnExtractingResourceChanged -= h,
            OnExtractingResourceChanged);
        Follow(_resourcesService.GetExtractingResource());
        Resend();
    }

    public void OnDeactivate()
    {
        _subscriptions.Clear();
        _resourceSubscription.Clear();
        _extractingResource = null;
        _notificationsService = null;
    }

    /// <summary>Cancels the series and plans it again from the tank and the storage as they are now.</summary>
    public void Resend()
    {
        if (_notificationsService is not { } service || _extractingResource is not { } resource) return;
        foreach (var (id, _) in Series) service.CancelNotification(id);
        var fuelSeconds = _fuelService.TimeRemainDouble;
        var storageSeconds = _resourcesService.GetResourceStorageInExtractingSeconds(resource);
        var key = fuelSeconds < storageSeconds ? FuelNotificationsKey : FullStorageNotificationKey;
        // Without income neither moment ever comes, and a moment past what a time span holds is as good as never.
        var seconds = Math.Min(fuelSeconds, storageSeconds);
        if (!double.IsFinite(seconds) || seconds >= (TimeSpan.MaxValue - Series[^1].After).TotalSeconds) return;
        var moment = TimeSpan.FromSeconds(seconds);
        service.GetNotificationText(key, text => Send(service, text, moment));
    }

    private static void Send(NotificationsService service, string text, TimeSpan moment)
    {
        foreach (var (id, after) in Series)
        {
            if (id == 0 && moment <= ShortestFirstDelay) continue;
            service.SendNotificationWithDelay(id, text, moment + after);
        }
    }

    private void OnExtractingResourceChanged(Resource resource)
    {
        Follow(resource);
        // The storage that fills is another one now, and so may be the moment and the reminder's text.
        Resend();
    }

    private void Follow(Resource resource)
    {
        _resourceSubscription.Clear();
        _extractingResource = resource;
        _resourceSubscription.Add(h => resource.OnCountChangingIsCompleted += h, h => resource.OnCountChangingIsCompleted -= h, Resend);
        _resourceSubscription.Add(h => resource.Data.OnStorageImproved += h, h => resource.Data.OnStorageImproved -= h, Resend);
    }
}
