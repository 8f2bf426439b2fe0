using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.Converters;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The screen UI of a converter room, registered under the builder name <see cref="BuilderName"/>: a way out at the
/// top, the room's cameras at the sides and, at the bottom, the button of the improve menu, whose panel the rooms
/// fill with their own controls.
/// </summary>
public static class ResourceConverterUiTemplate
{
    public const string BuilderName = "ResourceConverterUI";

    /// <summary>The panel that a room's improve controls are placed in; shown only with the improve menu.</summary>
    public const string ImproveMenuName = "Improve Menu";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    public static Template Create() => new(BuilderName, UiNodes.NewRect, Build);

    private static void Build(GameObject root)
    {
        UiNodes.Stretch(root);
        var ui = root.AddComponent<ResourceConverterUI>();

        // On the top right corner of the room's panel, clear of the HUD's money and mining bars above it.
        ui.CloseButton = RoundButton(root, "Close Button", TopRight, new Vector2(-20f, -300f), UiPalette.Close, IconKind.Cross, 0f);
        // Low on the sides: the HUD's booster buttons stand at mid-height on the right.
        ui.PrevCameraButton = RoundButton(root, "Prev Camera Button", Left, new Vector2(40f, -300f), UiPalette.Header, IconKind.Arrow, 90f);
        ui.NextCameraButton = RoundButton(root, "Next Camera Button", Right, new Vector2(-40f, -300f), UiPalette.Header, IconKind.Arrow, -90f);

        var menu = UiNodes.Node(root, ImproveMenuName, Bottom, new Vector2(960f, 900f), new Vector2(0f, 240f));
        UiNodes.Rounded(menu, UiPalette.Panel, 48f);
        menu.SetActive(false);
        ui.ShowImproveMenuEvent.AddPersistentListener(() => menu.SetActive(true));
        ui.HideImproveMenuEvent.AddPersistentListener(() => menu.SetActive(false));

        var menuButton = UiNodes.Node(root, "Menu Button", Bottom, new Vector2(420f, 150f), new Vector2(0f, 60f));
        var face = UiNodes.Rounded(menuButton, UiPalette.Accent, 48f);
        var caption = UiNodes.Node(menuButton, "Caption", Centre, new Vector2(380f, 120f), Vector2.Zero);
        UiNodes.Label(caption, "<b>Upgrade</b>", 56f, Alignment.MiddleCenter).Color = UiPalette.Ink;
        var button = menuButton.AddComponent<Button>();
        button.TargetGraphic = face;
        ui.MenuButton = button;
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
