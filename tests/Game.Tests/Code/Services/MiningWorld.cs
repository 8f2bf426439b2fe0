using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Haptics;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Services.Equipment;
using Orefield.Game.Code.Services.Extraction;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Settings;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Tests.Code.Services.OfflineTime;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.Game.Tests.Code.Services.Windows;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services;

/// <summary>
/// An <see cref="Economy"/> running on a stepped runtime: the engine-event hub as routine runner, offline time, fuel,
/// extraction, equipment and tap income, with a scripted pointer, windows and HUD, a real debug console and recorded
/// haptics. The wall clock moves with the frames.
/// </summary>
public sealed class MiningWorld : IDisposable
{
    public const float FrameTime = 0.02f;

    /// <summary>
    /// The economy's test world with a tank of 1,000 money at level 0 (×1.5 per level; improve 100, refill 20 money,
    /// 5 and 2 premium).
    /// </summary>
    public static readonly string TestWorld = Economy.TestWorld.TrimEnd().TrimEnd('}') + """
        , "fuel": { "levelMultiplier": 1.5, "capacity": { "m": 1, "e": 3 }, "improvePrice": { "m": 1, "e": 2 },
          "improvePremiumPrice": { "m": 5, "e": 0 }, "refillPrice": { "m": 2, "e": 1 }, "refillPremiumPrice": { "m": 2, "e": 0 } }
        }
        """;

    private readonly TemporaryFolder _prefsFolder = new();
    private readonly DiContainer _project;

    /// <summary>
    /// A world over <paramref name="economy"/> (the test world when none). The mines follow their levels only when
    /// <paramref name="initializeMines"/> is set: the double-income event is shared by every test, so a world whose
    /// income a test sets by hand must not hear it.
    /// </summary>
    public MiningWorld(Economy? economy = null, bool initializeMines = false)
    {
        Economy = economy ?? new Economy(TestWorld);
        Runtime = new GameRuntime(Log);
        _project = new DiContainer(Log, Runtime);
        _project.BindInstance<IHost>(Host);
        _project.BindInstance<Orefield.Engine.Logging.ILog>(Log);
        Hub = _project.InstantiateComponent<EngineEventsCatcher>(new GameObject("EngineEventsCatcher", Runtime.Scenes.CreateScene("Initial")));
        Prefs = new PreferenceStore(new DataFolder(_prefsFolder.Path), Log, Clock);
        Preferences = new RecordingPreferences(Haptics);
        // The economy's worlds with the shipped button feedback and the code defaults of tap income.
        StaticData = new StubStaticData
        {
            WorldsConfig = Economy.StaticData.WorldsConfig,
            FeelsSettings = ConfigJson.Read<FeelsSettings>("""{ "feelButtonClickConfig": { "buttonsHaptic": "LightImpact" } }"""),
            ClickingConfig = new(),
        };
        OfflineTime = new OfflineTimeService(Hub, Economy.GameData, Lockers, Clock, Log);
        OfflineTime.InitializeLocker();
        Fuel = new FuelService(StaticData, Economy.GameData, OfflineTime, Prefs, Log);
        Extraction = new ResourceExtractingService(Hub, Economy.Resources, Fuel, OfflineTime, Windows, Log);
        Renewable = new RenewableClickingService(StaticData, Economy.GameData, Hub, Touch, Windows);
        Clicking = new ClickingService(Touch, Renewable, StaticData, Economy.Resources, Preferences, Hud, Console);
        Equipment = new EquipmentService(Fuel, Economy.Resources, Clicking, Hub);
        if (initializeMines) Economy.Mines.Initialize();
    }

    public Economy Economy { get; }
    public Orefield.Engine.Logging.MemoryLog Log => Economy.Log;
    public Microsoft.Extensions.Time.Testing.FakeTimeProvider Clock => Economy.Clock;
    public ScriptedHost Host { get; } = new();
    public RecordingLockersRegistrar Lockers { get; } = new();
    public ScriptedTouch Touch { get; } = new();
    public ScriptedWindows Windows { get; } = new();
    public RecordingHud Hud { get; } = new();
    public CommandConsole Console { get; } = new();
    public RecordingHapticsBackend Haptics { get; } = new();
    public RecordingPreferences Preferences { get; }
    public GameRuntime Runtime { get; }
    public EngineEventsCatcher Hub { get; }
    public PreferenceStore Prefs { get; }
    public IStaticDataService StaticData { get; }
    public OfflineTimeService OfflineTime { get; }
    public FuelService Fuel { get; }
    public ResourceExtractingService Extraction { get; }
    public RenewableClickingService Renewable { get; }
    public ClickingService Clicking { get; }
    public EquipmentService Equipment { get; }

    public Orefield.Game.Code.DATA.GameDataV1 Data => Economy.Data;
    public Orefield.Game.Code.ResourcesSystem.Resource Coal => Economy.Resources.GetAllResources()[0];

    /// <summary>Runs one frame, the wall clock keeping pace.</summary>
    public void Frame()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameTime));
        Runtime.Step(FrameTime);
    }

    /// <summary>Runs frames for about <paramref name="seconds"/>.</summary>
    public void Play(double seconds)
    {
        for (var frames = (int)Math.Round(seconds / FrameTime); frames > 0; frames--) Frame();
    }

    /// <summary>A UI system on a reference-sized window and an empty canvas in a world scene, for window and HUD parts.</summary>
    public Orefield.Engine.UI.Canvas CreateCanvas()
    {
        Orefield.Engine.UI.UiSystem.Create(Runtime, new Orefield.Engine.UI.ScreenInfo(1080, 1920), new Orefield.Engine.UI.FixedGlyphMetrics(), new Orefield.Engine.UI.PointerState());
        var canvas = new GameObject("Canvas", Runtime.Scenes.CreateScene("World"), new Orefield.Engine.UI.RectTransform());
        canvas.AddComponent<Orefield.Engine.UI.CanvasScaler>();
        return canvas.AddComponent<Orefield.Engine.UI.Canvas>();
    }

    /// <summary>An inactive UI element under <paramref name="parent"/>, so that a component added to it is constructed before it is enabled.</summary>
    public static GameObject Inactive(string name, GameObject parent)
    {
        var element = new GameObject(name, parent, new Orefield.Engine.UI.RectTransform());
        element.SetActive(false);
        return element;
    }

    public void Dispose()
    {
        Clicking.Dispose();
        Renewable.Dispose();
        Prefs.Dispose();
        _prefsFolder.Dispose();
        Economy.Dispose();
    }

    public sealed class ScriptedTouch : ITouchInput
    {
        public bool IsTouchDownStatus { get; private set; }
        public int DownListeners => OnTouchDown?.GetInvocationList().Length ?? 0;
        public event Action? OnTouchDown;
        public event Action? OnTouchUp;
        public void Activate() { }
        public void Deactivate() { }
        public Vector3 GetTouchPoint() => Vector3.Zero;
        public Vector3 GetTouchDelta() => Vector3.Zero;
        public float GetDeltaTime() => 0;

        public void TouchDown()
        {
            IsTouchDownStatus = true;
            OnTouchDown?.Invoke();
        }

        public void TouchUp()
        {
            IsTouchDownStatus = false;
            OnTouchUp?.Invoke();
        }
    }

    public sealed class ScriptedWindows : WindowsServiceStub
    {
        public List<WindowId> Opened { get; } = new();
        public List<object?> Payloads { get; } = new();
        public override bool IsOpen(WindowId windowId) => Opened.Contains(windowId);
        public override void Open(WindowId windowId) => Opened.Add(windowId);

        public override void OpenPayload<T>(WindowId windowId, T payload)
        {
            Open(windowId);
            Payloads.Add(payload);
        }

        public override void Close(WindowId windowId) => Opened.Remove(windowId);
        public override void CloseAll() => Opened.Clear();
    }

    /// <summary>Keeps the last wait for the close button, as the HUD shows it.</summary>
    public sealed class RecordingHud : IWorldHUDServiceProvider
    {
        public Action? OnClick { get; private set; }
        public CancellationToken Token { get; private set; }
        public bool IsShown => OnClick is not null && !Token.IsCancellationRequested;

        public void WaitForCloseButtonClick(Action onClick, CancellationToken cancellationToken)
        {
            OnClick = onClick;
            Token = cancellationToken;
        }

        public void Click()
        {
            var action = OnClick;
            OnClick = null;
            action?.Invoke();
        }
    }
}
