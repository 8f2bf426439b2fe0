/*
 * Supplies the fakes that stand in for the project's services in the tests of the game states.
 * They report to a ScriptedSteps: Call journals a step that returns at once, while Awaited
 * journals one and returns a task that a test can hold or fail by the same text.
 * BindStartUpServices puts a set of them into a container over one script, so the journal keeps
 * the order across services. Many members that the tests do not need throw NotSupportedException,
 * which makes an unexpected call visible; others do nothing or return a fixed value. The step
 * texts are what tests compare and script by, so changing one means changing those tests too.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Pins;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.AppleAuth;
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Game.Code.Services.Helper;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Loading;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.StatusMessages;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.StatusMessages;
using Orefield.Game.Tests.Code.Services.Windows;
using Orefield.Platform.OnlineServices;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

/// <summary>
/// Recording fakes of the project-wide services the start-up and world states call, each journaling "Contract.Method";
/// the curtain and the scene loader, given a runtime, take frames and journal in words instead.
/// </summary>
public static class Recorders
{
    /// <summary>
    /// Binds into <paramref name="project"/> what the start-up state takes besides the machine, the scenes, the static
    /// data and the windows: the runtime's tasks and timers, the real online-services core and discounts over the
    /// start-up's clock, the start-up's host, and a recording fake of every other service, all journaling to
    /// <paramref name="steps"/>.
    /// </summary>
    public static void BindStartUpServices(DiContainer project, StartUp startUp, ScriptedSteps steps)
    {
        // A failed start-up ends at this host, and the tests read it back from the host's Failure.
        project.BindInstance<Orefield.Engine.Hosting.IHost>(startUp.Host);
        // These are the runtime's own tasks, so whatever waits on them moves only when a test
        // steps the runtime.
        project.BindInstance(startUp.Runtime.Tasks);
        // The core and the discounts are real classes with one instance each, so a test that
        // resolves the core sees the very one the start-up state initialized.
        project.Bind<OnlineServicesCore>().AsSingle();
        project.Bind<DiscountsService>().AsSingle();
        project.BindInstance(startUp.Runtime.Timers);
        // The clock and the seeded random source take the place of real time and chance, so the
        // schedule that the discounts draw does not vary from run to run.
        project.BindInstance<TimeProvider>(startUp.Clock);
        project.BindInstance<Orefield.Engine.Randomness.IRandomSource>(new Orefield.Engine.Randomness.SeededRandom(7));
        // The interface is given explicitly here and below, because the compiler would otherwise
        // infer the fake's own class as the type to bind.
        project.BindInstance<IDisplayFrameRate>(new Display(steps));
        project.BindInstance<IAssetProvider>(new AssetProvider(steps));
        project.BindInstance<IInfrastructureFactory>(new InfrastructureFactory(steps));
        project.BindInstance<IUIFactory>(new UiFactory(steps));
        project.BindInstance<IPreferencesService>(new Preferences(steps));
        project.BindInstance<ICameraService>(new Cameras(steps));
        project.BindInstance<IHelperService>(new HelperHints(steps));
        project.BindInstance<IStatusMessagesService>(new StatusMessages(steps));
        project.BindInstance<IOfflineTimeService>(new OfflineTime(steps));
        project.BindInstance<IIapService>(new Iap(steps));
        project.BindInstance<IAppleAuthService>(new AppleAuth(steps));
        project.BindInstance<IAnalyticsService>(new Analytics(steps));
        project.BindInstance<ITouchInput>(new Touch(steps));
    }

    /// <summary>
    /// Alone, the curtain's calls are steps a test scripts. Over a runtime it fades in for a tenth of a second, as the real
    /// one takes frames to, and its journal says in words when the fade began and ended. It keeps every progress it is
    /// shown, outside the journal.
    /// </summary>
    public sealed class Curtain(ScriptedSteps steps, GameRuntime? runtime = null) : ILoadingCurtainService
    {
        public List<float> Progress { get; } = new();

        public async Task Show()
        {
            // Without a runtime there are no frames to wait for, so the wait is left to the test's
            // script.
            if (runtime is null)
            {
                await steps.Awaited("ILoadingCurtainService.Show");
                return;
            }

            steps.Call($"curtain fading in at frame {runtime.Time.FrameCount}");
            // With the tests' step of 0.02 seconds this lasts about five frames, so the lines
            // before and after it carry different frame numbers.
            await runtime.Tasks.Delay(0.1f);
            steps.Call($"curtain shown at frame {runtime.Time.FrameCount}");
        }

        /// <summary>
        /// Hiding is an awaited step in both modes and can be held or failed even over a runtime,
        /// where only its text differs. The line is written when the call is made, so "curtain
        /// hidden" appears even while the task is still open.
        /// </summary>
        public Task Hide() => steps.Awaited(runtime is null ? "ILoadingCurtainService.Hide" : "curtain hidden");
        public void SetProgress(float progress) => Progress.Add(progress);
    }

    /// <summary>
    /// Overrides only the calls that should leave a line; the rest is inherited from the stub.
    /// </summary>
    public sealed class Windows(ScriptedSteps steps) : WindowsServiceStub
    {
        public override void Initialize() => steps.Call("IWindowsService.Initialize");

        public override Task InitializeWindows(List<WindowId> windowIds)
        {
            // The ids are joined into the step's text before the list is emptied; the other way
            // round the journal would show no windows.
            var task = steps.Awaited($"IWindowsService.InitializeWindows({string.Join(", ", windowIds)})");
            // As the real service does with windows that exist already: it takes their ids out of the caller's list.
            windowIds.Clear();
            // The caller's list is already empty while this task is still open, so a state that
            // reused the list after the call would be caught out here.
            return task;
        }

        public override void Open(WindowId windowId) => steps.Call($"IWindowsService.Open({windowId})");
        public override void Close(WindowId windowId) => steps.Call($"IWindowsService.Close({windowId})");
        public override void Clean() => steps.Call("IWindowsService.Clean");
        public override void Reset() => steps.Call("IWindowsService.Reset");
    }

    public sealed class AutoSave(ScriptedSteps steps) : IAutoSaveService
    {
        public void Activate() => steps.Call("IAutoSaveService.Activate");
        public void Deactivate() => steps.Call("IAutoSaveService.Deactivate");
        /// <summary>
        /// Leaves no line, so a save on quitting does not disturb a compared order.
        /// </summary>
        public void SaveOnQuit() { }
    }

    public sealed class OfflineTime(ScriptedSteps steps) : IOfflineTimeService
    {
        /// <summary>
        /// The empty accessors satisfy the interface without storing handlers: subscribing is
        /// allowed, and the event is never raised.
        /// </summary>
        public event Action<TimeSpan>? OnOfflineTimeAction { add { } remove { } }
        public void InitializeLocker() => steps.Call("IOfflineTimeService.InitializeLocker");
        /// <summary>
        /// Unlike its counterpart above, this does nothing and is not journaled, so a test cannot
        /// tell from the journal whether it was called.
        /// </summary>
        public void DeinitializeLocker() { }
        public void Activate() => steps.Call("IOfflineTimeService.Activate");
        public void Deactivate() => steps.Call("IOfflineTimeService.Deactivate");
        public void WriteLastLoginTime() { }
    }

    /// <summary>
    /// Alone, a load is a step a test scripts. Over a runtime it takes a frame, as the engine's loads do, and its journal
    /// says in words when it began and that it ended.
    /// </summary>
    public sealed class SceneLoader(ScriptedSteps steps, GameRuntime? runtime = null) : ISceneLoader
    {
        /// <summary>
        /// Raised once for each load that succeeds, with 1, and not for one that fails.
        /// </summary>
        public event Action<float>? OnLoadingProgressChanged;

        /// <summary>When set, every load fails as one of an unknown scene does.</summary>
        public bool Fail { get; set; }

        /// <summary>
        /// The start is journaled before any waiting, so a failed load still leaves its first line,
        /// but reports no progress and no "loaded" line.
        /// </summary>
        public async Task Load(string nextScene, bool avoidIdenticalScenes)
        {
            if (runtime is null)
            {
                // The text includes the arguments, and a bool prints with a capital, as in
                // "ISceneLoader.Load(Initial, True)". A test must use exactly this text to hold or
                // fail the load.
                await steps.Awaited($"ISceneLoader.Load({nextScene}, {avoidIdenticalScenes})");
            }
            else
            {
                steps.Call($"loading {nextScene} (avoid identical: {avoidIdenticalScenes}) at frame {runtime.Time.FrameCount}");
                // A load begun in one frame therefore cannot end before the runtime is stepped
                // again.
                await runtime.Tasks.NextFrame();
            }

            // Checked after the wait, so over a runtime the caller has already been suspended for
            // a frame when the exception reaches it through the task.
            if (Fail) throw new KeyNotFoundException($"No scene is named '{nextScene}'.");
            // Full progress is reported before the closing line and before the load's task
            // completes, so a listener hears of it ahead of the code awaiting the load.
            OnLoadingProgressChanged?.Invoke(1f);
            if (runtime is not null) steps.Call($"loaded {nextScene}");
        }
    }

    public sealed class AssetProvider(ScriptedSteps steps) : IAssetProvider
    {
        /// <summary>
        /// The start-up only initializes the provider. Loading through this fake throws, so content
        /// has to come from elsewhere, as the bootstrapper's template does in the runner tests.
        /// </summary>
        public Task InitializeAsync() => steps.Awaited("IAssetProvider.InitializeAsync");
        public Task<T?> Load<T>(string key) where T : class => throw new NotSupportedException();
        public Task<IReadOnlyList<string>> GetAssetsListByLabel<T>(string label) where T : class => throw new NotSupportedException();
        public Task<IReadOnlyList<string>> GetAssetsListByLabel(string label, Type? type) => throw new NotSupportedException();
        public Task<T?[]> LoadAll<T>(IReadOnlyList<string> keys) where T : class => throw new NotSupportedException();
        public Task ReleaseAssetsByLabel(string label) => throw new NotSupportedException();
        public void Cleanup() => throw new NotSupportedException();
    }

    public sealed class InfrastructureFactory(ScriptedSteps steps) : IInfrastructureFactory
    {
        public Task<GameObject> CreateMainCamera() => throw new NotSupportedException();
        /// <summary>
        /// The contract returns no task here, so the step is journaled but cannot be held open as
        /// the awaited ones can.
        /// </summary>
        public void CreateEventSystem() => steps.Call("IInfrastructureFactory.CreateEventSystem");
        public Task<Orefield.Engine.Rendering.Camera> CreateUICamera() => throw new NotSupportedException();
        /// <summary>
        /// The task yields a null manager: the code under test may await the console's creation but
        /// must not use the result.
        /// </summary>
        public Task<DebugConsoleManager> CreateGameDebugConsole() => steps.Awaited<DebugConsoleManager>("IInfrastructureFactory.CreateGameDebugConsole", null!);
        public Task<IapListener> CreateIapListener() => throw new NotSupportedException();
    }

    public sealed class UiFactory(ScriptedSteps steps) : IUIFactory
    {
        /// <summary>
        /// The only creation here that a test can script; the other members throw, apart from the
        /// one for the pins.
        /// </summary>
        public Task CreateUiRoot() => steps.Awaited("IUIFactory.CreateUiRoot");
        public Task<GameObject> CreateLoadingCurtain() => throw new NotSupportedException();
        public void RemoveWindowsRoot() => throw new NotSupportedException();
        public Task<RectTransform> CreateWindow(WindowId windowId) => throw new NotSupportedException();
        public Task<StatusMessagesUI> CreateStatusMessagesService() => throw new NotSupportedException();
        public Task<HelperUI> CreateHelperUI() => throw new NotSupportedException();
        // The world state's recorded order shows the pins service's lookup; the layout it would get is not drawn here.
        public Task<PinsUI> CreatePinsUI() => Task.FromResult<PinsUI>(null!);
        public Task<GameObject> CreateRootedUIByAssetName(string assetName, bool isAlwaysTop, int priority) => throw new NotSupportedException();
        public void RemoveRootedUi(GameObject rootedUI) => throw new NotSupportedException();
    }

    /// <summary>As the real service does, it has the discounts' schedule only once its load has completed.</summary>
    public sealed class StaticData(ScriptedSteps steps) : Orefield.Game.Code.Services.StaticData.IStaticDataService
    {
        /// <summary>
        /// Read from JSON once and shared by all instances. It sets just the four bounds of the
        /// schedule, each minimum below its maximum.
        /// </summary>
        private static readonly Orefield.Game.Code.Discounts.DiscountsConfig Discounts =
            Orefield.Game.Tests.Code.Services.StaticData.ConfigJson.Read<Orefield.Game.Code.Discounts.DiscountsConfig>(
                """{ "salesIntervalMin": 3600, "salesIntervalMax": 7200, "salesLengthMin": 900, "salesLengthMax": 1800 }""");

        /// <summary>
        /// The configurations other than the discounts' schedule stay null for good, so a state
        /// that needs one of them cannot be tested with this fake.
        /// </summary>
        public Orefield.Game.Code.Feel.FeelsSettings? FeelsSettings => null;
        public Orefield.Game.Code.Sound.SoundConfig? SoundConfig => null;
        public UIWindowsSettings? UIWindowsSettings => null;
        public Orefield.Game.Code.Icons.IconsConfig? IconsConfig => null;
        /// <summary>
        /// Null until InitializeAsync has got past its step, so discounts readied too early would
        /// find no schedule.
        /// </summary>
        public Orefield.Game.Code.Discounts.DiscountsConfig? DiscountsConfig { get; private set; }
        public Orefield.Game.Code.Discounts.DiscountItemsConfig? DiscountItemsConfig => null;
        public IapItemsConfig? IapItemsConfig => null;
        public Orefield.Game.Code.Services.StaticData.WorldsListConfig? WorldsConfig => null;
        public Orefield.Game.Code.RenewableClicking.ClickingConfig? ClickingConfig => null;
        public Orefield.Game.Code.WorldSystems.AI.PathAgentsConfig? PathAgentsConfig => null;
        public Orefield.Game.Code.EventCards.EventsCardPackConfig? EventsCardPackConfig => null;
        public Orefield.Game.Code.EventCards.CardActionsLinks? CardActionsLinks => null;
        public Orefield.Game.Code.Services.GameRate.GameRateConfig? GameRateConfig => null;
        public async Task InitializeAsync()
        {
            // The schedule is set only after this await: while a test holds the step it stays
            // null, and when the step fails it is never set.
            await steps.Awaited("IStaticDataService.InitializeAsync");
            DiscountsConfig = Discounts;
        }
    }

    public sealed class Preferences(ScriptedSteps steps) : Orefield.Game.Code.Services.Preferences.IPreferencesService
    {
        /// <summary>
        /// The preference objects are created once with their defaults and live as long as the
        /// fake. Changes made to them can be read back from the same instance, although the save
        /// methods write nothing to storage.
        /// </summary>
        public Orefield.Game.Code.Settings.SettingsPrefs SettingsPrefs { get; } = new();
        public Orefield.Game.Code.Discounts.DiscountsTime DiscountsTime { get; } = new();
        public Orefield.Game.Code.PlayFabCloud.PlayFabLoginPrefs PlayFabLoginPrefs { get; } = new();
        public Orefield.Game.Code.EventCards.GrabbedEventCardData GrabbedEventCardData { get; } = new();
        public void Initialize() => steps.Call("IPreferencesService.Initialize");
        /// <summary>
        /// Silent, like the two saves at the end, so that in a compared order the one line for a
        /// save belongs to the discounts.
        /// </summary>
        public void SaveSettingsPrefs() { }
        // The discounts' only trace: a first run's schedule is due, so readying them stores the period they start.
        public void SaveDiscountsTime() => steps.Call("IPreferencesService.SaveDiscountsTime");
        public void SavePlayFabLoginPrefs() { }
        public void SaveGrabbedEventCardPrefs() { }
    }

    public sealed class Cameras(ScriptedSteps steps) : ICameraService
    {
        /// <summary>
        /// Only the initialization is scripted. The camera and its subsystems throw when read, so
        /// the code under test must not touch them during start-up.
        /// </summary>
        public Task Initialize() => steps.Awaited("ICameraService.Initialize");
        public Orefield.Engine.Rendering.Camera UiCamera => throw new NotSupportedException();
        public CameraSubSystemsLinks SubSystems => throw new NotSupportedException();
    }

    public sealed class HelperHints(ScriptedSteps steps) : IHelperService
    {
        public Orefield.Game.Code.Helper.HelperPointer Pointer => throw new NotSupportedException();
        public Orefield.Game.Code.Helper.HelperDialog Helper => throw new NotSupportedException();
        /// <summary>
        /// Can be held or failed like the other awaited steps, while the pointer and the dialog
        /// above throw even after it has completed.
        /// </summary>
        public Task Initialize() => steps.Awaited("IHelperService.Initialize");
    }

    public sealed class StatusMessages(ScriptedSteps steps) : IStatusMessagesService
    {
        /// <summary>
        /// Completes without creating a message view, which is why both ShowMessage overloads
        /// throw.
        /// </summary>
        public Task Initialize() => steps.Awaited("IStatusMessagesService.Initialize");
        public void ShowMessage(MessageType messageType, float time, string? message) => throw new NotSupportedException();
        public void ShowMessage(MessageType messageType, Action hideCallBack, string? message) => throw new NotSupportedException();
    }

    public sealed class Iap(ScriptedSteps steps) : IIapService
    {
        public Task Initialize() => steps.Awaited("IIapService.Initialize");
        /// <summary>
        /// A configuration built with its defaults rather than an exception: reading it is allowed,
        /// and this fake fills nothing in.
        /// </summary>
        public IapItemsConfig Config { get; } = new();
    }

    public sealed class AppleAuth(ScriptedSteps steps) : IAppleAuthService
    {
        public void Initialize() => steps.Call("IAppleAuthService.Initialize");
        /// <summary>
        /// With sign-in reported as unsupported, code that asks first will not reach Login, which
        /// throws.
        /// </summary>
        public bool IsSupported => false;
        public void Login(Action<string> onLoggedIn, Action onError) => throw new NotSupportedException();
    }

    public sealed class Analytics(ScriptedSteps steps) : IAnalyticsService
    {
        public Task Initialize() => steps.Awaited("IAnalyticsService.Initialize");
        /// <summary>
        /// Events and purchases are dropped without a line or an exception, so code may send them
        /// at any point and the compared order stays the same.
        /// </summary>
        public void SendEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null) { }
        public void SendPurchaseEvent(Orefield.Game.Code.IAP.IapProduct product) { }
    }

    public sealed class Touch(ScriptedSteps steps) : ITouchInput
    {
        /// <summary>
        /// No touch ever happens: the state is fixed, the vectors and the time are zero, and the
        /// events below drop their handlers.
        /// </summary>
        public bool IsTouchDownStatus => false;
        /// <summary>
        /// The last entry of the start-up order: input is switched on only after every service has
        /// been readied.
        /// </summary>
        public void Activate() => steps.Call("ITouchInput.Activate");
        public void Deactivate() { }
        public Vector3 GetTouchPoint() => Vector3.Zero;
        public Vector3 GetTouchDelta() => Vector3.Zero;
        public float GetDeltaTime() => 0;
        public event Action? OnTouchDown { add { } remove { } }
        public event Action? OnTouchUp { add { } remove { } }
        public void TouchDown() { }
        public void TouchUp() { }
    }

    public sealed class Display(ScriptedSteps steps) : IDisplayFrameRate
    {
        /// <summary>
        /// Lies above the limit of 50 Hz at which FrameRateSettings goes from 30 to 60, so the
        /// start-up journals "IDisplayFrameRate.SetTargetFrameRate(60)". A value such as 48 would
        /// change that expected line to 30.
        /// </summary>
        public double RefreshRate => 60;
        /// <summary>
        /// The rate is part of the text, so the journal shows the value chosen and not just that a
        /// call was made.
        /// </summary>
        public void SetTargetFrameRate(int framesPerSecond) => steps.Call($"IDisplayFrameRate.SetTargetFrameRate({framesPerSecond})");
    }
}
