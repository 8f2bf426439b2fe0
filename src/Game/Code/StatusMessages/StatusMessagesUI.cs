using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Animations;

namespace Orefield.Game.Code.StatusMessages;

/// <summary>
/// The one status toast of the run, on the root of its UI template: an icon for the kind of message, an optional text
/// whose box opens sideways and grows to the text's height, and a pop-in over a fading background. Each message
/// replaces what the toast shows. A timed hide counts real time, so it keeps its schedule while the game is paused; a
/// newer message cancels the pending one, so a toast never disappears before its own time.
/// </summary>
public sealed class StatusMessagesUI : Component
{
    private RoutineHandle? _pendingHide;
    private Action? _hideCallBack;
    private bool _hasShown;

    public GameObject? WaitIcon { get; set; }
    public GameObject? SuccessIcon { get; set; }
    public GameObject? FailIcon { get; set; }

    /// <summary>The text box, which grows to the text's height.</summary>
    public TextField? TextField { get; set; }

    /// <summary>The panel's pop-in and pop-out.</summary>
    public UIShowAnimation? UiShowAnimation { get; set; }

    /// <summary>The text area's sideways opening.</summary>
    public StatusTextAnimation? StatusTextAnimation { get; set; }

    public BackGroundAnimation? BackGroundAnimation { get; set; }

    /// <summary>
    /// The card's button, live only while a callback message is shown: a press runs the stored hide callback.
    /// </summary>
    public Button? HideButton { get; set; }

    /// <summary>Shows the message; when <paramref name="time"/> is above 0 the toast hides that many real seconds later.</summary>
    public void ShowMessage(MessageType messageType, float time, string? message)
    {
        ShowMessage(messageType, message);
        if (time > 0f) _pendingHide = StartRoutine(Hide(time));
    }

    /// <summary>
    /// Shows the message until the stored hide callback runs: <paramref name="hideCallBack"/>, then the toast's own
    /// hide. The callback stays stored for the caller; the hide runs once.
    /// </summary>
    public void ShowMessage(MessageType messageType, Action hideCallBack, string? message)
    {
        ShowMessage(messageType, message);
        _hideCallBack = hideCallBack + HideByCallback;
        SetHideButtonLive(true);
    }

    /// <summary>Shows the icon of <paramref name="messageType"/> and, when there is one, <paramref name="message"/>.</summary>
    public void ShowMessage(MessageType messageType, string? message)
    {
        CancelPendingHide();
        _hideCallBack = null;
        SetHideButtonLive(false);
        _hasShown = true;
        SelectIcon(messageType);
        // The panel first, so that the text area opens under a live panel.
        UiShowAnimation?.Show();
        ShowText(message);
        BackGroundAnimation?.Show();
    }

    /// <summary>Runs the stored hide callback of a callback message, if one is stored.</summary>
    public void InvokeHideCallBack() => _hideCallBack?.Invoke();

    public void Hide()
    {
        CancelPendingHide();
        SetHideButtonLive(false);
        UiShowAnimation?.Hide();
        StatusTextAnimation?.Hide();
        BackGroundAnimation?.Hide();
    }

    /// <summary>Waits <paramref name="waitTime"/> seconds of real time, then hides the toast.</summary>
    public IEnumerator Hide(float waitTime)
    {
        yield return new WaitForSecondsRealtime(waitTime);
        _pendingHide = null;
        Hide();
    }

    /// <summary>The toast's own part of a callback message's hide: hides, once.</summary>
    public void HideByCallback()
    {
        Hide();
        _hideCallBack -= HideByCallback;
    }

    /// <summary>Closes the text area and leaves the rest of the toast as it is.</summary>
    public void HideText() => StatusTextAnimation?.Hide();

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

    /// <summary>Shows <paramref name="text"/>; without one the text area is left as it was.</summary>
    public void ShowText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        TextField?.SetText(text);
        StatusTextAnimation?.Show();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (HideButton?.OnClick is { } click) SubscribeUntilDestroyed(click.AddListener, click.RemoveListener, InvokeHideCallBack);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // Unless a message came first: the toast is created and may be asked to show before its first frame.
        if (_hasShown) return;
        HideAllIcons();
        StatusTextAnimation?.ForceHide();
        UiShowAnimation?.ForceHide();
        BackGroundAnimation?.ForceHide();
    }

    private void SetHideButtonLive(bool isLive)
    {
        if (HideButton is null) return;
        HideButton.Interactable = isLive;
        if (HideButton.TargetGraphic is { } graphic) graphic.RaycastTarget = isLive;
    }

    private void CancelPendingHide()
    {
        if (_pendingHide is { } pending) StopRoutine(pending);
        _pendingHide = null;
    }
}
