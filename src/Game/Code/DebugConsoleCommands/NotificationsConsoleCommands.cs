/*
 * Passes a delay and a text typed in the console to the notifications service, under one fixed
 * identifier. Construct must come before enabling, which skips a missing registry and then adds no
 * command.
 */
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.Notifications;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>"TLN": schedules a local notification with a typed text, while the component is enabled.</summary>
public sealed class NotificationsConsoleCommands : Component
{
    public const string TestNotificationCommand = "TLN";
    public const string TestNotificationDescription = "SendTestLocalNotification";

    /// <summary>The identifier of the test notification, kept apart from the game's own.</summary>
    public const int TestNotificationId = 999;

    private INotificationsService? _notificationsService;
    private ICommandRegistry? _commands;

    public void Construct(INotificationsService notificationsService, ICommandRegistry commands)
    {
        _notificationsService = notificationsService;
        _commands = commands;
    }

    /// <summary>
    /// A delay of 90 becomes a TimeSpan of 1 minute 30 seconds. Without an injected service the
    /// call throws, naming the object.
    /// </summary>
    public void SendTestLocalNotification(int secondsDelay, string text) =>
        (_notificationsService ?? throw new InvalidOperationException($"{nameof(NotificationsConsoleCommands)} on '{Name}' is not constructed."))
        .SendNotificationWithDelay(TestNotificationId, text, TimeSpan.FromSeconds(secondsDelay));

    protected override void OnEnable() => _commands?.Add(TestNotificationCommand, TestNotificationDescription, this, SendTestLocalNotification);

    /// <summary>
    /// The method group converts to a delegate equal to the one given to Add, with the same target
    /// and method.
    /// </summary>
    protected override void OnDisable() => _commands?.Remove(SendTestLocalNotification);
}
