using Orefield.Game.Code.StatusMessages;

namespace Orefield.Game.Code.Services.StatusMessages;

/// <summary>Short status toasts over the game.</summary>
public interface IStatusMessagesService
{
    Task Initialize();

    /// <summary>Shows <paramref name="message"/> with the icon of <paramref name="messageType"/>, hidden after <paramref name="time"/> real seconds when above 0.</summary>
    void ShowMessage(MessageType messageType, float time, string? message);

    /// <summary>
    /// Shows <paramref name="message"/> with the icon of <paramref name="messageType"/> until the player taps the toast,
    /// which runs <paramref name="hideCallBack"/> and hides it.
    /// </summary>
    void ShowMessage(MessageType messageType, Action hideCallBack, string? message);
}
