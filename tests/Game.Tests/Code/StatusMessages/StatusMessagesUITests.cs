/*
 * Drives the shipped toast through StatusMessagesService and reads the outcome from the toast's
 * own objects. The constructor initialises the service over a ShellUi, adds a render system that
 * builds the draw list, runs one frame and finds the toast among the persistent scene's roots. The
 * tests then show messages, advance the clock with _shell.Run and check the panel, icons, button
 * and text area. Hide, HideText and InvokeHideCallBack are called on the StatusMessagesUI
 * component itself.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Services.StatusMessages;
using Orefield.Game.Code.StatusMessages;
using Orefield.Game.Tests.Code.Infrastructure.Factories;

namespace Orefield.Game.Tests.Code.StatusMessages;

/// <summary>The toast's timing, its callback form and its text box, on the shipped toast over a stepped clock.</summary>
public sealed class StatusMessagesUITests
{
    /// <summary>
    /// Wraps to three lines at the text area's width. The height test asserts that count, so a
    /// change of wording, text size or width can break it.
    /// </summary>
    private const string ThreeLines =
        "The store is confirming the purchase, please keep the game open";

    private readonly ShellUi _shell = new();
    private readonly StatusMessagesService _messages;
    private readonly GameObject _toast;

    public StatusMessagesUITests()
    {
        _messages = new StatusMessagesService(_shell.UiFactory);
        // Blocks until the initialisation ends, as a constructor cannot await.
        _messages.Initialize().GetAwaiter().GetResult();
        // The box measures its text as drawn: the window's renderer builds the draw list every frame.
        _shell.Runtime.AddSystem(FramePhase.Render, new UiDrawing());
        _shell.Frame();
        // Single throws if no root or more than one bears the name, so a missing or doubled toast
        // fails at construction.
        _toast = _shell.Runtime.Scenes.PersistentScene.RootObjects.Single(o => o.Name == AssetNames.StatusMessageUI);
    }

    private GameObject Panel => _toast.Find(StatusMessageTemplate.PanelName)!;

    private GameObject TextArea => _toast.Find($"{StatusMessageTemplate.PanelName}/{StatusMessageTemplate.TextAreaName}")!;

    private Text TextObject => TextArea.Find("Text")!.GetComponent<Text>()!;

    private bool IsShown => Panel.ActiveSelf;

    private bool IconShown(string icon) => _toast.Find($"{StatusMessageTemplate.PanelName}/Badge/{icon}")!.ActiveSelf;

    private sealed class UiDrawing : IFrameSystem
    {
        public void RunFrame(GameRuntime runtime) => UiSystem.Find(runtime)!.BuildDrawList();
    }

    [Fact]
    public void Timed_hides_count_real_time_and_the_newest_message_keeps_its_full_time()
    {
        // With game time stopped, a hide that counted scaled time would never come due.
        _shell.Runtime.Time.TimeScale = 0f;
        _messages.ShowMessage(MessageType.Wait, 0f, null);
        // A duration of 0 sets no timed hide: the message is still up after 2 seconds.
        _shell.Run(2f);
        Assert.True(IsShown);

        _messages.ShowMessage(MessageType.Success, 5f, null);
        Assert.True(IconShown(StatusMessageTemplate.SuccessIconName));
        Assert.False(IconShown(StatusMessageTemplate.WaitIconName));

        _shell.Run(3f);
        _messages.ShowMessage(MessageType.Fail, 5f, null);
        // 4.9 s after the Fail message is 7.9 s after the Success one, whose 5 s have run out
        // meanwhile. A toast still showing means the newer message replaced the earlier hide.
        _shell.Run(4.9f);
        Assert.True(IsShown);

        // The first 0.1 s completes the Fail message's 5 s, AnimationTime covers the closing, and
        // 0.05 s is slack.
        _shell.Run(0.1f + StatusMessageTemplate.AnimationTime + 0.05f);
        Assert.False(IsShown);
    }

    [Fact]
    public void A_callback_message_stays_until_its_tap_which_runs_the_callers_action_then_hides_once()
    {
        var actions = 0;
        _messages.ShowMessage(MessageType.Wait, () => actions++, "Tap to close");
        _shell.Run(10f);
        Assert.True(IsShown);
        var button = Panel.GetComponent<Button>()!;
        Assert.True(button.Interactable && button.TargetGraphic!.RaycastTarget);

        button.OnClick.Invoke();
        _shell.Run(1f);

        Assert.Equal(1, actions);
        Assert.False(IsShown);
        // Either flag left on fails here: once hidden, the button must neither be interactable nor
        // catch pointer hits.
        Assert.False(button.Interactable || button.TargetGraphic!.RaycastTarget);

        // A timed message afterwards is not the caller's: a tap on it runs nothing.
        _messages.ShowMessage(MessageType.Success, 5f, null);
        _toast.GetComponent<StatusMessagesUI>()!.InvokeHideCallBack();
        Assert.Equal(1, actions);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void The_text_box_takes_the_rendered_height_plus_its_base_from_the_frame_after_the_text_is_drawn()
    {
        var box = (RectTransform)TextArea.Transform;
        _messages.ShowMessage(MessageType.Success, 0f, "Done");
        _shell.Run(1f);
        var oneLine = box.Rect.Height;
        Assert.Equal(TextObject.RenderedHeight + 8f, oneLine, 3);
        Assert.Equal(StatusMessageTemplate.TextAreaWidth, box.Rect.Width, 3);

        _messages.ShowMessage(MessageType.Success, 0f, ThreeLines);
        // Measured at the end of the first frame that draws it, as soon as the area has begun to open; the text keeps
        // its width while the area opens, so it wraps as it will stand.
        _shell.Run(0.1f);
        Assert.Equal(3, TextObject.LineCount);
        Assert.Equal(TextObject.RenderedHeight + 8f, box.Rect.Height, 3);
        // For a line height of h the box goes from h + 8 to 3h + 8, which is less than three times
        // as high; hence the factor 2.5.
        Assert.True(box.Rect.Height > 2.5f * oneLine);
    }

    [Fact]
    public void A_message_without_text_keeps_the_earlier_text_until_the_toast_hides_and_then_shows_none()
    {
        _messages.ShowMessage(MessageType.Success, 0f, "Saved");
        _shell.Run(1f);
        _messages.ShowMessage(MessageType.Wait, 0f, null);
        _shell.Run(1f);
        Assert.True(TextArea.ActiveInHierarchy);
        Assert.Equal("Saved", TextObject.Content);

        // Hiding is what discards the text: the same null message that left "Saved" standing above
        // now finds nothing to show.
        _toast.GetComponent<StatusMessagesUI>()!.Hide();
        _shell.Run(1f);
        _messages.ShowMessage(MessageType.Wait, 0f, null);
        _shell.Run(1f);

        Assert.True(IsShown);
        Assert.False(TextArea.ActiveInHierarchy);
    }

    [Fact]
    public void A_show_during_the_texts_closing_keeps_the_text_open()
    {
        var ui = _toast.GetComponent<StatusMessagesUI>()!;
        _messages.ShowMessage(MessageType.Success, 0f, "First");
        _shell.Run(1f);

        ui.HideText();
        // Half the opening time catches the text area part-way through its closing. If the second
        // message did not cancel that closing, the area would be narrowed or inactive by the end
        // of the next second.
        _shell.Run(StatusMessageTemplate.TextOpeningTime / 2f);
        _messages.ShowMessage(MessageType.Success, 0f, "Second");
        _shell.Run(1f);

        Assert.True(TextArea.ActiveInHierarchy);
        Assert.Equal(StatusMessageTemplate.TextAreaWidth, ((RectTransform)TextArea.Transform).Rect.Width, 3);
        Assert.Equal("Second", TextObject.Content);
    }
}
