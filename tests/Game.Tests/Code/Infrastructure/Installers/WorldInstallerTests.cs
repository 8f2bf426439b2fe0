/*
 * Checks the world's own container: what WorldInstaller binds, and how the project-wide
 * WorldServicesContainer is refilled each time a world scene loads. The constructor builds a full
 * project context on a temporary folder and loads the game data, which the world's services are
 * given to work with. One test installs the world into a bare child container and reads its
 * bindings; the other loads a small world scene twice through the engine's loader and looks up
 * contracts in the table. Table lists what is bound, while TableContracts lists the narrower set
 * that the table answers for.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Authoring;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.Installers;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Equipment;
using Orefield.Game.Code.Services.Extraction;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Pins;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.Tutorial;
using Orefield.Game.Code.Services.World.Cameras;
using Orefield.Game.Code.Services.World.Constructions;
using Orefield.Game.Code.Services.World.DailyEvents;
using Orefield.Game.Code.Services.World.Notifications;
using Orefield.Game.Code.Services.World.Particles;
using Orefield.Game.Code.Services.World.PathAgents;
using Orefield.Game.Code.Services.World.Trees;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Code.WorldSystems.Particles;
using Orefield.Game.Code.WorldSystems.Trees;
using Orefield.Platform;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Infrastructure.Installers;

public sealed class WorldInstallerTests : IDisposable
{
    /// <summary>
    /// The loader is asked for this name and WorldScene gives it as its own, so the two have to
    /// stay the same.
    /// </summary>
    private const string WorldName = "World";

    // The world's steps in order: each service with the contracts it is bound under.
    private static readonly (Type Service, Type[] Contracts)[] Table =
    [
        Interfaces<WorldCameraService>(), Interfaces<WorldCameraFocusService>(),
        Interfaces<TreesQuadTreeService>(),
        Class<MinesService>(), Class<MinesPurchaseService>(), Class<MineStageSelectorsService>(),
        Interfaces<CyclesService>(),
        Class<EquipmentService>(),
        Class<ResourcesService>(), Class<ResourceExtractingService>(), Class<PurchaseByResourcesService>(),
        Class<ResourceConvertersService>(), Class<StorageProcessorConverterService>(), Class<ExchangersService>(),
        Class<ClickingService>(),
        // The gauge's narrow contract too, for the storage controls; it is no world service.
        (typeof(RenewableClickingService), [typeof(RenewableClickingService), typeof(IRenewableClickingService)]),
        Class<ClickPointsService>(),
        Class<FuelService>(),
        Interfaces<ConstructionFactory>(),
        Interfaces<ConstructionsUIService>(), Interfaces<ConstructionsService>(),
        Class<CollisionAvoiderService>(),
        Class<PinsUiService>(),
        Interfaces<EnterPointsService>(),
        Class<EventCardsService>(),
        Class<DailyEventsService>(),
        Interfaces<GameRateService>(),
        Interfaces<TutorialFactory>(),
        Class<NotificationsService>(),
        Interfaces<WorldParticlesService>(),
    ];

    // What the world-services table answers for, as the world's composition promises.
    private static readonly Type[] TableContracts =
    [
        typeof(IWorldCameraService), typeof(IWorldCameraFocusService), typeof(ITreesQuadTreeService),
        typeof(MinesService), typeof(MinesPurchaseService), typeof(MineStageSelectorsService), typeof(ICyclesService),
        typeof(EquipmentService), typeof(ResourcesService), typeof(ResourceExtractingService), typeof(PurchaseByResourcesService),
        typeof(ResourceConvertersService), typeof(StorageProcessorConverterService), typeof(ExchangersService),
        typeof(ClickingService), typeof(RenewableClickingService), typeof(ClickPointsService), typeof(FuelService),
        typeof(IConstructionsUIService), typeof(IConstructionsService), typeof(IConstructionsServiceProvider),
        typeof(CollisionAvoiderService), typeof(PinsUiService), typeof(IEnterPointsProvider), typeof(EventCardsService),
        typeof(DailyEventsService), typeof(IGameRateService), typeof(ITutorialFactory), typeof(NotificationsService),
        typeof(IWorldParticlesServiceRegistrar),
    ];

    /// <summary>
    /// The engine's data folder lies here, so the game data a test loads or saves stays apart from
    /// that of other tests.
    /// </summary>
    private readonly TemporaryFolder _temp = new();
    private readonly GameRuntime _runtime = new(new Orefield.Engine.Logging.MemoryLog());
    private readonly ProjectContext _project;

    public WorldInstallerTests()
    {
        UiSystem.Create(_runtime, new ScreenInfo(540, 960), new FixedGlyphMetrics(), new InputPointer(_runtime.Input));
        // Unlike Composition, which puts the engine's bindings in a parent container, this hands
        // every installer to one project context, under which the world's containers are made.
        _project = new ProjectContext(_runtime,
        [
            new EngineInstaller(_runtime, new DataFolder(_temp.Path), new ContentFolder(),
                new Microsoft.Extensions.Time.Testing.FakeTimeProvider(), new SceneCatalogue([new WorldScene()]), new SilentSoundBackend()),
            new PlatformInstaller(),
            new GameTemplatesInstaller(),
            new Composition.HostInstaller(new ScriptedHost()),
            new GameInstaller(),
            new Composition.PointerInstaller(),
            new HudProviderStandIn(),
        ]);
        // The data is loaded before a test runs, so that the world's services find it in place
        // when a scene makes them.
        _project.Container.Resolve<LocalGameDataService>().Load();
    }

    public void Dispose()
    {
        // The context goes before the folder, since its services were set up to keep their data
        // there.
        _project.Dispose();
        _temp.Dispose();
    }

    private static (Type, Type[]) Interfaces<T>() => (typeof(T), typeof(T).GetInterfaces());

    private static (Type, Type[]) Class<T>() => (typeof(T), [typeof(T)]);

    /// <summary>
    /// The cast holds because the runtime was given a MemoryLog when it was made; another kind of
    /// log there would make this throw.
    /// </summary>
    private Orefield.Engine.Logging.MemoryLog Log => (Orefield.Engine.Logging.MemoryLog)_runtime.Log;

    /// <summary>
    /// The table belongs to the project's container, not to a world, so the same object is read
    /// before and after a second load and only its entries change.
    /// </summary>
    private WorldServicesContainer Table_ => _project.Container.Resolve<WorldServicesContainer>();

    private static readonly System.Reflection.MethodInfo GetServiceMethod = typeof(WorldServicesContainer).GetMethod(nameof(WorldServicesContainer.GetService))!;

    /// <summary>
    /// Gives null when the table has no entry for the contract, which the tests use to tell entered
    /// contracts from the rest.
    /// </summary>
    private object? Lookup(Type contract) => GetServiceMethod.MakeGenericMethod(contract).Invoke(Table_, null);

    private async Task<Scene> LoadWorld()
    {
        // As the start-up leaves it before any world loads: the configuration read.
        await Started(_project.Container.Resolve<Orefield.Game.Code.Infrastructure.AssetManagement.IAssetProvider>().InitializeAsync());
        await Started(_project.Container.Resolve<Orefield.Game.Code.Services.StaticData.IStaticDataService>().InitializeAsync());
        // This is the engine's loader, not the game's, so no curtain or progress event takes part.
        // The load moves on only as the runtime is stepped, and the await below steps nothing, so
        // five steps must be enough to finish it.
        var load = _project.Container.Resolve<SceneLoader>().LoadAsync(WorldName);
        for (var i = 0; i < 5 && !load.IsCompleted; i++) _runtime.Step(0.02f);
        return await load;
    }

    /// <summary>
    /// Steps the runtime until the task is done, for at most 20 steps of 0.02 s, or 0.4 s of game
    /// time. The await then passes on a failure as its own exception.
    /// </summary>
    private async Task Started(Task task)
    {
        for (var i = 0; i < 20 && !task.IsCompleted; i++) _runtime.Step(0.02f);
        await task;
    }

    // Every type of the game that the table could enter: world contracts and world service classes.
    private static IEnumerable<Type> WorldContracts() =>
        typeof(IWorldService).Assembly.GetTypes().Where(t => t != typeof(IWorldService) && typeof(IWorldService).IsAssignableFrom(t) && !t.IsGenericTypeDefinition);

    [Fact]
    public void The_world_binds_its_services_in_the_steps_order_and_creates_none_when_built()
    {
        using var world = _project.Container.CreateChild();
        var created = new List<object>();
        // The handler is added before the installing, so that an object made while installing or
        // finishing would be caught too.
        world.OnObjectCreated += created.Add;
        world.Install(new WorldInstaller());
        world.FinishInstalling();

        // RenewableClickingService stands under two contracts, its class and its narrow interface,
        // and both are expected in the place of its row.
        Assert.Equal(Table.SelectMany(row => row.Contracts).Distinct(), world.Contracts);
        // An empty list shows that the world's bindings are all lazy; a service made eager in
        // WorldInstaller would appear here.
        Assert.Empty(created);
    }

    [Fact]
    public async Task Each_world_load_refills_the_table_with_thirty_contracts_for_twenty_nine_new_objects()
    {
        await LoadWorld();

        // ToDictionary throws on a repeated key, so TableContracts must name each contract once.
        var first = TableContracts.ToDictionary(c => c, Lookup);
        // A contract without an entry gives null, which fails this check as surely as an object of
        // the wrong type.
        Assert.All(first, entry => Assert.IsAssignableFrom(entry.Key, entry.Value));
        // Thirty contracts give twenty-nine objects because IConstructionsService and
        // IConstructionsServiceProvider lead to the same one, as the next line confirms.
        Assert.Equal(29, first.Values.Distinct().Count());
        Assert.Same(first[typeof(IConstructionsService)], first[typeof(IConstructionsServiceProvider)]);
        Assert.Null(Table_.GetService<IEnterPointsRegistrar>());
        // The factory is bound in the world's container, as Table shows, but being bound does not
        // put a contract in the table.
        Assert.Null(Table_.GetService<IConstructionFactory>());
        Assert.Null(Table_.GetService<IWorldFocusTargetsRegisteror>());
        // The lookup runs over every non-generic type of the game's assembly that is a world
        // service, so an entry missing from TableContracts is found as well. Reflection gives the
        // types in its own order, so both sides are sorted first.
        Assert.Equal(TableContracts.Order(TypeOrder.Instance), WorldContracts().Where(c => Lookup(c) is not null).Order(TypeOrder.Instance));

        await LoadWorld();

        var second = TableContracts.ToDictionary(c => c, Lookup);
        // No entry may survive from the first world: each contract must lead to an object made for
        // the second load.
        Assert.All(TableContracts, c => Assert.NotSame(first[c], second[c]));
        Assert.Equal(29, second.Values.Distinct().Count());
        Assert.DoesNotContain(Log.Lines, l => l.Level >= Orefield.Engine.Logging.LogLevel.Error);
    }

    // The HUD service takes on the provider's contract when it is filled in; until then the clicking service's need
    // of it is met here, and only then, so that the two never bind it side by side.
    private sealed class HudProviderStandIn : Installer
    {
        public override void InstallBindings()
        {
            // GameInstaller binds the HUD service under the interfaces it has, so a look at the
            // type is enough to know whether the contract is already bound.
            if (typeof(IWorldHUDServiceProvider).IsAssignableFrom(typeof(Orefield.Game.Code.Services.UI.WorldUiHud.WorldHUDService))) return;
            Container.BindInstance<IWorldHUDServiceProvider>(new NoHud());
        }

        private sealed class NoHud : IWorldHUDServiceProvider
        {
            /// <summary>
            /// The callback is never called, so whatever waits for the close button simply goes on
            /// waiting in these tests.
            /// </summary>
            public void WaitForCloseButtonClick(Action onClick, CancellationToken cancellationToken) { }
        }
    }

    private sealed class TypeOrder : IComparer<Type>
    {
        public static readonly TypeOrder Instance = new();

        /// <summary>
        /// Ordinal comparison gives the same order under every culture, and it accepts null names.
        /// </summary>
        public int Compare(Type? x, Type? y) => string.CompareOrdinal(x?.FullName, y?.FullName);
    }

    // A world scene with nothing in it but the world's context, as the game's world scenes carry it.
    private sealed class WorldScene : ISceneBuilder
    {
        public string Name => WorldName;

        public void Build(Scene scene)
        {
            // Build makes a new context and a new installer for each load, so the second world
            // shares neither with the first. With nothing else in the scene, the refilling of the
            // table rests on the two components added here.
            var context = scene.CreateObject("SceneContext");
            context.AddComponent<SceneContext>().Installers.Add(new WorldInstaller());
            context.AddComponent<WorldServicesContainerInjector>();
        }
    }
}
