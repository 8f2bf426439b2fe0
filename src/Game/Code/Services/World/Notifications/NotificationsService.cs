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

    private readonly LocalNotificationCenter notificationCenter;
    private readonly IAppFocusEventsCatcher _appFocusEventsCatcher;
    private readonly StringTables strings;
    private readonly List<INotificationModule> _notificationModules = [new MissNotificationModule()];
    private readonly Action onApplicationBackInFocus;
    private bool isActive;

    public NotificationsService(LocalNotificationCenter notificationCenter, IAppFocusEventsCatcher appFocusEventsCatcher,
        StringTables strings)
    {
        this.notificationCenter = notificationCenter;
        _appFocusEventsCatcher = appFocusEventsCatcher;
        this.strings = strings;
        onApplicationBackInFocus = OnApplicationBackInFocus;
    }

    public void Activate()
    {
        if (isActive) return;
        isActive = true;
        // The channel belongs to the application run; a reloaded world finds it set up.
        if (!notificationCenter.IsInitialized) notificationCenter.Initialize(DefaultChannel);
        _appFocusEventsCatcher.OnApplicationBackInFocus += onApplicationBackInFocus;
        foreach (var module in _notificationModules) module.OnActivate(this);
    }

    public void Deactivate()
    {
        if (!isActive) return;
        isActive = false;
        _appFocusEventsCatcher.OnApplicationBackInFocus -= onApplicationBackInFocus;
        foreach (var module in _notificationModules) module.OnDeactivate();
    }

    public void SendNotificationWithDelay(int id, string text, TimeSpan delay) => notificationCenter.Schedule(id, text, delay);

    public void CancelNotification(int id) => notificationCenter.Cancel(id);

    /// <summary>Hands <paramref name="result"/> the text of <paramref name="key"/> in the table "Notifications", in the current language.</summary>
    public void GetNotificationText(string key, Action<string> result) => result(strings.Get(NotificationsTable, key));

    // Reminders the player has seen are old news once the game is back.
    private void OnApplicationBackInFocus() => notificationCenter.CancelAllDelivered();
}
