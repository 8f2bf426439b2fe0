using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Animations;

namespace Orefield.Game.Code.StatusMessages;

/// <summary>
/// The one status toast of the run, on the root of its UI template: an icon for the kind of message, an optional text
/// and a pop-in over a fading background. Each message replaces what the toast shows. A timed hide counts real time,
/// so it keeps its schedule while the game is paused; a newer message cancels the pending one, so a toast never
/// disappears before its own time.
/// </summary>
public sealed class StatusMessagesUI : Component
{
    private RoutineHandle? _pendingHide;
    private bool _hasShown;

    public GameObject? WaitIcon { get; set; }
    public GameObject? SuccessIcon { get; set; }
    public GameObject? FailIcon { get; set; }

    /// <summary>The area of the text, shown only for messages that carry one.</summary>
    public GameObject? TextArea { get; set; }
    public Text? TextObject { get; set; }

    /// <summary>The panel's pop-in and pop-out.</summary>
    public UIShowAnimation? UiShowAnimation { get; set; }
    public BackGroundAnimation? BackGroundAnimation { get; set; }

    /// <summary>Shows the message; when <paramref name="time"/> is above 0 the toast hides that many real seconds later.</summary>
    public void ShowMessage(MessageType messageType, float time, string? message)
    {
        CancelPendingHide();
        _hasShown = true;
        SelectIcon(messageType);
        ShowText(message);
        UiShowAnimation?.Show();
        BackGroundAnimation?.Show();
        if (time > 0f) _pendingHide = StartRoutine(HideAfter(time));
    }

    public void Hide()
    {
        CancelPendingHide();
        UiShowAnimation?.Hide();
        TextArea?.SetActive(false);
        BackGroundAnimation?.Hide();
    }

    public void SelectIcon(MessageType messageType)
    {
        WaitIcon?.SetActive(messageType == MessageType.Wait);
        SuccessIcon?.SetActive(messageType == MessageType.Success);
        FailIcon?.SetActive(messageType == MessageType.Fail);
    }

    public void HideAllIcons()
    {
        WaitIcon?.SetActive(false);
        SuccessIcon?.SetActive(false);
        FailIcon?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // Unless a message came first: the toast is created and may be asked to show before its first frame.
        if (_hasShown) return;
        HideAllIcons();
        TextArea?.SetActive(false);
        UiShowAnimation?.ForceHide();
        BackGroundAnimation?.ForceHide();
    }

    // A message without text leaves the text area as it was.
    private void ShowText(string? message)
    {
        if (string.IsNullOrEmpty(message)) return;
        if (TextObject is not null) TextObject.Content = message;
        TextArea?.SetActive(true);
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        _pendingHide = null;
        Hide();
    }

    private void CancelPendingHide()
    {
        if (_pendingHide is { } pending) StopRoutine(pending);
        _pendingHide = null;
    }
}
