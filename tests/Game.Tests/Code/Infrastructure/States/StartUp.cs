using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.TermsLinks;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Engine.Core;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Loading;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Tests.Code.Services.StaticData;
using Microsoft.Extensions.Time.Testing;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Tests.Code.DebugConsoleCommands;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

/// <summary>
/// The start-up states over a headless runtime, with a curtain that fades in for a tenth of a second and a scene loader
/// that takes a frame, both writing to one journal, and a world state over recording world services. Its tests reach
/// the world state, whose console groups are held class-wide, so they run in <see cref="ConsoleStaticsCollection"/>.
/// </summary>
public sealed class StartUp : IDisposable
{
    private readonly TempFolder temp = new();

    public StartUp()
    {
        Runtime = new GameRuntime(Log);
        var folder = new DataFolder(temp.Path);
        Store = new PreferenceStore(folder, Log, Clock);
        GameData = new LocalGameDataService(folder, Store, Log, Clock);
        PrivacyPolicy = new PrivacyPolicyRemoteConfigService(Remote, Store, Runtime, Log);
        Windows = new RecordingWindows(Journal);
        Curtain = new RecordingCurtain(Runtime, Journal);
        Scenes = new RecordingSceneLoader(Runtime, Journal);
        Machine.RegisterState(new TermsState(Windows, Machine, PrivacyPolicy, Store, Log));
        Machine.RegisterState(new GameDataLoadingState(Machine, GameData, Cloud));
        Machine.RegisterState(new GameWorldLoadState(Machine, Scenes, Curtain, StaticData, GameData, Log));
        Machine.RegisterState(World.CreateState(Machine, Curtain, Windows, GameData));
    }

    /// <summary>The world the world load enters; its services journal apart from <see cref="Journal"/>.</summary>
    public WorldStateParts World { get; } = new();

    public Orefield.Engine.Logging.MemoryLog Log { get; } = new();
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
    public GameRuntime Runtime { get; }
    public List<string> Journal { get; } = new();
    public GameStateMachine Machine { get; } = new();
    public PreferenceStore Store { get; }
    public LocalGameDataService GameData { get; }
    public ScriptedRemoteConfig Remote { get; } = new();
    public PrivacyPolicyRemoteConfigService PrivacyPolicy { get; }
    public RecordingWindows Windows { get; }
    public ConsoleWorld.RecordingCloud Cloud { get; } = new();
    public RecordingCurtain Curtain { get; }
    public RecordingSceneLoader Scenes { get; }
    public IStaticDataService StaticData { get; } = new Orefield.Game.Tests.Code.Services.StaticData.StubStaticData
    {
        WorldsConfig = ConfigJson.Read<WorldsListConfig>("""{ "worlds": [ { "worldSceneName": "World_01" }, { "worldSceneName": "World_02" } ] }"""),
    };

    /// <summary>Enters <typeparamref name="TState"/> as a frame callback would, then steps frames until it is done.</summary>
    public Task Run<TState>(int frames = 30) where TState : class, IGameState
    {
        var entry = FrameScope.Start(Runtime, () => Machine.Enter<TState>());
        for (var i = 0; i < frames && !entry.IsCompleted; i++) Runtime.Step(0.02f);
        return entry;
    }

    public void Dispose()
    {
        World.Dispose();
        temp.Dispose();
    }

    public sealed class ScriptedRemoteConfig : IRemoteConfig
    {
        public bool IsReady { get; set; }
        public Dictionary<string, string> Values { get; } = new();
        public string? GetValue(string key) => Values.GetValueOrDefault(key);
    }

    public sealed class RecordingWindows(List<string> journal) : IWindowsService
    {
        public bool IsSomeWindowOpen => false;
        public int OpenWindowsCount => 0;
        public event Action? OnUpdated { add { } remove { } }
        public event Action<WindowId, bool>? OnWindowStatusChanged { add { } remove { } }
        public event Action<int>? OnOpenWindowsCountChanged { add { } remove { } }
        public event Action? OnWindowImpact { add { } remove { } }
        public void Initialize() { }
        public bool IsOpen(WindowId windowId) => false;
        public Task InitializeWindows(List<WindowId> windowIds)
        {
            journal.Add($"windows made: {string.Join(", ", windowIds)}");
            return Task.CompletedTask;
        }
        public void Open(WindowId windowId) => journal.Add($"opened {windowId}");
        public void OpenPayload<T>(WindowId windowId, T payload) => journal.Add($"opened {windowId}");
        public void Close(WindowId windowId) => journal.Add($"closed {windowId}");
        public void OpenClose(WindowId windowId) { }
        public void CloseAll() { }
        public void RemoveWindows(List<WindowId> windowIds) => journal.Add($"windows removed: {string.Join(", ", windowIds)}");
        public void Clean() { }
        public void Reset() { }
    }

    public sealed class RecordingCurtain(GameRuntime runtime, List<string> journal) : ILoadingCurtainService
    {
        public async Task Show()
        {
            journal.Add($"curtain fading in at frame {runtime.Time.FrameCount}");
            await runtime.Tasks.Delay(0.1f);
            journal.Add($"curtain shown at frame {runtime.Time.FrameCount}");
        }

        public Task Hide()
        {
            journal.Add("curtain hidden");
            return Task.CompletedTask;
        }

        public void SetProgress(float progress) { }
    }

    public sealed class RecordingSceneLoader(GameRuntime runtime, List<string> journal) : ISceneLoader
    {
        public event Action<float>? OnLoadingProgressChanged;

        /// <summary>When set, every load fails as one of an unknown scene does.</summary>
        public bool Fail { get; set; }

        public async Task Load(string nextScene, bool avoidIdenticalScenes)
        {
            journal.Add($"loading {nextScene} (avoid identical: {avoidIdenticalScenes}) at frame {runtime.Time.FrameCount}");
            await runtime.Tasks.NextFrame();
            if (Fail) throw new KeyNotFoundException($"No scene is named '{nextScene}'.");
            OnLoadingProgressChanged?.Invoke(1f);
            journal.Add($"loaded {nextScene}");
        }
    }
}
