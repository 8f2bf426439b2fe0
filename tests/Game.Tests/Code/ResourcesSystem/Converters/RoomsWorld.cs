using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Converters;

/// <summary>
/// The economy's test world (stage (m, s) first costs 10 × 2^(s + 2m)) with the real world UI under the UI root and a
/// world container that builds converter rooms, each in a container of its own; the cameras, the world sound and
/// the enter-point markers are recorded.
/// </summary>
public sealed class RoomsWorld : IDisposable
{
    public RoomsWorld(Action<GameDataV1>? prepare = null)
    {
        Economy = new Economy(prepare: prepare);
        var cameras = Orefield.Game.Tests.Code.Cameras.CameraParts.Links(Shell.World, new Orefield.Game.Tests.Code.Cameras.RecordingCameraSwitcher());
        Touch = cameras.ObjectsTouchInteractionSystem;
        Service = new ResourceConvertersService(Economy.GameData, Economy.Mines, Economy.Analytics, WorldCamera);
        _ = Shell.UiRoot;
        WorldUi = new WorldUiFactory(Shell.UiFactory, new NoHud());
        WorldUi.CreateUI().GetAwaiter().GetResult();
        Container = new DiContainer(Shell.Log, Shell.Runtime);
        Container.BindInstance(Service);
        Container.BindInstance(Economy.Mines);
        Container.BindInstance(Economy.GameData);
        Container.BindInstance(Economy.Purchases);
        Container.BindInstance<IWorldUiFactory>(WorldUi);
        Container.BindInstance<ICameraService>(new Orefield.Game.Tests.Code.Cameras.StubCameraService(cameras));
        Container.BindInstance<IWorldSoundService>(Sound);
        Container.BindInstance<IEnterPointsRegistrar>(EnterPoints);
        Container.FinishInstalling();
    }

    public ShellUi Shell { get; } = new();
    public Economy Economy { get; }
    public ObjectsTouchInteractionSystem Touch { get; }
    public RecordingWorldCamera WorldCamera { get; } = new();
    public RecordingSound Sound { get; } = new();
    public RecordingEnterPoints EnterPoints { get; } = new();
    public ResourceConvertersService Service { get; }
    public WorldUiFactory WorldUi { get; }
    public DiContainer Container { get; }

    public GameDataV1 Data => Economy.Data;

    /// <summary>How many times the save was written.</summary>
    public int Saves => Economy.Log.Lines.Count(l => l.Text.StartsWith("WriteFilePath: ", StringComparison.Ordinal));

    /// <summary>Whether a touch would pick world objects now.</summary>
    public bool TouchesPick => Touch.IsActiveModifier.GetValueWithModify(true);

    /// <summary>
    /// A room bought from <paramref name="availableFrom"/>, its root carrying the room in a container of its own and
    /// a child "Bought" shown once bought. Its UI is <paramref name="uiTemplate"/>, or one that reads the room by injection.
    /// </summary>
    public ResourceConverter Room(string tag, MineStageId availableFrom, float costMultiplier = 1f, ResourcesPurchaseConfig? split = null,
        Template? uiTemplate = null, Vector3 position = default)
    {
        var template = new Template(tag, root =>
        {
            var room = root.AddComponent<ResourceConverter>();
            room.PurchaseConfig = new ConverterPurchaseConfig
            {
                Tag = tag, AvailableFrom = availableFrom, CostFromMineMultiplier = costMultiplier, ResourcesPriceConfig = split ?? new ResourcesPurchaseConfig(),
            };
            room.Icon = "Icons/" + tag;
            room.ConverterUiTemplate = uiTemplate ?? ProbeUi;
            room.PurchasedSceneObjects.Add(new GameObject("Bought", root));
            var installer = root.AddComponent<ResourceConverterInstaller>();
            installer.ResourceConverter = room;
            root.AddComponent<GameObjectContext>().Installers.Add(installer);
            new GameObject("Inside", root).AddComponent<ResourceConverterRepresentation>();
        });
        var instance = Container.Instantiate(template, scene: Shell.World);
        instance.Transform.Position = position;
        return instance.GetComponent<ResourceConverter>()!;
    }

    /// <summary>Registers <paramref name="rooms"/> as the world scene's registrar does when it is enabled.</summary>
    public ResourceConvertersRegistrar Register(params ResourceConverter[] rooms)
    {
        var go = new GameObject("Registrar", Shell.World);
        go.SetActive(false);
        var registrar = Container.InstantiateComponent<ResourceConvertersRegistrar>(go);
        registrar.ResourceConverters.AddRange(rooms);
        go.SetActive(true);
        return registrar;
    }

    /// <summary>An inactive object under the UI root whose components are injected from the world container when it is passed to <see cref="Enable"/>.</summary>
    public GameObject Dormant(string name)
    {
        var go = new GameObject(name, Shell.UiRoot.GameObject, new RectTransform());
        go.SetActive(false);
        return go;
    }

    public GameObject Enable(GameObject go)
    {
        Container.InjectGameObject(go);
        go.SetActive(true);
        return go;
    }

    public void Dispose() => Economy.Dispose();

    /// <summary>A room UI that reads the room it was made for.</summary>
    public static readonly Template ProbeUi = new("Room UI", static () => new RectTransform(), root =>
    {
        root.AddComponent<ResourceConverterUI>();
        root.AddComponent<RoomReader>();
    });

    public sealed class RoomReader : Component
    {
        public ResourceConverter? Room { get; private set; }

        public void Construct(ResourceConverter room) => Room = room;
    }

    public sealed class RecordingWorldCamera : IWorldCameraService
    {
        public List<Vector3> Focused { get; } = new();

        public void FocusAt(Vector3 point) => Focused.Add(point);

        public Task Activate() => Task.CompletedTask;

        public void Deactivate() { }
    }

    public sealed class RecordingSound : IWorldSoundService
    {
        public List<float> Soundproofing { get; } = new();

        public List<float> WaterHearing { get; } = new();

        public void SetRoomSoundproofing(float value) => Soundproofing.Add(value);

        public void SetWaterHearingLevel(float value) => WaterHearing.Add(value);

        public void Activate() { }

        public void Deactivate() { }
    }

    public sealed class RecordingEnterPoints : IEnterPointsRegistrar
    {
        public List<IEnterPoint> Registered { get; } = new();

        public void RegisterEnterPoint(IEnterPoint enterPoint) => Registered.Add(enterPoint);

        public void UnregisterEnterPoint(IEnterPoint enterPoint) => Registered.Remove(enterPoint);
    }

    public sealed class RecordingCameras : IVirtualCameraSwitcherList
    {
        public List<string> Switches { get; } = new();

        public void SwitchNext() => Switches.Add("next");

        public void SwitchPrev() => Switches.Add("prev");
    }
    private sealed class NoHud : IWorldHUDServiceConfigurator
    {
        public void SetWorldHud(WorldHud worldHud) { }

        public void Activate() { }

        public void Deactivate() { }
    }
}
