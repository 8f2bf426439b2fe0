using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Maths;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Tutorial;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.UI.ScreenPoints;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// What every converter room has: a staked plot with a for-sale sign while it is not bought, the building shown once
/// it is, the room itself in a container of its own (so its UI and inner parts receive it), and a screen panel that
/// is shown while the player is inside, above the room UI's own buttons.
/// </summary>
public static class RoomShell
{
    private static readonly Color Stake = Color.FromBytes(236, 226, 204);

    /// <summary>The height of one row of a panel's card.</summary>
    public const float RowHeight = 150f;

    /// <summary>
    /// The shell of a room whose card has <paramref name="rows"/> rows and whose improve menu
    /// <paramref name="fillUpgrades"/> fills, when the room's UI is made at its purchase.
    /// </summary>
    public static BuiltRoom Build(GameObject parent, Scene scene, RoomPlan plan, int rows, Action<GameObject> fillUpgrades)
    {
        var root = Group(parent, plan.Title, plan.Spot, plan.Yaw);
        var room = root.AddComponent<ResourceConverter>();
        room.PurchaseConfig = new ConverterPurchaseConfig
        {
            Tag = plan.Tag, AvailableFrom = plan.AvailableFrom, CostFromMineMultiplier = plan.CostMultiplier, ResourcesPriceConfig = plan.Price,
        };
        room.Icon = plan.Icon;
        root.AddComponent<TransformScreenPoint>().Key = TutorialPoints.Room(plan.Tag);
        var installer = root.AddComponent<ResourceConverterInstaller>();
        installer.ResourceConverter = room;
        root.AddComponent<GameObjectContext>().Installers.Add(installer);

        Block(root, "Plot", PrimitiveMesh.Cylinder, new(0f, 0.02f, 0f), new(2.1f, 0.03f, 2.1f), MineLook.Dirt);
        var sign = SaleSign(root, plan.Accent);
        foreach (var corner in new[] { new Vector2(-0.85f, -0.85f), new Vector2(0.85f, -0.85f), new Vector2(-0.85f, 0.85f), new Vector2(0.85f, 0.85f) })
            Block(sign, "Stake", PrimitiveMesh.Box, new(corner.X, 0.1f, corner.Y), new(0.06f, 0.2f, 0.06f), Stake);
        var reactions = root.AddComponent<ConverterPurchasedReactions>();
        var bought = new ConverterPurchaseReact { ConverterTags = { plan.Tag } };
        bought.Action.AddPersistentListener(() => sign.SetActive(false));
        reactions.Reactions.Add(bought);

        var building = Group(root, "Building", Vector3.Zero);
        room.PurchasedSceneObjects.Add(building);

        var (panel, card) = Panel(scene, plan, rows);
        room.Activated.AddPersistentListener(() => panel.SetActive(true));
        room.Deactivated.AddPersistentListener(() => panel.SetActive(false));
        var (list, menuView) = Views(root);
        room.ConverterUiTemplate = Ui(plan, card, fillUpgrades, list, menuView);
        TouchArea(room, building);
        return new BuiltRoom(room, root, building, panel, card);
    }

    /// <summary>
    /// The room UI, the way out, the cameras and the improve menu, made for this room: the menu stands where the card
    /// does, which steps aside while it is shown, and the view closes in on the building being improved. Hiding the
    /// menu steps back to the view the room was seen from; the menu is also hidden on entering and leaving, when the
    /// close view is not live and nothing is switched.
    /// </summary>
    private static Template Ui(RoomPlan plan, GameObject card, Action<GameObject> fillUpgrades, VirtualCameraSwitcherList list,
        VirtualCameraSwitcher menuView) =>
        ResourceConverterUiTemplate.Create("Upgrade " + plan.Title, (ui, menu) =>
        {
            ui.ShowImproveMenuEvent.AddPersistentListener(() => card.SetActive(false));
            ui.ShowImproveMenuEvent.AddPersistentListener(menuView.SwitchToThisCamera);
            ui.HideImproveMenuEvent.AddPersistentListener(() => card.SetActive(true));
            ui.HideImproveMenuEvent.AddPersistentListener(() =>
            {
                if (menuView.VirtualCamera is not { GameObject.ActiveSelf: true }) return;
                menuView.TryDisableCamera();
                list.SwitchAtCamera(list.CameraIndex);
            });
            fillUpgrades(menu);
        });

    /// <summary>
    /// While the player is inside, a press on the building gives it a jolt: touches reach the world only through a
    /// custom camera, and only until the improve menu is shown.
    /// </summary>
    private static void TouchArea(ResourceConverter room, GameObject building)
    {
        var area = Group(building, "Touch Area", Vector3.Zero);
        area.SetActive(false);
        var box = area.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.Size = new Vector3(2f, 1.2f, 2f);
        var jolt = MineClickPoints.Jolt(building);
        area.AddComponent<TouchInteractableObject>().OnTouchDown.AddPersistentListener(jolt.Animate);
        room.Activated.AddPersistentListener(() => area.SetActive(true));
        room.Deactivated.AddPersistentListener(() => area.SetActive(false));
    }

    /// <summary>
    /// The room's views: entering looks at the building from the front, above the panel's rows, and the room UI's
    /// arrows turn to its side views; leaving goes back to the island's camera. Dragging looks around from where a
    /// view stands, and once let go the view drifts back to the building. A custom view is also what tells the HUD
    /// and the world's markers to step aside while the player works inside.
    /// </summary>
    private static (VirtualCameraSwitcherList List, VirtualCameraSwitcher MenuView) Views(GameObject root)
    {
        var views = Group(root, "Views", Vector3.Zero);
        var list = views.AddComponent<VirtualCameraSwitcherList>();
        foreach (var (name, spot) in ViewSpots)
        {
            var view = Group(views, name, spot);
            // Aimed by its own rotation rather than a look-at target, so that looking around can turn it.
            view.Transform.LocalRotation = Rotations.LookRotation(ViewTarget - spot, Vector3.UnitY);
            var camera = view.AddComponent<VirtualCamera>();
            camera.FieldOfView = 45f;
            list.Cameras.Add(camera);
            var lookAround = view.AddComponent<VirtualCameraPovRotate>();
            foreach (var axis in (ReadOnlySpan<AxisState>)[lookAround.VerticalAxis, lookAround.HorizontalAxis])
            {
                axis.MaxSpeed = LookAroundSpeed;
                axis.RecenterEnabled = true;
                axis.RecenterWaitTime = LookAroundRecenterWait;
                axis.RecenterTime = LookAroundRecenterTime;
            }
        }
        var representation = root.AddComponent<ResourceConverterRepresentation>();
        representation.VirtualCameraSwitcherList = list;
        representation.OnActivated.AddPersistentListener(list.SwitchToDefaultCamera);
        representation.OnDeactivated.AddPersistentListener(list.SwitchToMainCamera);

        var menuCamera = Group(views, "Menu View", MenuViewSpot).AddComponent<VirtualCamera>();
        menuCamera.FieldOfView = 45f;
        menuCamera.LookAt = Group(views, "Menu View Target", MenuViewTarget).Transform;
        var menuView = views.AddComponent<VirtualCameraSwitcher>();
        menuView.VirtualCamera = menuCamera;
        return (list, menuView);
    }

    // In the room's space: what the views look at, the building's middle just above the plot.
    private static readonly Vector3 ViewTarget = new(0f, 0.1f, 0f);

    /// <summary>
    /// Degrees a second the view turns at the pointer's full speed: slow enough that a drag across the screen turns
    /// it by about its own width, as if the room were held under the finger.
    /// </summary>
    public const float LookAroundSpeed = 35f;

    /// <summary>Seconds a view looked round stays before it drifts back to the building.</summary>
    public const float LookAroundRecenterWait = 0.8f;

    /// <summary>Seconds, roughly, the drift back to the building takes.</summary>
    public const float LookAroundRecenterTime = 1f;

    // Steeply above the building's front, so that a mine standing before the room stays out of the picture, and
    // looking past the building, so that it stands in the lower part of the screen, under the menu at the top.
    private static readonly Vector3 MenuViewSpot = new(0f, 6f, -2.1f);
    private static readonly Vector3 MenuViewTarget = new(0f, 0f, 1.7f);

    // In the room's space, the building's front facing -z; steep enough to look over a mine standing in front of the
    // room, far enough that the panel at the top leaves the building in sight.
    private static readonly (string Name, Vector3 Spot)[] ViewSpots =
    [
        ("Front View", new(0f, 5.8f, -3.2f)),
        ("Right View", new(4.2f, 5.4f, -1.8f)),
        ("Left View", new(-4.2f, 5.4f, -1.8f)),
    ];

    private static GameObject SaleSign(GameObject root, Color accent)
    {
        var sign = Group(root, "For Sale", Vector3.Zero);
        var board = Group(sign, "Sign", new(0f, 0f, -0.55f));
        Block(board, "Post", PrimitiveMesh.Box, new(0f, 0.3f, 0f), new(0.07f, 0.6f, 0.07f), MineLook.Timber);
        Block(board, "Board", PrimitiveMesh.Box, new(0f, 0.58f, 0f), new(0.6f, 0.34f, 0.05f), Stake);
        Block(board, "Coin", PrimitiveMesh.Cylinder, new(0f, 0.58f, -0.04f), new(0.2f, 0.01f, 0.2f), accent, new(90f, 0f, 0f));
        return sign;
    }

    // A root canvas of its own: a canvas must not sit under the room's transformed object.
    private static (GameObject Panel, GameObject Card) Panel(Scene scene, RoomPlan plan, int rows)
    {
        var panel = new GameObject(plan.Title + " Panel", scene, new RectTransform());
        // Under the room UI, whose close button sits on the card's corner.
        UiNodes.RootCanvas(panel).SortingOrder = -1;
        panel.SetActive(false);
        var card = UiNodes.Node(panel, "Card", new Vector2(0.5f, 1f), new Vector2(ResourceConverterUiTemplate.MenuWidth, 130f + rows * RowHeight),
            ResourceConverterUiTemplate.MenuPosition);
        UiNodes.Rounded(card, UiPalette.Panel, 40f);
        var band = UiNodes.Node(card, "Title Band", new Vector2(0.5f, 1f), new Vector2(ResourceConverterUiTemplate.MenuWidth, 110f), Vector2.Zero);
        UiNodes.Rounded(band, plan.Accent, 40f);
        UiNodes.Label(UiNodes.Stretched(band, "Title"), "<b>" + plan.Title + "</b>", 58f, Alignment.MiddleCenter).Color = UiPalette.Ink;
        return (panel, card);
    }
}
