using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.Converters;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The screen UI of a converter room, registered under the builder name <see cref="BuilderName"/>: a way out at the
/// top, the room's cameras at the sides and, at the bottom, the button of the improve menu. The menu is a card below
/// the HUD, where the rooms show their working panel, and each room fills it with its own upgrades; while it is
/// shown, its button leads back.
/// </summary>
public static class ResourceConverterUiTemplate
{
    public const string BuilderName = "ResourceConverterUI";

    /// <summary>The panel that a room's improve controls are placed in; shown only with the improve menu.</summary>
    public const string ImproveMenuName = "Improve Menu";

    /// <summary>The width of the improve menu's card.</summary>
    public const float MenuWidth = 900f;

    /// <summary>How far below the screen's top the improve menu starts: under the HUD's money and mining bars.</summary>
    public const float MenuTop = 330f;

    /// <summary>
    /// Where the improve menu's top edge stands from the screen's top middle: a little left of the middle, so that the
    /// HUD's booster buttons down the right edge leave its rows clear.
    /// </summary>
    public static readonly Vector2 MenuPosition = new(-40f, -MenuTop);

    private const string UpgradeCaption = "<b>Upgrade</b>";
    private const string BackCaption = "<b>Back</b>";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The room UI whose improve menu is left empty.</summary>
    public static Template Create() => Create("Upgrade", static (_, _) => { });

    /// <summary>
    /// The room UI whose improve menu, titled <paramref name="title"/>, <paramref name="fillImproveMenu"/> fills: it
    /// gets the UI and the menu's card, sets the card's height and adds the rows under the title.
    /// </summary>
    public static Template Create(string title, Action<ResourceConverterUI, GameObject> fillImproveMenu) =>
        new(BuilderName, UiNodes.NewRect, root => Build(root, title, fillImproveMenu));

    private static void Build(GameObject root, string title, Action<ResourceConverterUI, GameObject> fillImproveMenu)
    {
        UiNodes.Stretch(root);
        var ui = root.AddComponent<ResourceConverterUI>();

        // Before the buttons, so that the way out on its corner draws over it.
        var menu = UiNodes.Node(root, ImproveMenuName, Top, new Vector2(MenuWidth, 130f), MenuPosition);
        UiNodes.Rounded(menu, UiPalette.Panel, 40f);
        var band = UiNodes.Node(menu, "Title Band", Top, new Vector2(MenuWidth, 110f), Vector2.Zero);
        UiNodes.Rounded(band, UiPalette.Accent, 40f);
        UiNodes.Label(UiNodes.Stretched(band, "Title"), "<b>" + title + "</b>", 58f, Alignment.MiddleCenter).Color = UiPalette.Ink;
        menu.SetActive(false);
        ui.ShowImproveMenuEvent.AddPersistentListener(() => menu.SetActive(true));
        ui.HideImproveMenuEvent.AddPersistentListener(() => menu.SetActive(false));

        // On the top right corner of the room's panel, clear of the HUD's money and mining bars above it.
        ui.CloseButton = RoundButton(root, "Close Button", TopRight, new Vector2(-60f, -300f), UiPalette.Close, IconKind.Cross, 0f);
        // Low on the sides: the HUD's booster buttons stand at mid-height on the right. The menu covers the view, so
        // they step aside while it is shown.
        ui.PrevCameraButton = RoundButton(root, "Prev Camera Button", Left, new Vector2(40f, -300f), UiPalette.Header, IconKind.Arrow, 90f);
        ui.NextCameraButton = RoundButton(root, "Next Camera Button", Right, new Vector2(-40f, -300f), UiPalette.Header, IconKind.Arrow, -90f);
        foreach (var arrow in new[] { ui.PrevCameraButton.GameObject, ui.NextCameraButton.GameObject })
        {
            ui.ShowImproveMenuEvent.AddPersistentListener(() => arrow.SetActive(false));
            ui.HideImproveMenuEvent.AddPersistentListener(() => arrow.SetActive(true));
        }

        var menuButton = UiNodes.Node(root, "Menu Button", Bottom, new Vector2(420f, 150f), new Vector2(0f, 60f));
        var face = UiNodes.Rounded(menuButton, UiPalette.Accent, 48f);
        var caption = UiNodes.Node(menuButton, "Caption", Centre, new Vector2(380f, 120f), Vector2.Zero);
        var label = UiNodes.Label(caption, UpgradeCaption, 56f, Alignment.MiddleCenter);
        label.Color = UiPalette.Ink;
        ui.ShowImproveMenuEvent.AddPersistentListener(() => label.Content = BackCaption);
        ui.HideImproveMenuEvent.AddPersistentListener(() => label.Content = UpgradeCaption);
        var button = menuButton.AddComponent<Button>();
        button.TargetGraphic = face;
        ui.MenuButton = button;

        fillImproveMenu(ui, menu);
    }

    private static Button RoundButton(GameObject root, string name, Vector2 anchor, Vector2 position, Orefield.Engine.Rendering.Color colour,
        IconKind icon, float degrees)
    {
        var go = UiNodes.Node(root, name, anchor, new Vector2(140f, 140f), position);
        var face = UiNodes.Rounded(go, colour, 70f);
        var glyph = UiNodes.Node(go, "Icon", Centre, new Vector2(64f, 64f), Vector2.Zero);
        glyph.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var image = glyph.AddComponent<Image>();
        image.Icon = icon;
        image.Color = UiPalette.Ink;
        image.RaycastTarget = false;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }
}
