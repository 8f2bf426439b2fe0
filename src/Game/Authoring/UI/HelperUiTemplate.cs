using System.Numerics;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.UI.Animations;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The helper's UI on a canvas of its own: a card with the foreman's badge that pops up above the mine panel or under
/// the top bar, and a white pointing hand with a pulsing ring at its fingertip. The card's contents are templates of
/// their own: a text, a question with a button per answer, and a text with the money still needed.
/// </summary>
public static class HelperUiTemplate
{
    public const string DialogName = "Dialog";
    public const string FrameName = "Frame";
    public const string ContentName = "Content";
    public const string PointerName = "Pointer";
    public const string HandName = "Hand";
    public const string QuestionName = "Question";
    public const string AnswerName = "Answer";

    /// <summary>Seconds of the hand's pop in and out.</summary>
    public const float HandShowTime = 0.2f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 FrameSize = new(940f, 560f);
    private static readonly Vector2 AnswerSize = new(760f, 104f);

    /// <summary>Registers the helper UI and its content templates.</summary>
    /// <param name="catalogue">Where they are registered.</param>
    /// <param name="sortingOrder">Where the helper's canvas draws among the others.</param>
    public static void Register(AssetCatalogue catalogue, int sortingOrder)
    {
        catalogue.RegisterTemplate(AssetNames.HelperUI, Create(sortingOrder));
        catalogue.RegisterTemplate(HelperContentNames.Text, new Template(HelperContentNames.Text, UiNodes.NewRect, TextContent));
        catalogue.RegisterTemplate(HelperContentNames.Question, new Template(HelperContentNames.Question, UiNodes.NewRect, QuestionContent));
        catalogue.RegisterTemplate(HelperContentNames.MoneyNeed, new Template(HelperContentNames.MoneyNeed, UiNodes.NewRect, MoneyNeedContent));
    }

    private static Template Create(int sortingOrder) => new(AssetNames.HelperUI, UiNodes.NewRect, root =>
    {
        var canvas = UiNodes.RootCanvas(root);
        canvas.SortingOrder = sortingOrder;
        var ui = root.AddComponent<HelperUI>();
        root.AddComponent<HelperConsoleCommand>();
        ui.Helper = Dialog(root);
        ui.Pointer = Pointer(root);
    });

    private static HelperDialog Dialog(GameObject root)
    {
        var dialogRoot = UiNodes.Stretched(root, DialogName);
        var dialog = dialogRoot.AddComponent<HelperDialog>();
        // The frame's centre stands on these markers: under the top bar, or above the mine panel at the bottom.
        dialog.TopPositionRect = (RectTransform)UiNodes.Node(dialogRoot, "Top Position", Top, Vector2.Zero, new Vector2(0f, -640f)).Transform;
        dialog.DownPositionRect = (RectTransform)UiNodes.Node(dialogRoot, "Down Position", Bottom, Vector2.Zero, new Vector2(0f, 830f)).Transform;
        dialog.Curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.4f), new Keyframe(0.75f, 1.06f), new Keyframe(1f, 1f));

        var frame = UiNodes.Node(dialogRoot, FrameName, Centre, FrameSize, Vector2.Zero);
        var rim = UiNodes.Stretched(frame, "Rim");
        var rimRect = (RectTransform)rim.Transform;
        rimRect.OffsetMin = new Vector2(-8f, -8f);
        rimRect.OffsetMax = new Vector2(8f, 8f);
        // Taps go through the frame to what lies under it: a card that held them would shut the player out of any
        // control it happened to cover. Only its answers take taps.
        UiNodes.Rounded(rim, UiPalette.Accent, 58f).RaycastTarget = false;
        UiNodes.Rounded(UiNodes.Stretched(frame, "Card"), UiPalette.Panel, 52f).RaycastTarget = false;
        var content = UiNodes.Stretched(frame, ContentName);
        var contentRect = (RectTransform)content.Transform;
        contentRect.OffsetMin = new Vector2(50f, 40f);
        contentRect.OffsetMax = new Vector2(-50f, -70f);
        dialog.ContentContainer = contentRect;
        dialog.HelperRect = (RectTransform)frame.Transform;
        ForemanBadge(frame);
        return dialog;
    }

    /// <summary>The helper's face on the card's corner: a hard hat over a round badge, so the card reads as someone talking.</summary>
    private static void ForemanBadge(GameObject frame)
    {
        var badge = UiNodes.Node(frame, "Badge", TopLeft, new Vector2(120f, 120f), new Vector2(-20f, 50f));
        UiNodes.Rounded(badge, UiPalette.Accent, 60f);
        UiNodes.Rounded(UiNodes.Node(badge, "Face", Centre, new Vector2(96f, 96f), new Vector2(0f, -4f)), UiPalette.Header, 48f);
        UiNodes.Rounded(UiNodes.Node(badge, "Hat", Centre, new Vector2(92f, 40f), new Vector2(0f, 22f)), ResourceWidgets.Coin, 20f);
        UiNodes.Rounded(UiNodes.Node(badge, "Brim", Centre, new Vector2(112f, 12f), new Vector2(0f, 4f)), ResourceWidgets.Coin, 6f);
        UiNodes.Rounded(UiNodes.Node(badge, "Left Eye", Centre, new Vector2(12f, 14f), new Vector2(-16f, -18f)), UiPalette.Ink, 6f);
        UiNodes.Rounded(UiNodes.Node(badge, "Right Eye", Centre, new Vector2(12f, 14f), new Vector2(16f, -18f)), UiPalette.Ink, 6f);
        foreach (var image in badge.GetComponentsInChildren<Image>(includeInactive: true)) image.RaycastTarget = false;
    }

    /// <summary>A hand whose index fingertip is the pointer's position, with a ring pulsing round it.</summary>
    private static HelperPointer Pointer(GameObject root)
    {
        var pointerRoot = UiNodes.Node(root, PointerName, Centre, Vector2.Zero, Vector2.Zero);
        var pointer = pointerRoot.AddComponent<HelperPointer>();
        pointer.MovingCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var hand = UiNodes.Node(pointerRoot, HandName, Centre, Vector2.Zero, Vector2.Zero);
        var show = hand.AddComponent<UIShowAnimation>();
        show.Time = HandShowTime;
        show.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        pointer.ShowAnimation = show;

        var ring = UiNodes.Node(hand, "Ring", Centre, new Vector2(110f, 110f), Vector2.Zero);
        var ringImage = ring.AddComponent<Image>();
        ringImage.Icon = IconKind.Ring;
        ringImage.Color = ResourceWidgets.Coin;
        var pulse = ring.AddComponent<UIScaleAnimation>();
        pulse.Repeat = true;
        pulse.AnimationTime = 0.7f;
        pulse.PauseTime = 0.2f;
        pulse.Value = new Vector3(1.35f);

        // The hand hangs below and right of the tip, tilted as a finger pointing up-left.
        var shape = UiNodes.Node(hand, "Shape", Centre, new Vector2(0f, 0f), Vector2.Zero);
        shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f);
        Part(shape, "Finger Outline", new Vector2(58f, 150f), new Vector2(0f, -68f), UiPalette.Backdrop.WithAlpha(0.9f), 29f);
        Part(shape, "Palm Outline", new Vector2(150f, 150f), new Vector2(26f, -170f), UiPalette.Backdrop.WithAlpha(0.9f), 50f);
        Part(shape, "Finger", new Vector2(46f, 140f), new Vector2(0f, -68f), UiPalette.Ink, 23f);
        Part(shape, "Palm", new Vector2(138f, 138f), new Vector2(26f, -170f), UiPalette.Ink, 44f);
        Part(shape, "Thumb", new Vector2(40f, 90f), new Vector2(-54f, -150f), UiPalette.Ink, 20f);
        Part(shape, "Knuckles", new Vector2(96f, 8f), new Vector2(40f, -128f), UiPalette.MutedInk, 4f);
        foreach (var image in hand.GetComponentsInChildren<Image>(includeInactive: true)) image.RaycastTarget = false;
        return pointer;
    }

    private static void Part(GameObject parent, string name, Vector2 size, Vector2 position, Color colour, float radius) =>
        UiNodes.Rounded(UiNodes.Node(parent, name, Centre, size, position), colour, radius);

    private static void TextContent(GameObject root)
    {
        UiNodes.Stretch(root);
        var content = root.AddComponent<TextHelperContent>();
        content.Text = Label(UiNodes.Stretched(root, "Text"), Alignment.MiddleCenter);
    }

    private static void QuestionContent(GameObject root)
    {
        UiNodes.Stretch(root);
        var stack = root.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 18f;
        stack.ChildAlignment = Alignment.UpperCenter;
        stack.ChildControlWidth = false;
        stack.ChildControlHeight = false;
        var content = root.AddComponent<QuestionHelperContent>();
        content.Text = Label(UiNodes.Node(root, QuestionName, Top, new Vector2(FrameSize.X - 100f, 120f), Vector2.Zero), Alignment.MiddleCenter);
        content.AnswerTextModel = new Template(AnswerName, UiNodes.NewRect, Answer);
    }

    private static void Answer(GameObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = AnswerSize;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = UiNodes.Rounded(root, ResourceWidgets.Improve, AnswerSize.Y * 0.3f);
        UiAnimations.Feel(button);
        var label = ResourceWidgets.Text(UiNodes.Stretched(root, "Label"), "", 44f, Alignment.MiddleCenter, UiPalette.Ink);
        label.Bold = true;
        label.WordWrap = false;
    }

    private static void MoneyNeedContent(GameObject root)
    {
        UiNodes.Stretch(root);
        var content = root.AddComponent<MoneyNeedHelperContent>();
        content.Text = Label(UiNodes.Node(root, "Text", Top, new Vector2(FrameSize.X - 100f, 280f), Vector2.Zero), Alignment.MiddleCenter);
        var amount = UiNodes.Node(root, "Amount", Bottom, new Vector2(520f, 110f), new Vector2(0f, 10f));
        UiNodes.Rounded(amount, UiPalette.Header, 40f).RaycastTarget = false;
        ResourceWidgets.Symbol(amount, IconKind.Coin, ResourceWidgets.Coin, 80f, new Vector2(24f, 0f));
        var value = ResourceWidgets.Text(UiNodes.Node(amount, "Value", Centre, new Vector2(360f, 100f), new Vector2(40f, 0f)), "", 56f,
            Alignment.MiddleCenter, ResourceWidgets.Coin);
        value.Bold = true;
        var bigValueText = amount.AddComponent<BigValueText>();
        bigValueText.Text = value;
        bigValueText.BaseColor = ResourceWidgets.Coin;
        content.BigValueText = bigValueText;
    }

    private static Text Label(GameObject go, Alignment alignment)
    {
        var text = ResourceWidgets.Text(go, "", 46f, alignment, UiPalette.Ink);
        text.WordWrap = true;
        return text;
    }
}
