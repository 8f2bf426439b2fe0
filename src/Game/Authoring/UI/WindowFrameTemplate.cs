using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The frame every full-screen window shares: a dimmed backdrop that keeps taps from the world behind, a rounded
/// panel with a header carrying the title and a close button. The window slides by its root's anchored position.
/// </summary>
public static class WindowFrameTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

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

    /// <summary>The close button of a frame made by <see cref="Create"/>.</summary>
    public static GameObject CloseButton(GameObject root) =>
        root.Find("Panel/Header/Close Button") ?? throw new InvalidOperationException($"'{root.Name}' has no close button.");

    private static void Build(GameObject root, WindowId windowId)
    {
        UiNodes.Stretch(root);
        // The windows service lets the pointer through a window on its way out with it.
        root.AddComponent<CanvasGroup>();
        UiNodes.Rounded(UiNodes.Stretched(root, "Backdrop"), UiPalette.Backdrop, 0f);

        var panel = UiNodes.Node(root, "Panel", Centre, new Vector2(960f, 1560f), Vector2.Zero);
        UiNodes.Rounded(panel, UiPalette.Panel, 56f);

        var header = UiNodes.Node(panel, "Header", Top, new Vector2(960f, 180f), Vector2.Zero);
        UiNodes.Rounded(header, UiPalette.Header, 56f).RaycastTarget = false;
        var stripe = UiNodes.Node(header, "Accent", new Vector2(0.5f, 0f), new Vector2(880f, 8f), Vector2.Zero);
        UiNodes.Rounded(stripe, UiPalette.Accent, 4f).RaycastTarget = false;
        var title = UiNodes.Node(header, "Title", Centre, new Vector2(700f, 140f), new Vector2(-40f, 0f));
        UiNodes.Label(title, $"<b>{Title(windowId)}</b>", 64f, Alignment.MiddleLeft).Color = UiPalette.Ink;

        var close = UiNodes.Node(header, "Close Button", TopRight, new Vector2(120f, 120f), new Vector2(-30f, -30f));
        var face = UiNodes.Rounded(close, UiPalette.Close, 36f);
        var cross = UiNodes.Node(close, "Cross", Centre, new Vector2(56f, 56f), Vector2.Zero).AddComponent<Image>();
        cross.Icon = IconKind.Cross;
        cross.Color = UiPalette.Ink;
        cross.RaycastTarget = false;
        var button = close.AddComponent<Button>();
        button.TargetGraphic = face;
        UiAnimations.SqueezeOnPress(button);
        var closing = close.AddComponent<WindowButtonUI>();
        closing.WindowId = windowId;
        closing.Button = button;
        closing.ButtonType = ButtonType.Close;

        var body = UiNodes.Node(panel, BodyName, Top, new Vector2(880f, 1320f), new Vector2(0f, -210f));
        UiNodes.Rounded(body, UiPalette.Header, 40f).RaycastTarget = false;
    }
}
