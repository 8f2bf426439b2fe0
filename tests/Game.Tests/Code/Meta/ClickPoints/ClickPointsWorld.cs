using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Tests.Code.Cameras;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.UI.WorldElements;

namespace Orefield.Game.Tests.Code.Meta.ClickPoints;

/// <summary>
/// A mining world (the test world unless another economy is given) with tap income, the click-points service over it,
/// a world container that injects click points and their helpers, recorded camera switches and world-camera focus,
/// and a canvas seen through an orthographic world camera at the origin looking along +z, one unit per pixel.
/// </summary>
public sealed class ClickPointsWorld : IDisposable
{
    public ClickPointsWorld(Action<GameDataV1>? prepare = null, Economy? economy = null)
    {
        Mining = new MiningWorld(economy ?? new Economy(MiningWorld.TestWorld, prepare));
        Canvas = Mining.CreateCanvas();
        Runtime.RenderWorld.ScreenSize = new Vector2(1080f, 1920f);
        WorldCamera = new GameObject("World Camera", Scene).AddComponent<Camera>();
        WorldCamera.Orthographic = true;
        WorldCamera.OrthographicSize = 960f;
        Cameras.WorldCamera = WorldCamera;
        Service = new ClickPointsService(Mining.Clicking, Mining.Economy.Mines, Focus, Mining.Economy.GameData);
        Container = new DiContainer(Mining.Log, Runtime);
        Container.BindInstance<Orefield.Engine.Logging.ILog>(Mining.Log);
        Container.BindInstance(Service);
        Container.BindInstance(Mining.Economy.Mines);
        Container.BindInstance(Mining.Economy.GameData);
        Container.BindInstance(Mining.Clicking);
        Container.BindInstance(Mining.StaticData);
        Container.BindInstance<ICameraService>(new Orefield.Game.Tests.Code.Cameras.StubCameraService(CameraParts.Links(Scene, Switcher)));
        Container.BindInstance<IScreenCameras>(Cameras);
        Container.BindInstance<IWorldUiPointsLocker>(new FreeWorldUiPointsLocker());
        Container.BindInstance<IWorldServicesProvider>(WorldServices);
        WorldServices.Fill(Container);
    }

    public MiningWorld Mining { get; }
    public Canvas Canvas { get; }
    public Camera WorldCamera { get; }
    public ClickPointsService Service { get; }
    public DiContainer Container { get; }
    public RecordingCameraSwitcher Switcher { get; } = new();
    public RoomsWorld.RecordingWorldCamera Focus { get; } = new();
    public StillScreenCameras Cameras { get; } = new();
    private WorldServicesContainer WorldServices { get; } = new(new Orefield.Engine.Logging.MemoryLog());

    public GameRuntime Runtime => Mining.Runtime;
    public Scene Scene => Canvas.GameObject.Scene;
    public GameDataV1 Data => Mining.Data;
    public Orefield.Engine.Logging.MemoryLog Log => Mining.Log;

    /// <summary>A mine object of <paramref name="mineIndex"/> kept at its bought stages.</summary>
    public MineObject Mine(int mineIndex)
    {
        var go = new GameObject($"Mine {mineIndex}", Scene);
        go.SetActive(false);
        go.AddComponent<MineObject>().ObjectIndex = mineIndex;
        go.AddComponent<MineObjectToServiceConnector>();
        return Live(go).GetComponent<MineObject>()!;
    }

    /// <summary>A point of <paramref name="stage"/> on <paramref name="mine"/>, with a camera named "Camera &lt;mine&gt;.&lt;stage&gt;", standing at <paramref name="position"/>.</summary>
    public ClickPoint Point(MineObject? mine, int stage, Vector3 position = default)
    {
        var go = new GameObject($"Point {mine?.ObjectIndex + 1 ?? 0}.{stage}", Scene);
        go.SetActive(false);
        go.Transform.Position = position;
        var point = go.AddComponent<ClickPoint>();
        point.MineObject = mine;
        point.Stage = stage;
        point.Camera = new GameObject($"Camera {point.MineIndex}.{stage}", go).AddComponent<VirtualCamera>();
        Live(go);
        return point;
    }

    /// <summary>Injects the hierarchy of <paramref name="go"/> from the world container and activates it.</summary>
    public GameObject Live(GameObject go)
    {
        Container.InjectGameObject(go);
        go.SetActive(true);
        return go;
    }

    /// <summary>Holds the pointer down for <paramref name="seconds"/>, then lets go.</summary>
    public void Tap(double seconds)
    {
        Mining.Touch.TouchDown();
        Mining.Play(seconds);
        Mining.Touch.TouchUp();
        Mining.Play(0.2);
    }

    public void Dispose()
    {
        Service.Deactivate();
        Container.Dispose();
        Mining.Dispose();
    }
}
