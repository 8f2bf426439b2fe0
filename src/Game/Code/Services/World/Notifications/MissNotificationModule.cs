namespace Orefield.Game.Code.Services.World.Notifications;

/// <summary>
/// Come-back reminders from two to twenty-eight days after the world was last started: every start pushes the whole
/// series back to begin from that moment.
/// </summary>
public sealed class MissNotificationModule : INotificationModule
{
    public const string MissNotificationKey = "miss";

    public static readonly IReadOnlyList<(int Id, TimeSpan Delay)> Series =
    [
        (10, TimeSpan.FromDays(2)), (11, TimeSpan.FromDays(3)), (12, TimeSpan.FromDays(5)), (13, TimeSpan.FromDays(7)),
        (14, TimeSpan.FromDays(14)), (15, TimeSpan.FromDays(21)), (16, TimeSpan.FromDays(28)),
    ];

    private NotificationsService? _notificationsService;

    public void OnActivate(NotificationsService notificationsService)
    {
        _notificationsService = notificationsService;
        foreach (var (id, _) in Series) notificationsService.CancelNotification(id);
        notificationsService.GetNotificationText(MissNotificationKey, SendSeries);
    }

    // The reminders stand while the player is away; only the next start re-plans them.
    public void OnDeactivate() { }

    private void SendSeries(string text)
    {
        if (_notificationsService is not { } service) return;
        foreach (var (id, delay) in Series) service.SendNotificationWithDelay(id, text, delay);
    }
}
