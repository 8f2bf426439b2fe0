using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.TermsLinks;
using Orefield.Game.Code.WorldSystems.AI;
using Orefield.Game.Tests.Code.DebugConsoleCommands;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.Game.Tests.Code.Services.Windows;
using Orefield.TestSupport.Core;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

/// <summary>
/// The start-up states over a headless runtime, with a curtain that fades in for a tenth of a second and a scene loader
/// that takes a frame, both writing to one journal, and a world state over recording world services. The world state's
/// console groups are held class-wide; the world's economy keeps them to the test's own flow.
/// </summary>
public sealed class StartUp : IDisposable
{
    private readonly TemporaryFolder _temp = new();

    /// <param name="staticData">The configuration the start-up has loaded; by default two bare worlds.</param>
    public StartUp(IStaticDataService? staticData = null)
    {
        StaticData = staticData ?? new Orefield.Game.Tests.Code.Services.StaticData.StubStaticData
        {
            WorldsConfig = ConfigJson.Read<WorldsListConfig>("""{ "worlds": [ { "worldSceneName": "World_01" }, { "worldSceneName": "World_02" } ] }"""),
        };
        Runtime = new GameRuntime(Log);
        Host = new ScriptedHost(Log);
        var folder = new DataFolder(_temp.Path);
        Store = new PreferenceStore(folder, Log, Clock);
        GameData = new LocalGameDataService(folder, Store, Log, Clock);
        PrivacyPolicy = new PrivacyPolicyRemoteConfigService(Remote, Store, Runtime, Log);
        Windows = new RecordingWindows(Steps);
        Curtain = new Recorders.Curtain(Steps, Runtime);
        Scenes = new Recorders.SceneLoader(Steps, Runtime);
        Machine.RegisterState(new TermsState(Windows, Machine, PrivacyPolicy, Store, Log));
        Machine.RegisterState(new GameDataLoadingState(Machine, GameData, Cloud, StaticData, Log));
        Machine.RegisterState(new GameWorldLoadState(Machine, Scenes, Curtain, StaticData, GameData, Log));
        Machine.RegisterState(World.CreateState(Machine, Curtain, Windows, GameData));
    }

    /// <summary>The world the world load enters; its services journal apart from <see cref="Journal"/>.</summary>
    public WorldStateParts World { get; } = new();

    public Orefield.Engine.Logging.MemoryLog Log { get; } = new();
    public ScriptedHost Host { get; }
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
    public GameRuntime Runtime { get; }
    public ScriptedSteps Steps { get; } = new();
    public List<string> Journal => Steps.Journal;
    public GameStateMachine Machine { get; } = new();
    public PreferenceStore Store { get; }
    public LocalGameDataService GameData { get; }
    public ScriptedRemoteConfig Remote { get; } = new();
    public PrivacyPolicyRemoteConfigService PrivacyPolicy { get; }
    public RecordingWindows Windows { get; }
    public ConsoleWorld.RecordingCloud Cloud { get; } = new();
    public Recorders.Curtain Curtain { get; }
    public Recorders.SceneLoader Scenes { get; }
    public IStaticDataService StaticData { get; }

    /// <summary>Where the save file of <see cref="GameData"/> lives.</summary>
    public string SavePath => Path.Combine(_temp.Path, "data", "GameData.json");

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
        _temp.Dispose();
    }

    public sealed class ScriptedRemoteConfig : IRemoteConfig
    {
        public bool IsReady { get; set; }
        public Dictionary<string, string> Values { get; } = new();
        public string? GetValue(string key) => Values.GetValueOrDefault(key);
    }

    public sealed class RecordingWindows(ScriptedSteps steps) : WindowsServiceStub
    {
        public override Task InitializeWindows(List<WindowId> windowIds) => steps.Awaited($"windows made: {string.Join(", ", windowIds)}");
        public override void Open(WindowId windowId) => steps.Call($"opened {windowId}");
        public override void Close(WindowId windowId) => steps.Call($"closed {windowId}");
        public override void RemoveWindows(List<WindowId> windowIds) => steps.Call($"windows removed: {string.Join(", ", windowIds)}");
    }
}
