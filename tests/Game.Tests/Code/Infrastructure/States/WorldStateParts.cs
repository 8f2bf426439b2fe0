/*
 * Builds the surroundings of a GameWorldState for a test and records the calls it makes in one
 * shared journal. The constructor binds the mining world's services in a DiContainer, then walks
 * GameWorldState.WorldServices and enters a fake in Table for each interface and a real object for
 * each class. CreateState hands Table, the cloud and the recorders to a new state. Every fake
 * writes through the same ScriptedSteps, so Journal shows the order of calls across services.
 * Adding an interface to the state's list needs a matching fake here, or the constructor throws.
 */
using System.Numerics;
using System.Reflection;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.Loading;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Sound;
using Orefield.Game.Code.Services.Tutorial;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Code.WorldSystems.Particles;
using Orefield.Game.Code.WorldSystems.Trees;
using Orefield.Game.Tests.Code.DebugConsoleCommands;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

/// <summary>
/// What the world state is made of: the world-services table over a small mining world, with the economy's services
/// real and every service behind an interface a recording fake, and recording fakes of the project-wide services it
/// holds. Fakes journal "Contract.Method"; a real service shows in the journal as its contract when it is looked up,
/// which the state does at the moment of each call.
/// </summary>
public sealed class WorldStateParts : IDisposable
{
    /// <summary>
    /// The service types are known only as Type values at run time, so the open generic Instantiate
    /// is found by reflection and closed for each type in RealOf. Single makes the type initializer
    /// fail if DiContainer has no generic overload or more than one.
    /// </summary>
    private static readonly MethodInfo InstantiateMethod =
        typeof(DiContainer).GetMethods().Single(m => m.Name == nameof(DiContainer.Instantiate) && m.IsGenericMethodDefinition);

    private readonly DiContainer _container;
    /// <summary>
    /// Gives NotificationPermissions a data folder of its own, so Dispose releases it last, after
    /// the container that holds that service.
    /// </summary>
    private readonly Orefield.TestSupport.Storage.TemporaryFolder _system = new();

    /// <summary>
    /// Pass steps to share or script the journal from outside; null gives these parts a fresh one.
    /// Mining and Cloud are set by property initializers, which run before this body, so the
    /// bindings below can already read Mining.
    /// </summary>
    public WorldStateParts(ScriptedSteps? steps = null)
    {
        // Has to come first: the table and all the fakes below capture this object when they are
        // constructed.
        Steps = steps ?? new ScriptedSteps();
        Table = new RecordingWorldServices(Steps);
        // Kept in a property because the same camera is both bound in the container and entered
        // among the fakes, so a real service and the state reach one object and one journal.
        Camera = new FakeWorldCamera(Steps);
        _container = new DiContainer(Mining.Log, Mining.Runtime);
        _container.BindInstance(Mining.Economy.GameData);
        _container.BindInstance(Mining.Economy.Mines);
        _container.BindInstance(Mining.Clicking);
        _container.BindInstance<IWorldCameraService>(Camera);
        // One hub object answers for both routines and focus events.
        _container.BindInstance<IRoutineRunner>(Mining.Hub);
        _container.BindInstance<IAppFocusEventsCatcher>(Mining.Hub);
        _container.BindInstance<IUIFactory>(new Recorders.UiFactory(Steps));
        _container.BindInstance<Orefield.Game.Code.Services.Preferences.IPreferencesService>(new RecordingPreferences());
        // The fixed seed repeats the same random sequence on every run.
        _container.BindInstance<Orefield.Engine.Randomness.IRandomSource>(new Orefield.Engine.Randomness.SeededRandom(7));
        _container.BindInstance<ICommandRegistry>(new InertCommandRegistry());
        // Real services built from this container get the mining world's offline time, while
        // CreateState hands the state itself a journaling recorder.
        _container.BindInstance<IOfflineTimeService>(Mining.OfflineTime);
        _container.BindInstance<IAnalyticsService>(Mining.Economy.Analytics);
        _container.BindInstance(Mining.StaticData);
        _container.BindInstance<ILog>(Mining.Log);
        _container.BindInstance<TimeProvider>(Mining.Clock);
        _container.BindInstance(Mining.Runtime);
        // Windows opened by a real service go to the mining world's windows and not to the Windows
        // recorder, which only the state receives.
        _container.BindInstance<IWindowsService>(Mining.Windows);
        _container.BindInstance(Mining.Economy.Resources);
        _container.BindInstance(Mining.Fuel);
        _container.BindInstance(new Orefield.Platform.Notifications.LocalNotificationCenter(Mining.Clock));
        _container.BindInstance(new Orefield.Platform.Notifications.NotificationPermissions(new Orefield.Engine.Storage.DataFolder(_system.Path),
            Mining.Runtime, new Orefield.Game.Tests.Platform.Notifications.RecordingNotifier(), Mining.Log));
        _container.BindInstance(Mining.Prefs);
        _container.BindInstance(new Orefield.Engine.Localization.StringTables(new Orefield.Engine.Assets.ContentFolder(), Mining.Log, System.Globalization.CultureInfo.InvariantCulture));
        _container.BindInstance(Mining.Extraction);
        _container.BindInstance(Mining.Equipment);
        // Whatever the state's lifecycle table looks up: a fake for each contract, a real service for each class (the
        // mining world's where it has one, else a new one); a part added to the table needs nothing here but a fake.
        IRecordingFake[] fakes =
        [
            Camera, new FakeCycles(Steps), new FakeParticles(Steps), new FakeTutorial(Steps), new FakeGameRate(Steps),
            new FakeConstructionsUi(Steps), new FakeConstructions(Steps), new FakeTrees(Steps),
        ];
        // Runs after all the bindings, because building a real service takes its dependencies from
        // the container. A contract such as ICyclesService is an interface and gets FakeCycles; a
        // class goes to RealOf.
        foreach (var contract in GameWorldState.WorldServices)
            Table.Add(contract, contract.IsInterface ? FakeOf(contract, fakes) : RealOf(contract));
        // The curtain, windows and commands stay out of the table, since the state takes them as
        // constructor arguments.
        Curtain = new Recorders.Curtain(Steps);
        Windows = new Recorders.Windows(Steps);
        Commands = new RecordingCommands(Steps);
    }

    public ScriptedSteps Steps { get; }
    /// <summary>
    /// The live list and not a snapshot: entries made after a test has read this property still
    /// show up in it.
    /// </summary>
    public List<string> Journal => Steps.Journal;
    public MiningWorld Mining { get; } = new();
    public RecordingWorldServices Table { get; }
    public FakeWorldCamera Camera { get; }
    public Recorders.Curtain Curtain { get; }
    public Recorders.Windows Windows { get; }
    public RecordingCommands Commands { get; }
    public ConsoleWorld.RecordingCloud Cloud { get; } = new();
    public Orefield.Engine.Logging.MemoryLog Log => Mining.Log;

    /// <summary>A world state on <paramref name="machine"/>; the curtain, windows and save are these parts' own unless given.</summary>
    public GameWorldState CreateState(GameStateMachine machine, ILoadingCurtainService? curtain = null, IWindowsService? windows = null,
        LocalGameDataService? gameData = null) =>
        new(machine, curtain ?? Curtain, Table, gameData ?? Mining.Economy.GameData, Cloud, new Recorders.AutoSave(Steps), new RecordingWorldUiFactory(Steps),
            windows ?? Windows, new Recorders.OfflineTime(Steps), new FakeImpactSounds(Steps), new FakeWorldSound(Steps), new FakeHud(Steps),
            Commands, Log);

    /// <summary>
    /// The container goes before the mining world whose objects it was given, and the temporary
    /// folder goes last.
    /// </summary>
    public void Dispose()
    {
        ConsoleWorld.DeactivateWorldGroups();
        _container.Dispose();
        Mining.Dispose();
        _system.Dispose();
    }

    /// <summary>
    /// Finds the one fake that implements the contract. With no match it throws a message that
    /// names the missing contract; with two matches SingleOrDefault itself throws, so one interface
    /// can't be served by two fakes.
    /// </summary>
    private static IRecordingFake FakeOf(Type contract, IRecordingFake[] fakes) =>
        fakes.SingleOrDefault(contract.IsInstanceOfType)
        ?? throw new InvalidOperationException(
            $"{nameof(WorldStateParts)} has no fake of {contract.Name}, which {nameof(GameWorldState)} looks up in the world-services table.");

    /// <summary>
    /// A class bound above comes back as the mining world's own instance, so its state is shared
    /// with Mining; any other class is built on the spot. The empty object array is wrapped in a
    /// second array because Invoke expects a list of arguments and Instantiate takes one, itself an
    /// array. DoNotWrapExceptions lets a failing constructor surface with its own exception instead
    /// of a TargetInvocationException.
    /// </summary>
    private object RealOf(Type service) =>
        _container.Contracts.Contains(service)
            ? _container.Resolve(service)
            : InstantiateMethod.MakeGenericMethod(service).Invoke(_container, BindingFlags.DoNotWrapExceptions, null, [Array.Empty<object>()], null)!;

    /// <summary>The world-services table; it journals the lookups of the services that do not journal their own calls.</summary>
    public sealed class RecordingWorldServices(ScriptedSteps steps) : IWorldServicesProvider
    {
        /// <summary>
        /// Keyed by the exact contract type: a service entered under its class isn't found through
        /// an interface it implements.
        /// </summary>
        private readonly Dictionary<Type, object> _services = new();

        /// <summary>
        /// Overwrites an existing entry, so a test can swap a service after the constructor has
        /// filled the table.
        /// </summary>
        public void Add(Type contract, object service) => _services[contract] = service;

        /// <summary>
        /// Later lookups of T return null, which lets a test run the state with a service absent.
        /// Removing a type that isn't there does nothing.
        /// </summary>
        public void Remove<T>() where T : class => _services.Remove(typeof(T));

        /// <summary>
        /// A missing contract gives null and leaves no journal entry.
        /// </summary>
        public T? GetService<T>() where T : class
        {
            if (!_services.TryGetValue(typeof(T), out var service)) return null;
            // Each lookup of a real service adds a line with the contract's name alone, so looking
            // it up for two calls gives two lines. A fake adds nothing here, because its own call
            // already writes a line such as "ICyclesService.Activate".
            if (service is not IRecordingFake) steps.Journal.Add(typeof(T).Name);
            return (T)service;
        }
    }

    /// <summary>A fake that journals its own calls.</summary>
    public interface IRecordingFake;

    /// <summary>A command registry that journals additions and removals and runs a command by name.</summary>
    public sealed class RecordingCommands(ScriptedSteps steps) : ICommandRegistry
    {
        /// <summary>
        /// Keeps the order of registration and allows duplicate names; Run throws if two commands
        /// without parameters share a name.
        /// </summary>
        private readonly List<(string Name, object Owner, Delegate Handler)> _commands = new();

        /// <summary>
        /// Evaluated when enumerated, so it reflects the commands registered at that moment.
        /// </summary>
        public IEnumerable<string> Names => _commands.Select(c => c.Name);

        /// <summary>
        /// The description is dropped; the journal gets the command's name.
        /// </summary>
        public void Add(string name, string description, object owner, Delegate handler)
        {
            steps.Journal.Add($"console + {name}");
            _commands.Add((name, owner, handler));
        }

        /// <summary>
        /// Throws so that a state which starts registering whole assemblies fails its test instead
        /// of passing unnoticed.
        /// </summary>
        public void AddMarked(Assembly assembly) => throw new NotSupportedException();

        /// <summary>
        /// Matches on method and target, so a new delegate made from the same method of the same
        /// object removes the command, even if its delegate type differs. The journal line holds
        /// the method's name, not the command's, and is written even when nothing matched: a
        /// command "x" handled by Foo gives "console + x" and then "console - Foo".
        /// </summary>
        public bool Remove(Delegate handler)
        {
            var removed = _commands.RemoveAll(c => c.Handler.Method == handler.Method && Equals(c.Handler.Target, handler.Target));
            steps.Journal.Add($"console - {handler.Method.Name}");
            return removed > 0;
        }

        /// <summary>
        /// The owner can be an object or a Type. A Type is journaled under its own name, since
        /// GetType on it would name the runtime's type class instead.
        /// </summary>
        public int RemoveAll(object owner)
        {
            steps.Journal.Add($"console - {(owner as Type)?.Name ?? owner.GetType().Name}");
            return _commands.RemoveAll(c => Equals(c.Owner, owner));
        }

        /// <summary>Runs the command without arguments named <paramref name="name"/>, as typing it would.</summary>
        public void Run(string name) => _commands.Single(c => c.Name == name && c.Handler.Method.GetParameters().Length == 0).Handler.DynamicInvoke();
    }

    /// <summary>
    /// Calls that return a Task go through steps.Awaited and the others through steps.Call. The
    /// point passed to FocusAt isn't recorded.
    /// </summary>
    public sealed class FakeWorldCamera(ScriptedSteps steps) : IWorldCameraService, IRecordingFake
    {
        public Task Activate() => steps.Awaited("IWorldCameraService.Activate");
        public void Deactivate() => steps.Call("IWorldCameraService.Deactivate");
        public void FocusAt(Vector3 point) => steps.Call("IWorldCameraService.FocusAt");
    }

    /// <summary>
    /// Only Activate and Deactivate reach the journal. The other members give neutral answers:
    /// cycle 0, a multiplier of 1 that leaves a product unchanged, and no next cycle to buy.
    /// </summary>
    public sealed class FakeCycles(ScriptedSteps steps) : ICyclesService, IRecordingFake
    {
        public void Activate() => steps.Call("ICyclesService.Activate");
        public void Deactivate() => steps.Call("ICyclesService.Deactivate");
        public int Cycle => 0;
        public float Multiplier => 1f;
        public Orefield.Game.Code.Boosters.Cycle? NextCycleConfig => null;
        public void ApplyPurchase() { }
        public bool IsNextCycleExist() => false;
        public bool IsNextCyclePurchaseAvailable() => false;
        /// <summary>
        /// Empty accessors accept a subscriber and forget it, so its handler never runs.
        /// </summary>
        public event Action<bool>? OnPurchaseAvailableStatusChanged { add { } remove { } }
        public event Action? OnRelaunched { add { } remove { } }
    }

    public sealed class FakeParticles(ScriptedSteps steps) : IWorldParticlesServiceRegistrar, IRecordingFake
    {
        public void Activate() => steps.Call("IWorldParticlesServiceRegistrar.Activate");
        public void Deactivate() => steps.Call("IWorldParticlesServiceRegistrar.Deactivate");
    }

    /// <summary>
    /// Create is awaited and Remove is not, so a test can see where the state waits for the
    /// tutorial.
    /// </summary>
    public sealed class FakeTutorial(ScriptedSteps steps) : ITutorialFactory, IRecordingFake
    {
        public Task Create() => steps.Awaited("ITutorialFactory.Create");
        public void Remove() => steps.Call("ITutorialFactory.Remove");
    }

    public sealed class FakeGameRate(ScriptedSteps steps) : IGameRateService, IRecordingFake
    {
        public void Activate() => steps.Call("IGameRateService.Activate");
        public void Deactivate() => steps.Call("IGameRateService.Deactivate");
    }

    public sealed class FakeConstructionsUi(ScriptedSteps steps) : IConstructionsUIService, IRecordingFake
    {
        public void Activate() => steps.Call("IConstructionsUIService.Activate");
        public void Deactivate() => steps.Call("IConstructionsUIService.Deactivate");
    }

    /// <summary>
    /// Activate is awaited, unlike that of the construction UI fake above. Subscriptions to the
    /// status event are dropped.
    /// </summary>
    public sealed class FakeConstructions(ScriptedSteps steps) : IConstructionsService, IRecordingFake
    {
        public event Action<bool>? OnActiveStatusChanged { add { } remove { } }
        public Task Activate() => steps.Awaited("IConstructionsService.Activate");
        public void Deactivate() => steps.Call("IConstructionsService.Deactivate");
    }

    /// <summary>
    /// Clear is the one call expected of the world state; the other members throw, so any further
    /// use of the trees shows up as a failure.
    /// </summary>
    public sealed class FakeTrees(ScriptedSteps steps) : ITreesQuadTreeService, IRecordingFake
    {
        public void Clear() => steps.Call("ITreesQuadTreeService.Clear");
        public void AddTrees(IEnumerable<GameObject> trees) => throw new NotSupportedException();
        public void DestroyTree(TreePoint tree) => throw new NotSupportedException();
        public IReadOnlyCollection<TreePoint> FindTreesInBox(Orefield.Engine.Spatial.GroundRect box) => throw new NotSupportedException();
    }

    /// <summary>
    /// Not an IRecordingFake, because CreateState passes it straight to the state and it never
    /// enters the table. SetWorldHud leaves no journal line.
    /// </summary>
    public sealed class FakeHud(ScriptedSteps steps) : IWorldHUDServiceConfigurator
    {
        public void Activate() => steps.Call("IWorldHUDServiceConfigurator.Activate");
        public void Deactivate() => steps.Call("IWorldHUDServiceConfigurator.Deactivate");
        public void SetWorldHud(WorldHud worldHud) { }
    }

    public sealed class FakeImpactSounds(ScriptedSteps steps) : IImpactSoundsService
    {
        public void Activate() => steps.Call("IImpactSoundsService.Activate");
        public void Deactivate() => steps.Call("IImpactSoundsService.Deactivate");
    }

    /// <summary>
    /// The two setters are silent, so a test can't tell from the journal whether sound levels were
    /// changed.
    /// </summary>
    public sealed class FakeWorldSound(ScriptedSteps steps) : IWorldSoundService
    {
        public void Activate() => steps.Call("IWorldSoundService.Activate");
        public void Deactivate() => steps.Call("IWorldSoundService.Deactivate");
        public void SetRoomSoundproofing(float value) { }
        public void SetWaterHearingLevel(float value) { }
    }
}
