using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.SceneEventHelpers;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.Animations;
using Orefield.Game.Code.UI.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The frame every full-screen window shares: a clear backdrop that keeps taps from the world behind (the windows'
/// layer dims the world once, under every window), a rounded panel with a header carrying the title and a close
/// button. The window slides by its root's anchored position; as it opens, the header's accent lights up, the close
/// cross pops in and the title slides in from the left once the panel is nearly up. A press on the close button
/// shrinks the cross as the window leaves; pressed while the window is still coming in, it closes the window once it
/// has come to rest, rather than being lost to the slide.
/// </summary>
public static class WindowFrameTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Seconds the opening touches take, about one slide.</summary>
    public const float OpeningTime = 0.35f;

    /// <summary>Seconds after an open at which the title starts sliding in, when the panel is nearly up.</summary>
    public const float TitleDelay = 0.15f;

    /// <summary>How far left of its place the title starts.</summary>
    public const float TitleTravel = 120f;

    // Past full size and back, so the cross pops rather than grows.
    private static readonly AnimationCurve Pop = new(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.7f, 1.1f), new Keyframe(1f, 1f));

    /// <summary>The frame of <paramref name="windowId"/>, its contents added by <paramref name="fill"/> (given the root) when set.</summary>
    public static Template Create(WindowId windowId, Action<GameObject>? fill = null) => new($"Window {windowId}", UiNodes.NewRect, root =>
    {
        Build(root, windowId);
        fill?.Invoke(root);
    });

    /// <summary>The title shown in the window's header.</summary>
    public static string Title(WindowId windowId) => windowId switch
    {
        WindowId.Settings => "Settings",
        WindowId.Store => "Store",
        WindowId.Mines => "Mines",
        WindowId.Fuel => "Fuel",
        WindowId.Resources => "Resources",
        WindowId.ResourceImprove => "Storage Upgrade",
        WindowId.ResourceSell => "Sell",
        WindowId.OfflineExtracting => "While You Were Away",
        WindowId.RequestNotifications => "Notifications",
        WindowId.EventCard => "Event Card",
        WindowId.DeleteAccount => "Delete Account",
        WindowId.Terms => "Terms of Use",
        WindowId.RequestAtt => "Tracking",
        WindowId.Cycles => "Cycles",
        _ => windowId.ToString(),
    };

    /// <summary>The panel that window contents are placed in.</summary>
    public const string BodyName = "Body";

    /// <summary>The body of a frame made by <see cref="Create"/>, where contents go.</summary>
    public static GameObject Body(GameObject root) =>
        root.Find("Panel/" + BodyName) ?? throw new InvalidOperationException($"'{root.Name}' has no window body.");

    /// <summary>The events of a frame made by <see cref="Create"/> about its own window, for its contents to follow.</summary>
    public static WindowEvents Events(GameObject root) =>
        root.GetComponent<WindowEvents>() ?? throw new InvalidOperationException($"'{root.Name}' has no window events.");

    /// <summary>The close button of a frame made by <see cref="Create"/>.</summary>
    public static GameObject CloseButton(GameObject root) =>
        root.Find("Panel/Header/Close Button") ?? throw new InvalidOperationException($"'{root.Name}' has no close button.");

    private static void Build(GameObject root, WindowId windowId)
    {
        UiNodes.Stretch(root);
        // The windows service lets the pointer through a window on its way out with it.
        root.AddComponent<CanvasGroup>();
        var events = root.AddComponent<WindowEvents>();
        events.WindowId = windowId;
        UiNodes.Rounded(UiNodes.Stretched(root, "Backdrop"), UiPalette.Backdrop.WithAlpha(0f), 0f);

        var panel = UiNodes.Node(root, "Panel", Centre, new Vector2(960f, 1560f), Vector2.Zero);
        UiNodes.Rounded(panel, UiPalette.Panel, 56f);

        var header = UiNodes.Node(panel, "Header", Top, new Vector2(960f, 180f), Vector2.Zero);
        UiNodes.Rounded(header, UiPalette.Header, 56f).RaycastTarget = false;
        var stripe = UiNodes.Node(header, "Accent", new Vector2(0.5f, 0f), new Vector2(880f, 8f), Vector2.Zero);
        // Dark as the header until the window opens; then it lights up to the accent.
        var accent = UiNodes.Rounded(stripe, UiPalette.Header, 4f);
        accent.RaycastTarget = false;
        var lighting = stripe.AddComponent<UIColorAnimation>();
        lighting.Graphic = accent;
        lighting.TargetColor = UiPalette.Accent;
        lighting.Time = OpeningTime;
        lighting.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        events.OnOpen.AddPersistentListener(lighting.Animate);

        var title = UiNodes.Node(header, "Title", Centre, new Vector2(700f, 140f), new Vector2(-40f, 0f));
        UiNodes.Label(title, $"<b>{Title(windowId)}</b>", 64f, Alignment.MiddleLeft).Color = UiPalette.Ink;
        var titleStart = UiNodes.Node(header, "Title Start", Centre, new Vector2(700f, 140f), new Vector2(-40f - TitleTravel, 0f));
        var slide = title.AddComponent<UiMove>();
        slide.MoveFrom = (RectTransform)titleStart.Transform;
        slide.MoveTime = OpeningTime;
        slide.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var titleDelay = title.AddComponent<DelayedSceneEvent>();
        titleDelay.Delay = TitleDelay;
        titleDelay.SceneEvent!.AddPersistentListener(slide.Move);
        events.OnOpen.AddPersistentListener(slide.Init);
        events.OnOpen.AddPersistentListener(titleDelay.Invoke);

        var close = UiNodes.Node(header, "Close Button", TopRight, new Vector2(120f, 120f), new Vector2(-30f, -30f));
        var face = UiNodes.Rounded(close, UiPalette.Close, 36f);
        var crossObject = UiNodes.Node(close, "Cross", Centre, new Vector2(56f, 56f), Vector2.Zero);
        var cross = crossObject.AddComponent<Image>();
        cross.Icon = IconKind.Cross;
        cross.Color = UiPalette.Ink;
        cross.RaycastTarget = false;
        var button = close.AddComponent<Button>();
        button.TargetGraphic = face;
        UiAnimations.Feel(button);
        var closing = close.AddComponent<WindowButtonUI>();
        closing.WindowId = windowId;
        closing.Button = button;
        closing.ButtonType = ButtonType.Close;

        // The window ignores a close while it slides in; a press then waits here until the title, the last to arrive,
        // has slid in, and closes the window from rest.
        var comingIn = close.AddComponent<ActionBlocker>();
        comingIn.Blocks.Add(false);
        var closeLater = close.AddComponent<WindowActions>();
        closeLater.WindowId = windowId;
        events.OnOpen.AddPersistentListener(() => comingIn.Block(0));
        slide.OnMoveCompleted.AddPersistentListener(() => comingIn.Unblock(0));
        button.OnClick.AddListener(() => comingIn.PutLockAction(false, closeLater.Close));

        // The cross shows while the window is open (0) and its close has not been pressed (1), and pops in whenever the
        // window comes back into view (a debug "Show" as well). On the root, so that a lock showing the close button
        // again does not hide the cross.
        var crossScale = root.AddComponent<UIShowHideByScale>();
        crossScale.Target = crossObject;
        crossScale.ShowAtDefault = true;
        crossScale.DeactivateOnHide = false;
        crossScale.ShowTime = OpeningTime;
        crossScale.ShowCurve = Pop;
        crossScale.HideTime = 0.15f;
        var crossShown = root.AddComponent<MultiSwitcher>();
        crossShown.Switchers.AddRange([false, true]);
        crossShown.SwitchOnEvent.AddPersistentListener(crossScale.Show);
        crossShown.SwitchOffEvent.AddPersistentListener(crossScale.Hide);
        events.OnOpen.AddPersistentListener(() => crossShown.SwitchOn(1));
        events.OnOpen.AddPersistentListener(() => crossShown.SwitchOn(0));
        button.OnClick.AddListener(() => crossShown.SwitchOff(1));

        // Every way out ends with the window put away: nothing of this opening waits for the next one.
        var putAway = new LifecycleEvents.Event { OnDisabled = true };
        putAway.SceneEvent.AddPersistentListener(() => crossShown.SwitchOff(0));
        putAway.SceneEvent.AddPersistentListener(() => comingIn.Unblock(0));
        root.AddComponent<LifecycleEvents>().Events.Add(putAway);

        var body = UiNodes.Node(panel, BodyName, Top, new Vector2(880f, 1320f), new Vector2(0f, -210f));
        UiNodes.Rounded(body, UiPalette.Header, 40f).RaycastTarget = false;
    }
}
