using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;

namespace Orefield.Game.Code.StatusMessages;

/// <summary>"Toast": shows a status message of a kind, for a time (0 keeps it up) and with a text, while enabled.</summary>
public sealed class StatusMessagesConsoleCommand : Component
{
    public const string ToastCommand = "Toast";

    private ICommandRegistry? _commands;

    public void Construct(ICommandRegistry commands) => _commands = commands;

    /// <summary>Shows the message on the toast of the same object.</summary>
    public void Show(MessageType messageType, float time, string message) =>
        GetComponent<StatusMessagesUI>()?.ShowMessage(messageType, time, message);

    /// <summary>Shows a message without text.</summary>
    public void ShowIcon(MessageType messageType, float time) => Show(messageType, time, "");

    protected override void OnEnable()
    {
        _commands?.Add(ToastCommand, "show a status toast", this, Show);
        _commands?.Add(ToastCommand, "show a status toast without text", this, ShowIcon);
    }

    protected override void OnDisable() => _commands?.RemoveAll(this);
}
