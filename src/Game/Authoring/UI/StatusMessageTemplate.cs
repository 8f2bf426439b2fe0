using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.StatusMessages;
using Orefield.Game.Code.UI.Animations;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The status toast on a canvas of its own: a card that pops in near the top of the screen over a shade fading in
/// behind it, with a round badge for the kind of message (a turning ring while waiting, a tick, a cross) and the
/// message's text in a bubble that slides out beside it and grows with the text. Neither the card nor the shade
/// catches the pointer, so the game goes on under a toast, unless a message waits for the player's tap.
/// </summary>
public static class StatusMessageTemplate
{
    public const string BackgroundName = "Background";
    public const string PanelName = "Panel";
    public const string WaitIconName = "Wait Icon";
    public const string SuccessIconName = "Success Icon";
    public const string FailIconName = "Fail Icon";
    public const string TextAreaName = "Text Area";

    /// <summary>Seconds of the card's pop and of the shade's fade.</summary>
    public const float AnimationTime = 0.25f;

    /// <summary>Seconds of the text area's sideways opening.</summary>
    public const float TextOpeningTime = 0.3f;

    /// <summary>The open width of the text area.</summary>
    public const float TextAreaWidth = 780f;

    /// <summary>How far the bubble reaches above and below the text's box.</summary>
    private const float BubbleMargin = 22f;

    /// <summary>Where the text area starts: under the badge's right half, so that it slides out from behind it.</summary>
    private const float TextAreaStart = 110f;

    /// <summary>Where the text starts in its area: clear of the badge.</summary>
    private const float TextInset = 90f;

    private const float TextWidth = TextAreaWidth - TextInset - 36f;

    /// <summary>How dark the shade behind the card gets.</summary>
    public const float BackgroundAlpha = 0.5f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 PanelSize = new(960f, 200f);
    private static readonly Vector2 BadgeSize = new(130f, 130f);
    private static readonly Color SuccessGreen = Color.FromBytes(76, 170, 92);

    /// <param name="sortingOrder">Where the toast's canvas draws among the others; it also draws on the top layer.</param>
    public static Template Create(int sortingOrder) => new(AssetNames.StatusMessageUI, UiNodes.NewRect, root =>
    {
        var canvas = UiNodes.RootCanvas(root);
        canvas.SortingOrder = sortingOrder;
        canvas.AlwaysOnTop = true;
        UiTemplates.ConsoleTag(root, UiTemplates.ToastsTag);
        var ui = root.AddComponent<StatusMessagesUI>();
        root.AddComponent<StatusMessagesConsoleCommand>();

        var shade = UiNodes.Node(root, BackgroundName, Top, new Vector2(1080f, 520f), Vector2.Zero);
        var shadeImage = shade.AddComponent<Image>();
        shadeImage.Color = UiPalette.Backdrop.WithAlpha(0f);
        shadeImage.RaycastTarget = false;
        var background = shade.AddComponent<BackGroundAnimation>();
        background.Time = AnimationTime;
        background.TargetAlpha = BackgroundAlpha;
        background.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        ui.BackGroundAnimation = background;

        var panel = UiNodes.Node(root, PanelName, Top, PanelSize, new Vector2(0f, -170f));
        // The card itself is only a tap target, live while a message waits for the player's tap.
        var tapArea = panel.AddComponent<Image>();
        tapArea.Color = Color.White.WithAlpha(0f);
        tapArea.RaycastTarget = false;
        var hideButton = panel.AddComponent<Button>();
        hideButton.TargetGraphic = tapArea;
        hideButton.Interactable = false;
        ui.HideButton = hideButton;
        var pop = panel.AddComponent<UIShowAnimation>();
        pop.Time = AnimationTime;
        // Fast out of the start and gently into the end, so the card pops rather than grows; it never passes its
        // end, which for a hide would turn the card inside out.
        pop.Curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(1f, 1f));
        ui.UiShowAnimation = pop;

        // The text slides out from behind the badge, clipped to the opening width, in a bubble a little taller than
        // the box that follows the text's height.
        var textArea = UiNodes.Node(panel, TextAreaName, Left, new Vector2(0f, 60f), new Vector2(TextAreaStart, 0f));
        textArea.AddComponent<RectMask2D>().Padding = new Padding(0f, 0f, -BubbleMargin, -BubbleMargin);
        var bubble = UiNodes.Stretched(textArea, "Bubble");
        var bubbleRect = (RectTransform)bubble.Transform;
        bubbleRect.OffsetMin = new Vector2(0f, -BubbleMargin);
        bubbleRect.OffsetMax = new Vector2(0f, BubbleMargin);
        UiNodes.Rounded(bubble, UiPalette.Panel, 40f).RaycastTarget = false;
        var text = UiNodes.Label(UiNodes.Node(textArea, "Text", Left, new Vector2(TextWidth, 900f), new Vector2(TextInset, 0f)),
            "", 44f, Alignment.MiddleLeft);
        text.WordWrap = true;
        text.Color = UiPalette.Ink;
        var field = textArea.AddComponent<TextField>();
        field.FieldRectTransform = (RectTransform)textArea.Transform;
        field.TextObject = text;
        ui.TextField = field;
        var opening = textArea.AddComponent<StatusTextAnimation>();
        opening.Time = TextOpeningTime;
        opening.ShowCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        opening.HideCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        opening.ShowWidth = TextAreaWidth;
        ui.StatusTextAnimation = opening;

        var badge = UiNodes.Node(panel, "Badge", Left, BadgeSize, new Vector2(40f, 0f));
        ui.WaitIcon = Badge(badge, WaitIconName, UiPalette.Header, IconKind.Ring, spins: true);
        ui.SuccessIcon = Badge(badge, SuccessIconName, SuccessGreen, IconKind.Check, spins: false);
        ui.FailIcon = Badge(badge, FailIconName, UiPalette.Close, IconKind.Cross, spins: false);
    });

    /// <summary>One kind's badge: a disc of <paramref name="colour"/> with its glyph; the waiting ring turns.</summary>
    private static GameObject Badge(GameObject parent, string name, Color colour, IconKind glyph, bool spins)
    {
        var icon = UiNodes.Stretched(parent, name);
        UiNodes.Rounded(icon, colour, BadgeSize.X / 2f).RaycastTarget = false;
        var mark = UiNodes.Node(icon, "Glyph", Centre, BadgeSize * 0.6f, Vector2.Zero);
        var image = mark.AddComponent<Image>();
        image.Icon = glyph;
        image.Color = UiPalette.Ink;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (!spins) return icon;
        // Three quarters of a ring reads as busy once it turns.
        image.FillAmount = 0.75f;
        UiAnimations.Spin(mark, 1f);
        return icon;
    }
}
