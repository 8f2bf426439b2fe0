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
/// message's text beside it. Neither the card nor the shade catches the pointer: the game goes on under a toast.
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
        UiNodes.Rounded(panel, UiPalette.Panel, 56f).RaycastTarget = false;
        var pop = panel.AddComponent<UIShowAnimation>();
        pop.Time = AnimationTime;
        // Fast out of the start and gently into the end, so the card pops rather than grows; it never passes its
        // end, which for a hide would turn the card inside out.
        pop.Curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(1f, 1f));
        ui.UiShowAnimation = pop;

        var badge = UiNodes.Node(panel, "Badge", Left, BadgeSize, new Vector2(40f, 0f));
        ui.WaitIcon = Badge(badge, WaitIconName, UiPalette.Header, IconKind.Ring, spins: true);
        ui.SuccessIcon = Badge(badge, SuccessIconName, SuccessGreen, IconKind.Check, spins: false);
        ui.FailIcon = Badge(badge, FailIconName, UiPalette.Close, IconKind.Cross, spins: false);

        var textArea = UiNodes.Node(panel, TextAreaName, Left, new Vector2(PanelSize.X - BadgeSize.X - 100f, PanelSize.Y - 30f),
            new Vector2(BadgeSize.X + 70f, 0f));
        ui.TextArea = textArea;
        var text = UiNodes.Label(UiNodes.Stretched(textArea, "Text"), "", 46f, Alignment.MiddleLeft);
        text.WordWrap = true;
        text.Color = UiPalette.Ink;
        ui.TextObject = text;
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
