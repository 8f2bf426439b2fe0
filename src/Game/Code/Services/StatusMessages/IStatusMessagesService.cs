namespace Orefield.Game.Code.Services.StatusMessages;

/// <summary>Short status toasts over the game.</summary>
public interface IStatusMessagesService
{
    Task Initialize();
}
