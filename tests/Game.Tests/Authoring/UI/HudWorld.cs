using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Injection;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.UI.WorldElements;

namespace Orefield.Game.Tests.Authoring.UI;

/// <summary>
/// The shipped world UI over the shipped world's economy on the reference window, as the world UI factory and the
/// world's builder put it: the world-points layer made by the UI factory under the UI root, the world HUD after it, and
/// the mines card on the world scene's canvas below the UI root; the world's container (under the project's) binds the
/// mines, tap income with its gauge on a scripted finger, and the click points, seen through an orthographic world
/// camera at the origin, one unit per pixel. The settings window stands ready to open.
/// </summary>
public sealed class HudWorld : IDisposable
{
    private readonly RenewableClickingService _gauge;

    public HudWorld(int[][] mines)
    {
        Economy.Data.Mines = mines;
        Economy.Mines.Initialize();
        Shell = new ShellUi(Economy.GameData);
        Shell.Runtime.RenderWorld.ScreenSize = new Vector2(1080f, 1920f);
        var camera = new GameObject("World Camera", Shell.World).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 960f;
        ((StillScreenCameras)Shell.Project.Resolve<IScreenCameras>()).WorldCamera = camera;

        var hub = new GameObject("Hub", Shell.World).AddComponent<EngineEventsCatcher>();
        _gauge = new RenewableClickingService(Shell.StaticData, Economy.GameData, hub, Touch, Shell.Windows);
        Clicking = new ClickingService(Touch, _gauge, Shell.StaticData, Economy.Resources, new RecordingPreferences(), new MiningWorld.RecordingHud(),
            new InertCommandRegistry());
        Points = new ClickPointsService(Clicking, Economy.Mines, new RoomsWorld.RecordingWorldCamera(), Economy.GameData);
        // The world scene's container under the project's, as the world's scene context makes it.
        World = Shell.Project.CreateChild();
        World.BindInstance(Economy.Mines);
        World.BindInstance(Economy.Resources);
        World.BindInstance(Economy.Purchases);
        World.BindInstance(Economy.MinesPurchase);
        World.Bind<MineStageSelectorsService>().AsSingle();
        World.BindInstance(Points);
        World.BindInstance(Clicking);
        World.BindInstance(_gauge);
        Shell.WorldServices.Fill(World);
        Points.Activate();
        _ = Shell.UiRoot;
        Shell.Windows.InitializeWindows([WindowId.Settings]).GetAwaiter().GetResult();

        Shell.UiFactory.CreateRootedUIByAssetName(AssetNames.WorldPointsHUD, isAlwaysTop: false, priority: 0).GetAwaiter().GetResult();
        Hud = Shell.Project.Instantiate(WorldHudTemplate.Create(), Shell.UiRoot);
        Card = new GameObject("Mines UI", Shell.World, new RectTransform());
        Card.SetActive(false);
        UiNodes.RootCanvas(Card).SortingOrder = -1;
        var preview = new GameObject("Preview Camera", Shell.World).AddComponent<Camera>();
        preview.TargetTexture = new RenderTexture(28, 24);
        MinesCard.Build(Card, preview);
        World.InjectGameObject(Card);
        Card.SetActive(true);
        Pointer = (PointerState)UiSystem.Find(Shell.Runtime)!.Events.Pointer;
        Shell.Frame();
    }

    public Economy Economy { get; } = Economy.Shipped();
    public ShellUi Shell { get; }
    public DiContainer World { get; }
    public MiningWorld.ScriptedTouch Touch { get; } = new();
    public ClickingService Clicking { get; }
    public RenewableClickingService Gauge => _gauge;
    public ClickPointsService Points { get; }
    public GameObject Hud { get; }
    public GameObject Card { get; }
    public PointerState Pointer { get; }

    /// <summary>The vibrations the HUD's parts played through the project's haptics switch.</summary>
    public RecordingPreferences Preferences => (RecordingPreferences)Shell.Project.Resolve<Orefield.Game.Code.Services.Preferences.IPreferencesService>();

    public Button HudButton(string name) => Hud.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    public static Vector2 Centre(Component component) => ((RectTransform)component.Transform).WorldRect.Center;

    /// <summary>A point of the first stage, with a camera of its own, whose marker the world camera puts at <paramref name="screen"/>.</summary>
    public ClickPoint PointAt(Vector2 screen)
    {
        var go = new GameObject("Point", Shell.World);
        go.SetActive(false);
        go.Transform.Position = new Vector3(screen.X - 540f, screen.Y - 960f, 10f);
        var point = go.AddComponent<ClickPoint>();
        point.Camera = new GameObject("Point Camera", go).AddComponent<Orefield.Engine.Cameras.VirtualCamera>();
        World.InjectGameObject(go);
        go.SetActive(true);
        return point;
    }

    public List<ClickPointUI> ShownMarkers() =>
        Shell.UiRoot.GameObject.GetComponentsInChildren<ClickPointUI>().Where(m => m.GameObject.ActiveInHierarchy).ToList();

    /// <summary>Presses and releases the pointer at <paramref name="at"/>, a frame each.</summary>
    public void Tap(Vector2 at)
    {
        Pointer.Set(at, true);
        Shell.Frame();
        Pointer.Set(at, false);
        Shell.Frame();
    }

    /// <summary>Holds the scripted finger on the world for <paramref name="seconds"/>, then lifts it.</summary>
    public void Hold(float seconds)
    {
        Touch.TouchDown();
        Shell.Run(seconds);
        Touch.TouchUp();
    }

    public void Dispose()
    {
        Points.Deactivate();
        Card.Destroy();
        Clicking.Dispose();
        _gauge.Dispose();
        World.Dispose();
        Economy.Mines.Deinitialize();
        Economy.Dispose();
    }
}
