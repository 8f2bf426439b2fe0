namespace Orefield.Game.Code.Services.StatusMessages;

/// <summary>Shows status toasts.</summary>
public sealed class StatusMessagesService : IStatusMessagesService
{
    public Task Initialize() => Task.CompletedTask;
}
