/*
 * Checks that rooms registered as enter points get door buttons at their places on the screen, and
 * that a button enters its own room. The constructor sets up the camera, binds the services the
 * layer asks for and instantiates the layer from the container. A test then registers rooms with
 * Add, draws a frame so that markers appear, and reads them through Markers.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.UI.WorldElements;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Authoring.UI;

/// <summary>
/// The shipped world-points layer, injected as the world injects it, over enter points seen through an orthographic
/// world camera at the origin looking along +z, one unit per pixel, so that world (0, 0) is the screen's centre.
/// </summary>
public sealed class EnterPointMarkerTemplateTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Economy _economy = new();
    private readonly EnterPointsService _enterPoints = new();
    private readonly DiContainer _container;
    private readonly GameObject _hud;

    /// <summary>
    /// Counts its entries, so a test can tell which room a button entered and how often.
    /// </summary>
    private sealed class Room(GameObject go) : IEnterPoint
    {
        public int Entered { get; private set; }
        public string? Icon => "Icons/Smelter";
        public Transform GetTransform() => go.Transform;
        public void OnEnter() => Entered++;
    }

    public EnterPointMarkerTemplateTests()
    {
        _ui.Runtime.RenderWorld.ScreenSize = new Vector2(1080f, 1920f);
        var camera = _ui.Scene.CreateObject("World Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        // Half of the 1920 pixel height, which makes one world unit one pixel.
        camera.OrthographicSize = 960f;
        _container = new DiContainer(_ui.Log, _ui.Runtime);
        _container.BindInstance<ILog>(_ui.Log);
        _container.BindInstance<IWorldServicesProvider>(new ScriptedWorldServices().Add<IEnterPointsProvider>(_enterPoints));
        _container.BindInstance<IStaticDataService>(_economy.StaticData);
        _container.BindInstance(_economy.GameData);
        _container.BindInstance<IScreenCameras>(new StillScreenCameras { WorldCamera = camera });
        _container.BindInstance<IWorldUiPointsLocker>(new FreeWorldUiPointsLocker());
        _container.FinishInstalling();
        // Instantiated only after the bindings are finished, since the layer's components are
        // injected from them.
        _hud = _container.Instantiate(WorldPointsHudTemplate.Create(), _ui.Canvas.Transform);
    }

    public void Dispose()
    {
        // The layer is switched off while the container and the services it draws from still
        // exist.
        _hud.SetActive(false);
        _container.Dispose();
        _economy.Dispose();
    }

    private Room Add(float x, float y)
    {
        var go = _ui.Scene.CreateObject("Room");
        // Ten units along +z puts the room in front of the camera.
        go.Transform.Position = new Vector3(x, y, 10f);
        var room = new Room(go);
        _enterPoints.RegisterEnterPoint(room);
        return room;
    }

    /// <summary>
    /// Spawned markers can be inactive, so only those switched on are counted.
    /// </summary>
    private List<EnterPointUI> Markers() => _hud.Find(WorldPointsHudTemplate.EnterPointsName)!.GetComponent<EnterPointsDrawer>()!
        .SpawnedUiElements.Where(m => m.GameObject.ActiveSelf).ToList();

    [Fact]
    public void Every_room_in_view_gets_a_round_door_button_standing_on_it_and_pressing_it_enters_that_room()
    {
        var left = Add(-200f, 0f);
        var right = Add(300f, 100f);
        // Far above the 960 units visible over the centre, so this room must get no marker.
        Add(0f, 5000f);

        _ui.Frame();

        var markers = Markers();
        Assert.Equal(2, markers.Count);
        // Markers follow the order of registration, so this is the right-hand room: (540 + 300,
        // 960 + 100) gives (840, 1060).
        var marker = markers[1];
        var rect = marker.GetRectTransform().WorldRect;
        // On the room's screen point (840, 1060), just above it.
        Assert.InRange(840f, rect.XMin, rect.XMax);
        // The gap under the marker may be anything from nothing to half its height.
        Assert.InRange(rect.YMin - 1060f, 0f, rect.Height * 0.5f);
        Assert.Equal(rect.Width, rect.Height);
        Assert.Equal(IconKind.RoundedBox, marker.Icon!.Icon);
        Assert.Equal(EnterPointMarkerTemplate.DoorName, marker.Icon.Name);
        Assert.Same(marker.Button, marker.GetComponent<Button>());

        // One press here and two on the other marker: the unequal counts would expose buttons
        // bound to the wrong rooms.
        marker.Button!.OnClick.Invoke();
        markers[0].Button!.OnClick.Invoke();
        markers[0].Button!.OnClick.Invoke();

        Assert.Equal((2, 1), (left.Entered, right.Entered));
    }
}
