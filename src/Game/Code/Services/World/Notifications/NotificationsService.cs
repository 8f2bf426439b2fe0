using System.Collections;
using Orefield.Engine.Events;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Notifications;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Platform.Notifications;

namespace Orefield.Game.Code.Services.World.Notifications;

/// <summary>
/// Schedules the local notifications that call a player back, and asks for the permission to show them. What is
/// scheduled stays when the world goes or the game leaves the foreground; each module re-plans its own series.
/// </summary>
public sealed class NotificationsService : INotificationsService, IWorldService
{
    public const string NotificationsTable = "Notifications";

    public static readonly NotificationChannel DefaultChannel = new("default", "Notifications", "Main notifications");

    private static readonly Color LogColor = new(1f, 0.55f, 0.31f, 1f);

    private readonly LocalNotificationCenter _notificationCenter;
    private readonly NotificationPermissions _permissions;
    private readonly IAppFocusEventsCatcher _appFocusEventsCatcher;
    private readonly IRoutineRunner _routineRunner;
    private readonly StringTables _strings;
    private readonly PreferenceStore _preferenceStore;
    private readonly ILog _log;
    private readonly List<INotificationModule> _notificationModules;
    private readonly Subscriptions _subscriptions = new();
    private DevicePrefsContainer<NotificationsPref>? _prefs;
    private bool _isActive;

    public NotificationsService(DiContainer container, LocalNotificationCenter notificationCenter, NotificationPermissions permissions,
        IAppFocusEventsCatcher appFocusEventsCatcher, IRoutineRunner routineRunner, StringTables strings, PreferenceStore preferenceStore,
        ILog log)
    {
        _notificationCenter = notificationCenter;
        _permissions = permissions;
        _appFocusEventsCatcher = appFocusEventsCatcher;
        _routineRunner = routineRunner;
        _strings = strings;
        _preferenceStore = preferenceStore;
        _log = log;
        _notificationModules = [container.Instantiate<ResourceExtractionNotificationModule>(), new MissNotificationModule()];
    }

    /// <summary>Raised with the permission each time it is read.</summary>
    public event Action<bool>? OnNotificationAcceptStatusCheck;

    /// <summary>Whether permission was asked for before; false until the service is first activated.</summary>
    public bool IsRequestedBefore => _prefs?.Data.IsRequestedBefore ?? false;

    public void Activate()
    {
        if (_isActive) return;
        _isActive = true;
        // The channel belongs to the application run; a reloaded world finds it set up.
        if (!_notificationCenter.IsInitialized) _notificationCenter.Initialize(DefaultChannel);
        _prefs ??= new DevicePrefsContainer<NotificationsPref>(_preferenceStore, _log);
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

    /// <summary>Whether the system lets the game show notifications; every reader of the state hears the answer too.</summary>
    public bool IsNotificationsAuthorized()
    {
        var authorized = _permissions.IsGranted;
        OnNotificationAcceptStatusCheck?.Invoke(authorized);
        return authorized;
    }

    /// <summary>Asks the system for the permission; a refusal after an earlier request sends the player to the settings.</summary>
    public void SendPermissionRequest() => _routineRunner.StartRoutine(RequestPermission());

    /// <summary>
    /// Schedules one notification, not repeated; a delay beyond the calendar (a storage that fills in millennia) schedules
    /// nothing, as the player would never see it.
    /// </summary>
    public void SendNotificationWithDelay(int id, string text, TimeSpan delay)
    {
        if (_notificationCenter.CanSchedule(delay)) _notificationCenter.Schedule(id, text, delay);
    }

    public void CancelNotification(int id) => _notificationCenter.Cancel(id);

    /// <summary>Hands <paramref name="result"/> the text of <paramref name="key"/> in the table "Notifications", in the current language.</summary>
    public void GetNotificationText(string key, Action<string> result) => result(_strings.Get(NotificationsTable, key));

    private IEnumerator RequestPermission()
    {
        if (!_notificationCenter.IsInitialized || _prefs is not { } prefs) yield break;
        var request = _permissions.Request();
        DebugStylized.DebugWithColor(_log, $"Notifications status: {request.Status}", LogColor);
        while (request.Status == NotificationPermissionStatus.RequestPending) yield return null;
        if (request.Status == NotificationPermissionStatus.Denied && prefs.Data.IsRequestedBefore) _permissions.OpenSettings();
        prefs.Data.IsRequestedBefore = true;
        prefs.Save();
        DebugStylized.DebugWithColor(_log, "Permission result: " + request.Status, LogColor);
        // A phone's permission dialog takes the focus and gives it back, and the return re-reads the state; the desktop
        // answers without one, so the state is read here for the windows that show it.
        IsNotificationsAuthorized();
    }

    // Reminders the player has seen are old news once the game is back.
    private void OnApplicationBackInFocus()
    {
        _notificationCenter.CancelAllDelivered();
        IsNotificationsAuthorized();
    }
}
