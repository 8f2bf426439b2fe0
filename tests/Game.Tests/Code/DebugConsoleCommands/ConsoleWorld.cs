/*
 * Lets tests run a console line and see what it printed and what it did to the game data or
 * services. The constructor chains log, runtime, container and scene, and Component creates
 * injected command components in that scene. The world's command groups are static, so
 * ActivateWorldGroups ties them to this instance and Dispose releases them before the container
 * and world go. The nested classes stand in for services and keep what they were called with.
 */
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Notifications;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.DebugConsoleCommands;

/// <summary>
/// A mining world with a real debug console, recording stand-ins for the event cards, notifications, store and cloud,
/// and a container that injects the command components. As in a debug build, the log of the commands' runtime goes
/// to the console too, so the console's output holds every line a command writes, tags kept.
/// </summary>
public sealed class ConsoleWorld : IDisposable
{
    /// <summary>
    /// Parsed into the config of Iap, so tests can name these entries in their command lines; a
    /// changed name or amount must be changed in those tests too.
    /// </summary>
    public const string Catalogue = """
        {
          "items": [ { "name": "Gems100", "premiumMoney": 100 } ],
          "booster": [ { "name": "console-test-booster", "boosterTag": "console-test-tag" } ]
        }
        """;

    private readonly DiContainer _container;
    private readonly Scene _scene;

    public ConsoleWorld()
    {
        // Property initializers run before this body, so World, Console and Iap exist already. Log
        // must come first, as the runtime and the container both take it.
        Log = new FanOutLog(World.Log, Console);
        Runtime = new GameRuntime(Log);
        _container = new DiContainer(Log, Runtime);
        _container.BindInstance(World.Clicking);
        _container.BindInstance(World.Economy.GameData);
        // The type argument binds the instance under its interface, which is the type the command
        // components ask for. Cards and Cloud are not bound; ActivateWorldGroups passes them on
        // directly.
        _container.BindInstance<ICommandRegistry>(Console);
        _container.BindInstance<IIapService>(Iap);
        _container.BindInstance<INotificationsService>(Notifications);
        _scene = Runtime.Scenes.CreateScene("World");
    }

    public MiningWorld World { get; } = new();
    public CommandConsole Console => World.Console;
    public GameRuntime Runtime { get; }
    public ILog Log { get; }
    public Orefield.Game.Code.DATA.GameDataV1 Data => World.Data;
    public RecordingCards Cards { get; } = new();
    public RecordingNotifications Notifications { get; } = new();
    public RecordingCloud Cloud { get; } = new();
    public CatalogueStore Iap { get; } = new(ConfigJson.Read<IapItemsConfig>(Catalogue));

    /// <summary>The four groups the world switches on, in the world's order.</summary>
    public void ActivateWorldGroups()
    {
        PlayerDataConsoleCommands.Activate(Console, Log, World.Economy.GameData);
        ResourcesConsoleCommands.Activate(Console, World.Economy.GameData, Cloud);
        RemoveBuildingDataCommand.Activate(Console, World.Economy.GameData, Cloud);
        EventCardsConsoleCommand.Activate(Console, Cards);
    }

    /// <summary>
    /// Static because it touches only static holders. Dispose calls it even when a test activated
    /// no group, so each Deactivate has to cope with that.
    /// </summary>
    public static void DeactivateWorldGroups()
    {
        PlayerDataConsoleCommands.Deactivate();
        ResourcesConsoleCommands.Deactivate();
        RemoveBuildingDataCommand.Deactivate();
        EventCardsConsoleCommand.Deactivate();
    }

    /// <summary>A new object in the world scene carrying an injected <typeparamref name="T"/>.</summary>
    public T Component<T>(string name = "Commands") where T : Component, new() =>
        _container.InstantiateComponent<T>(new GameObject(name, _scene));

    /// <summary>Runs <paramref name="line"/> and answers the console's output after its echo.</summary>
    public List<string> Run(string line)
    {
        // Execute adds the echo of the line first, hence the + 1. With 4 lines before and a
        // command that prints 2, the console holds 7 and Skip(5) leaves those 2.
        var before = Console.Lines.Count;
        Console.Execute(line);
        return [.. Console.Lines.Skip(before + 1).Select(l => l.Text)];
    }

    public void Dispose()
    {
        // The groups hold this world's console and data in static state, so they let go before
        // those are disposed; otherwise they would reach into the next test.
        DeactivateWorldGroups();
        _container.Dispose();
        World.Dispose();
    }

    public sealed class RecordingCards : IEventCardsService
    {
        /// <summary>
        /// One list for both methods keeps their order; a bool is written as "True" or "False",
        /// giving "force True".
        /// </summary>
        public List<string> Calls { get; } = new();
        public void SetForceGrabbing(bool isForceGrab) => Calls.Add($"force {isForceGrab}");
        public void GrabCard() => Calls.Add("grab");
    }

    public sealed class RecordingNotifications : INotificationsService
    {
        /// <summary>
        /// Nothing is scheduled: the delay is kept as passed, so a test can check it without
        /// waiting.
        /// </summary>
        public List<(int Id, string Text, TimeSpan Delay)> Sent { get; } = new();
        public void SendNotificationWithDelay(int id, string text, TimeSpan delay) => Sent.Add((id, text, delay));
    }

    public sealed class RecordingCloud : IPlayFabCloudService
    {
        public int ForceUploadMarks { get; private set; }
        public void MarkForceUploadGameData() => ForceUploadMarks++;
        public int Initializations { get; private set; }
        public void Initialize() => Initializations++;
        /// <summary>
        /// The empty accessors drop every handler, so no state change is ever reported, in keeping
        /// with the null CurrentState.
        /// </summary>
        public event Action<Orefield.Game.Code.PlayFabCloud.States.ICloudState>? OnStateEnter { add { } remove { } }
        public Orefield.Game.Code.PlayFabCloud.States.ICloudState? CurrentState => null;
        /// <summary>
        /// Logins and state changes throw, so a command that reaches for them fails its test
        /// instead of passing unnoticed.
        /// </summary>
        public void AppleLogin() => throw new NotSupportedException();
        public void FacebookLogin() => throw new NotSupportedException();
        public void Enter<T>() where T : class, Orefield.Game.Code.PlayFabCloud.States.ISimpleCloudState => throw new NotSupportedException();
        public void Enter<T, TPayload>(TPayload payload) where T : class, Orefield.Game.Code.PlayFabCloud.States.IPayloadCloudState<TPayload> =>
            throw new NotSupportedException();
    }

    /// <summary>
    /// The config is complete from construction, so Initialize has nothing to load and returns a
    /// finished task.
    /// </summary>
    public sealed class CatalogueStore(IapItemsConfig config) : IIapService
    {
        public IapItemsConfig Config { get; } = config;
        public Task Initialize() => Task.CompletedTask;
    }
}
