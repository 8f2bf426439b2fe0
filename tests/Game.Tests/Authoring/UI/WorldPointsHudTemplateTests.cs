using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Meta;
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
/// The shipped world-points layer made by the UI factory under the UI root, the world HUD after it and the mines card on
/// the world scene's canvas below the UI root, over click points seen through an orthographic world camera at the
/// origin, one unit per pixel of the reference window: whatever stands in front of the world covers its markers.
/// </summary>
public sealed class WorldPointsHudTemplateTests : IDisposable
{
    private readonly Economy _economy = Economy.Shipped();
    private readonly ShellUi _shell;
    private readonly DiContainer _world;
    private readonly ClickingService _clicking;
    private readonly RenewableClickingService _gauge;
    private readonly ClickPointsService _points;
    private readonly GameObject _hud;
    private readonly GameObject _card;
    private readonly PointerState _pointer;

    public WorldPointsHudTemplateTests()
    {
        _economy.Data.Mines = [[2, 1, 0]];
        _economy.Mines.Initialize();
        _shell = new ShellUi(_economy.GameData);
        _shell.Runtime.RenderWorld.ScreenSize = new Vector2(1080f, 1920f);
        var camera = new GameObject("World Camera", _shell.World).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 960f;
        ((StillScreenCameras)_shell.Project.Resolve<IScreenCameras>()).WorldCamera = camera;

        var hub = new GameObject("Hub", _shell.World).AddComponent<EngineEventsCatcher>();
        var touch = new MiningWorld.ScriptedTouch();
        _gauge = new RenewableClickingService(_shell.StaticData, _economy.GameData, hub, touch, _shell.Windows);
        _clicking = new ClickingService(touch, _gauge, _shell.StaticData, _economy.Resources, new RecordingPreferences(), new MiningWorld.RecordingHud(),
            new InertCommandRegistry());
        _points = new ClickPointsService(_clicking, _economy.Mines, new RoomsWorld.RecordingWorldCamera(), _economy.GameData);
        // The world scene's container under the project's, as the world's scene context makes it.
        _world = _shell.Project.CreateChild();
        _world.BindInstance(_economy.Mines);
        _world.BindInstance(_economy.Resources);
        _world.BindInstance(_economy.Purchases);
        _world.BindInstance(_economy.MinesPurchase);
        _world.Bind<MineStageSelectorsService>().AsSingle();
        _world.BindInstance(_points);
        _world.BindInstance(_clicking);
        _shell.WorldServices.Fill(_world);
        _ = _shell.UiRoot;
        _shell.Windows.InitializeWindows([WindowId.Settings]).GetAwaiter().GetResult();

        // As the world UI factory makes them: the markers' layer first under the UI root, then the HUD.
        _shell.UiFactory.CreateRootedUIByAssetName(AssetNames.WorldPointsHUD, isAlwaysTop: false, priority: 0).GetAwaiter().GetResult();
        _hud = _shell.Project.Instantiate(WorldHudTemplate.Create(), _shell.UiRoot);
        // The world scene's own panel, as the world's builder puts it on a canvas of its own under the UI root's.
        _card = new GameObject("Mines UI", _shell.World, new RectTransform());
        _card.SetActive(false);
        UiNodes.RootCanvas(_card).SortingOrder = -1;
        MinesCard.Build(_card);
        _world.InjectGameObject(_card);
        _card.SetActive(true);
        _pointer = (PointerState)UiSystem.Find(_shell.Runtime)!.Events.Pointer;
        _shell.Frame();
    }

    public void Dispose()
    {
        _card.Destroy();
        _clicking.Dispose();
        _gauge.Dispose();
        _world.Dispose();
        _economy.Mines.Deinitialize();
        _economy.Dispose();
    }

    private Button HudButton(string label) => _hud.GetComponentsInChildren<Button>().Single(b => b.Name == label + " Button");

    private static Vector2 Centre(Component component) => ((RectTransform)component.Transform).WorldRect.Center;

    /// <summary>A point of the first stage whose marker the world camera puts at <paramref name="screen"/>.</summary>
    private ClickPoint PointAt(Vector2 screen)
    {
        var go = new GameObject("Point", _shell.World);
        go.SetActive(false);
        go.Transform.Position = new Vector3(screen.X - 540f, screen.Y - 960f, 10f);
        var point = go.AddComponent<ClickPoint>();
        _world.InjectGameObject(go);
        go.SetActive(true);
        return point;
    }

    private List<ClickPointUI> ShownMarkers() =>
        _shell.UiRoot.GameObject.GetComponentsInChildren<ClickPointUI>().Where(m => m.GameObject.ActiveInHierarchy).ToList();

    private void Tap(Vector2 at)
    {
        _pointer.Set(at, true);
        _shell.Frame();
        _pointer.Set(at, false);
        _shell.Frame();
    }

    [Fact]
    public void A_marker_under_a_hud_button_is_drawn_below_it_and_a_tap_there_presses_the_button()
    {
        var settings = HudButton("Settings");
        PointAt(Centre(settings));
        _shell.Frame();
        var marker = Assert.Single(ShownMarkers());
        Assert.True(Vector2.Distance(Centre(settings), Centre(marker)) < 1f);
        var drawn = UiSystem.Find(_shell.Runtime)!.BuildDrawList().Items.ToArray().Select(i => i.Source.GameObject).ToList();
        Assert.True(drawn.IndexOf(marker.GameObject) < drawn.IndexOf(settings.GameObject), "the marker draws over the button");

        Tap(Centre(settings));
        _shell.Run(_shell.Settings.Time + 0.04f);

        Assert.True(_shell.Windows.IsOpen(WindowId.Settings));
        Assert.False(_clicking.IsActive);
    }

    [Fact]
    public void A_tap_on_the_cards_previous_arrow_over_a_marker_steps_the_selection_back_and_leaves_clicking_mode_off()
    {
        var selector = _world.Resolve<MineStageSelectorsService>().GetSelector(MinesCard.SelectorTag);
        selector.SetStage(0, 1);
        var previous = _card.GetComponentsInChildren<Button>().Single(b => b.Name == "Prev");
        PointAt(Centre(previous));
        _shell.Frame();
        Assert.Single(ShownMarkers());

        Tap(Centre(previous));

        Assert.Equal((0, 0), (selector.MineIndex, selector.StageIndex));
        Assert.False(_clicking.IsActive);
    }

    [Fact]
    public void A_marker_with_nothing_in_front_of_it_takes_the_tap_and_switches_clicking_mode_on()
    {
        var open = new Vector2(540f, 1100f);
        PointAt(open);
        _shell.Frame();
        Assert.Single(ShownMarkers());

        Tap(open);

        Assert.True(_clicking.IsActive);
        Assert.DoesNotContain(_shell.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
