/*
 * Checks the status toast from its hidden start, through a message's pop-in, to its disappearance.
 * The constructor lets the messages service create the toast, then finds it by name among the
 * persistent scene's root objects. Tests show a message through the service, run the shell for a
 * stretch of time and read the toast's parts by path. Initialization and one frame must come
 * before the lookup.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Services.StatusMessages;
using Orefield.Game.Code.StatusMessages;
using Orefield.Game.Tests.Code.Infrastructure.Factories;

namespace Orefield.Game.Tests.Authoring.UI;

/// <summary>The shipped status toast, made by the status messages service over the shipped catalogue.</summary>
public sealed class StatusMessageTemplateTests
{
    private readonly ShellUi _shell = new();
    private readonly StatusMessagesService _messages;
    private readonly GameObject _toast;

    public StatusMessageTemplateTests()
    {
        _messages = new StatusMessagesService(_shell.UiFactory);
        _messages.Initialize().GetAwaiter().GetResult();
        _shell.Frame();
        // Single also fails when the service leaves two toasts behind, not just when there is
        // none.
        _toast = _shell.Runtime.Scenes.PersistentScene.RootObjects.Single(o => o.Name == AssetNames.StatusMessageUI);
    }

    private GameObject Part(string path) => _toast.Find(path)!;

    /// <summary>
    /// Asks for activity in the hierarchy, so a part whose own flag is on still counts as hidden
    /// while the panel above it is off.
    /// </summary>
    private bool Shown(string path) => Part(path).ActiveInHierarchy;

    private GameObject Panel => Part(StatusMessageTemplate.PanelName);

    /// <summary>
    /// Returns every badge icon on show, so comparing with a one-element array also proves that the
    /// other two are hidden.
    /// </summary>
    private string[] IconsShown() =>
        new[] { StatusMessageTemplate.WaitIconName, StatusMessageTemplate.SuccessIconName, StatusMessageTemplate.FailIconName }
            .Where(icon => Shown($"{StatusMessageTemplate.PanelName}/Badge/{icon}")).ToArray();

    [Fact]
    public void The_toast_starts_hidden_on_a_canvas_above_the_others()
    {
        var canvas = _toast.GetComponent<Canvas>()!;

        Assert.True(canvas.AlwaysOnTop);
        Assert.False(Panel.ActiveSelf);
        Assert.False(Shown(StatusMessageTemplate.BackgroundName));
        Assert.Empty(IconsShown());
    }

    [Theory]
    [InlineData(MessageType.Wait, StatusMessageTemplate.WaitIconName)]
    [InlineData(MessageType.Success, StatusMessageTemplate.SuccessIconName)]
    [InlineData(MessageType.Fail, StatusMessageTemplate.FailIconName)]
    public void A_message_pops_the_card_in_near_the_top_with_its_kinds_icon_and_text_over_the_shade_and_goes_after_its_time(
        MessageType type, string icon)
    {
        _messages.ShowMessage(type, 1f, "The purchase went through");
        // Stops 0.1 seconds after the pop-in ends, when scale and shade have reached their final
        // values.
        _shell.Run(StatusMessageTemplate.AnimationTime + 0.1f);

        Assert.Equal([icon], IconsShown());
        Assert.True(Shown($"{StatusMessageTemplate.PanelName}/{StatusMessageTemplate.TextAreaName}"));
        Assert.Equal("The purchase went through", Part($"{StatusMessageTemplate.PanelName}/{StatusMessageTemplate.TextAreaName}/Text").GetComponent<Text>()!.Content);
        Assert.Equal(Vector3.One, Panel.Transform.LocalScale);
        Assert.Equal(StatusMessageTemplate.BackgroundAlpha, Part(StatusMessageTemplate.BackgroundName).GetComponent<Image>()!.Color.A, 3);
        var card = ((RectTransform)Panel.Transform).WorldRect;
        // Y grows upwards: the card's lower edge must be above 1920 * 0.8 = 1536 and its upper
        // edge below 1920.
        Assert.True(card.Y > 1920f * 0.8f && card.Y + card.Height < 1920f, $"The card at {card} is not near the top.");
        Assert.InRange(card.X, 0f, 1080f - card.Width);

        // By now the message has run for 1.1 seconds plus the animation time, past its duration of
        // 1.
        _shell.Run(1f);

        Assert.False(Panel.ActiveSelf);
        Assert.False(Shown(StatusMessageTemplate.BackgroundName));
    }

    [Fact]
    public void A_message_without_text_leaves_the_text_area_hidden()
    {
        // A duration of 0 does not end the message at once: the panel is still up after a second.
        _messages.ShowMessage(MessageType.Wait, 0f, null);
        _shell.Run(1f);

        Assert.True(Panel.ActiveSelf);
        Assert.False(Shown($"{StatusMessageTemplate.PanelName}/{StatusMessageTemplate.TextAreaName}"));
    }

    [Fact]
    public void Neither_the_card_nor_the_shade_catches_the_pointer()
    {
        // This message has text, so the text area is on show as well when the graphics are
        // checked.
        _messages.ShowMessage(MessageType.Fail, 0f, "No connection");
        _shell.Run(1f);

        Assert.All(_toast.GetComponentsInChildren<Graphic>(), graphic => Assert.False(graphic.RaycastTarget, graphic.Name));
    }
}
