using Orefield.Engine.Events;
using Orefield.Engine.Localization;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Notifications;
using Orefield.Platform.Notifications;

namespace Orefield.Game.Code.Services.World.Notifications;

/// <summary>
/// Schedules the local notifications that call a player back. What is scheduled stays when the world goes or the game
/// leaves the foreground; each module re-plans its own series when the world starts.
/// </summary>
public sealed class NotificationsService : INotificationsService, IWorldService
{
    public const string NotificationsTable = "Notifications";

    public static readonly NotificationChannel DefaultChannel = new("default", "Notifications", "Main notifications");

    private readonly LocalNotificationCenter _notificationCenter;
    private readonly IAppFocusEventsCatcher _appFocusEventsCatcher;
    private readonly StringTables _strings;
    private readonly List<INotificationModule> _notificationModules = [new MissNotificationModule()];
    private readonly Subscriptions _subscriptions = new();
    private bool _isActive;

    public NotificationsService(LocalNotificationCenter notificationCenter, IAppFocusEventsCatcher appFocusEventsCatcher,
        StringTables strings)
    {
        _notificationCenter = notificationCenter;
        _appFocusEventsCatcher = appFocusEventsCatcher;
        _strings = strings;
    }

    public void Activate()
    {
        if (_isActive) return;
        _isActive = true;
        // The channel belongs to the application run; a reloaded world finds it set up.
        if (!_notificationCenter.IsInitialized) _notificationCenter.Initialize(DefaultChannel);
        _subscriptions.Add(h => _appFocusEventsCatcher.OnApplicationBackInFocus += h, h => _appFocusEventsCatcher.OnApplicationBackInFocus -= h,
            OnApplicationBackInFocus);
        foreach (var module in _notificationModules) module.OnActivate(this);
    }

    public void Deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        _subscriptions.Clear();
        foreach (var module in _notificationModules) module.OnDeactivate();
    }

    public void SendNotificationWithDelay(int id, string text, TimeSpan delay) => _notificationCenter.Schedule(id, text, delay);

    public void CancelNotification(int id) => _notificationCenter.Cancel(id);

    /// <summary>Hands <paramref name="result"/> the text of <paramref name="key"/> in the table "Notifications", in the current language.</summary>
    public void GetNotificationText(string key, Action<string> result) => result(_strings.Get(NotificationsTable, key));

    // Reminders the player has seen are old news once the game is back.
    private void OnApplicationBackInFocus() => _notificationCenter.CancelAllDelivered();
}
