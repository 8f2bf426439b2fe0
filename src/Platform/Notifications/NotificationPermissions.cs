using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;

namespace Orefield.Platform.Notifications;

/// <summary>
/// The system's notification permission, as the desktop has no such thing: the system's answer is remembered in
/// "notification-permission.txt" of the data folder, as a phone remembers it across runs of the game. The first request
/// is answered by the desktop itself, a frame later: granted where it shows notifications, denied where it cannot (or
/// with <see cref="ScriptedAnswer"/>); a later request gets the answer given before, as a phone's does once the player
/// has decided, which is why the game sends a player who refused again to the settings.
/// </summary>
public sealed class NotificationPermissions
{
    public const string FileName = "notification-permission.txt";

    private readonly DataFolder _folder;
    private readonly GameRuntime _runtime;
    private readonly IDesktopNotifier _notifier;
    private readonly ILog _log;
    private NotificationPermissionStatus? _decision;
    private bool _read;
    private int _requests;

    public NotificationPermissions(DataFolder folder, GameRuntime runtime, IDesktopNotifier notifier, ILog log)
    {
        _folder = folder;
        _runtime = runtime;
        _notifier = notifier;
        _log = log;
    }

    /// <summary>What the first request is answered with; null: granted where the desktop shows notifications.</summary>
    public NotificationPermissionStatus? ScriptedAnswer { get; set; }

    /// <summary>The system's answer so far: <see cref="NotificationPermissionStatus.RequestPending"/> until asked once.</summary>
    public NotificationPermissionStatus Status => Decision ?? NotificationPermissionStatus.RequestPending;

    public bool IsGranted => Status == NotificationPermissionStatus.Granted;

    /// <summary>How many times the game sent the player to the notification settings.</summary>
    public int SettingsOpened { get; private set; }

    private NotificationPermissionStatus? Decision
    {
        get
        {
            if (_read) return _decision;
            _read = true;
            _decision = Read();
            return _decision;
        }
    }

    /// <summary>Asks for the permission; the request stays pending until a later frame.</summary>
    public NotificationPermissionRequest Request()
    {
        var request = new NotificationPermissionRequest();
        // A timer call rather than an awaited wait: the answer comes in a later frame's pass on the main thread,
        // whichever context asked. Each request has its own name, so that none replaces another.
        _runtime.Timers.Schedule($"Notification permission request {++_requests}", 0f, () => Answer(request), realtime: true);
        return request;
    }

    /// <summary>
    /// The phone's settings screen of the game's notifications; the desktop has none, so the log says where the answer
    /// is kept and how to be asked again.
    /// </summary>
    public void OpenSettings()
    {
        SettingsOpened++;
        _log.Info($"Notification settings: notifications are {Status.ToString().ToLowerInvariant()}; the desktop has no settings screen for them, "
            + $"so delete '{FileName}' in the data folder to be asked again.");
    }

    private void Answer(NotificationPermissionRequest request)
    {
        var answer = Decision ?? ScriptedAnswer ?? (_notifier.IsAvailable ? NotificationPermissionStatus.Granted : NotificationPermissionStatus.Denied);
        if (answer == NotificationPermissionStatus.RequestPending) return;
        if (_decision != answer) Write(answer);
        request.Answer(answer);
    }

    private NotificationPermissionStatus? Read()
    {
        var path = _folder.Combine(FileName);
        if (!File.Exists(path)) return null;
        if (AtomicFile.TryRead(path, out var text)
            && Enum.TryParse<NotificationPermissionStatus>(text.Trim(), out var status)
            && status != NotificationPermissionStatus.RequestPending
            && Enum.IsDefined(status))
            return status;
        // A damaged answer counts as never given: the player is asked again rather than held to a guess.
        _log.Warning($"Notification permission: '{FileName}' holds no answer; the permission is asked for again.");
        return null;
    }

    private void Write(NotificationPermissionStatus answer)
    {
        _decision = answer;
        try
        {
            AtomicFile.Write(_folder.Combine(FileName), answer.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept for this run; the next run asks again.
            _log.Warning($"Notification permission: '{FileName}' could not be written ({e.Message}).");
        }
    }
}
