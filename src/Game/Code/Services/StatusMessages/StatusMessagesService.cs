using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.StatusMessages;

namespace Orefield.Game.Code.Services.StatusMessages;

/// <summary>Creates the one status toast of the run and hands it every message; there is no queue.</summary>
public sealed class StatusMessagesService : IStatusMessagesService
{
    private readonly IUIFactory _uiFactory;
    private StatusMessagesUI? _statusMessagesUI;

    public StatusMessagesService(IUIFactory uiFactory) => _uiFactory = uiFactory;

    public async Task Initialize()
    {
        if (_statusMessagesUI is not null) return;
        _statusMessagesUI = await _uiFactory.CreateStatusMessagesService();
        _statusMessagesUI.GameObject.SurviveSceneLoads();
    }

    // A message sent before the toast exists has nowhere to show: the start-up creates it before any caller exists.
    public void ShowMessage(MessageType messageType, float time, string? message) =>
        _statusMessagesUI?.ShowMessage(messageType, time, message);

    public void ShowMessage(MessageType messageType, Action hideCallBack, string? message) =>
        _statusMessagesUI?.ShowMessage(messageType, hideCallBack, message);
}
