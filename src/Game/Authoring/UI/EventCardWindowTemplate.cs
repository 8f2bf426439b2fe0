/*
 * Builds the event-card window's template on the shared window frame. Fill adds an EventCardWindow
 * to the root, builds the card and two hints in the frame's body, and hands the window the parts
 * it works with: animation, icon, texts, action parent, front and hints. One button covers the
 * whole card, and its clicks go to the window's NextStepAction, whichever side is showing. The
 * picture, name and text are left empty here.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The event-card window: a tall card, face down under a star, with a line under it that says what a tap does. A tap
/// turns it over; its face shows the card's picture, name and text, and the card's action shows what it gave or took
/// at the face's foot.
/// </summary>
public static class EventCardWindowTemplate
{
    public const string CardNodeName = "Card";
    public const string FrontName = "Front";
    public const string ActionParentName = "Action";
    public const string ClosedHintName = "Closed Hint";
    public const string OpenedHintName = "Opened Hint";

    /// <summary>The colour of the card's back.</summary>
    public static readonly Color Back = Color.FromBytes(66, 132, 214);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Narrow to an edge and wide again within each spin.
    private static readonly AnimationCurve Spin = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    public static Template Create() => WindowFrameTemplate.Create(WindowId.EventCard, Fill);

    private static void Fill(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        // Added before the card is built, because the button's listener and the assignments
        // further down need the instance.
        var window = root.AddComponent<EventCardWindow>();

        var card = UiNodes.Node(body, CardNodeName, Top, new Vector2(600f, 860f), new Vector2(0f, -110f));
        var back = UiNodes.Rounded(card, Back, 48f);
        var button = card.AddComponent<Button>();
        // The back is the button's target graphic. The images laid over it turn RaycastTarget off,
        // so they don't catch the tap in its place.
        button.TargetGraphic = back;
        button.OnClick.AddListener(window.NextStepAction);
        BackFace(card);

        var animation = card.AddComponent<EventCardOpenAnimation>();
        animation.ScaleUpAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // The one curve of the four that returns to its start: 0, then 1 at half time, then 0
        // again. The other three run once from 0 to 1.
        animation.RotatingAnimationCurve = Spin;
        animation.ScaleDownAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        animation.RotatePingPongCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        animation.HapticPresetType = HapticPreset.MediumImpact;
        window.OpenAnimation = animation;

        // Made after BackFace so that the front, stretched over the whole card, lies on top of the
        // pattern.
        var front = UiNodes.Stretched(card, FrontName);
        UiNodes.Rounded(front, UiPalette.Panel, 48f).RaycastTarget = false;
        // 20 units smaller than the 600 x 860 card on each side (600 - 560 = 40 across, 860 - 820
        // = 40 down), which leaves the panel colour as an even border.
        var rim = UiNodes.Node(front, "Rim", Centre, new Vector2(560f, 820f), Vector2.Zero);
        UiNodes.Rounded(rim, UiPalette.Header, 40f).RaycastTarget = false;
        var icon = UiNodes.Node(front, "Icon", Top, new Vector2(240f, 240f), new Vector2(0f, -70f)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        window.Icon = icon;
        window.CardName = ResourceWidgets.Text(UiNodes.Node(front, "Name", Top, new Vector2(520f, 90f), new Vector2(0f, -330f)), "", 58f,
            Alignment.MiddleCenter, UiPalette.Ink);
        window.CardName.Bold = true;
        var text = ResourceWidgets.Text(UiNodes.Node(front, "Text", Top, new Vector2(500f, 180f), new Vector2(0f, -420f)), "", 38f,
            Alignment.UpperCenter, UiPalette.MutedInk);
        text.WordWrap = true;
        window.CardText = text;
        window.CardActionParent = UiNodes.Node(front, ActionParentName, Bottom, new Vector2(520f, 200f), new Vector2(0f, 40f)).Transform;
        window.CardFront = front;

        // Both hints stand at the same spot, so they overlap if shown together. Neither is hidden
        // here; the window receives both.
        window.CardClosedUI = Hint(body, ClosedHintName, "Tap the card to turn it over");
        window.CardOpenedUI = Hint(body, OpenedHintName, "Tap the card to carry on");
    }

    private static void BackFace(GameObject card)
    {
        // Only groups the ring and the star: it has no image of its own, so the card's back colour
        // shows around them.
        var inset = UiNodes.Node(card, "Pattern", Centre, new Vector2(520f, 780f), Vector2.Zero);
        var ring = UiNodes.Node(inset, "Ring", Centre, new Vector2(360f, 360f), Vector2.Zero).AddComponent<Image>();
        ring.Icon = IconKind.Ring;
        ring.Color = UiPalette.Ink.WithAlpha(0.5f);
        ring.RaycastTarget = false;
        var star = UiNodes.Node(inset, "Star", Centre, new Vector2(220f, 220f), Vector2.Zero).AddComponent<Image>();
        star.Icon = IconKind.Star;
        star.Color = ResourceWidgets.Coin;
        star.RaycastTarget = false;
    }

    private static GameObject Hint(GameObject body, string name, string content)
    {
        var hint = UiNodes.Node(body, name, Bottom, new Vector2(800f, 120f), new Vector2(0f, 120f));
        ResourceWidgets.Text(hint, content, 48f, Alignment.MiddleCenter, UiPalette.MutedInk);
        return hint;
    }
}
