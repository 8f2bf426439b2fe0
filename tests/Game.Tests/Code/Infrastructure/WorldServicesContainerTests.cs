/*
 * Checks how WorldServicesContainer copies the services of a world's DiContainer into a table that
 * is looked up by contract. World() makes a child of the project container with a few bindings; a
 * test fills the table from it, directly or through the scene injector, and then asks for
 * contracts. What matters in the nested types is which contracts extend IWorldService, since only
 * those are entered. The table and containers are fields, and xUnit creates a new instance per
 * test, so each test starts with an empty table.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Tests.Code.Infrastructure;

public sealed class WorldServicesContainerTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly DiContainer _project;
    private readonly WorldServicesContainer _table;

    public WorldServicesContainerTests()
    {
        _runtime = new GameRuntime(_log);
        _project = new DiContainer(_log, _runtime);
        _table = new WorldServicesContainer(_log);
    }

    /// <summary>
    /// Returns a new container on each call, so two worlds never share their single instances.
    /// </summary>
    private DiContainer World()
    {
        var world = _project.CreateChild();
        world.BindInterfacesTo<Mines>().AsSingle();
        world.Bind<Extraction>().AsSingle();
        world.Bind<IFactory>().To<Factory>().AsSingle();
        world.BindInterfacesTo<Registrar>().AsSingle();
        return world;
    }

    [Fact]
    public void Fill_enters_a_service_under_each_contract_that_extends_the_marker()
    {
        _table.Fill(World());

        var mines = _table.GetService<IMines>();
        Assert.NotNull(mines);
        Assert.Same(mines, _table.GetService<IMinesProvider>());
        Assert.NotNull(_table.GetService<Extraction>());
        // The marker itself is no key. Registrar shows that the choice is made per contract: it is
        // found as IProvider, which extends the marker, but not as IRegistrar, which doesn't.
        Assert.Null(_table.GetService<IWorldService>());
        Assert.Null(_table.GetService<IFactory>());
        Assert.Null(_table.GetService<IRegistrar>());
        Assert.NotNull(_table.GetService<IProvider>());
    }

    [Fact]
    public void The_old_world_answers_until_the_next_fill_replaces_it()
    {
        var first = World();
        _table.Fill(first);
        var oldMines = _table.GetService<IMines>();
        // The table holds the instances themselves, so disposing their container doesn't empty it.
        first.Dispose();

        Assert.Same(oldMines, _table.GetService<IMines>());

        _table.Fill(World());
        Assert.NotNull(_table.GetService<IMines>());
        Assert.NotSame(oldMines, _table.GetService<IMines>());
    }

    [Fact]
    public void A_contract_that_cannot_be_resolved_is_an_empty_entry_and_the_rest_are_filled()
    {
        var world = World();
        // A second binding makes IMines ambiguous. Fill must log that contract and carry on, not
        // throw.
        world.BindInterfacesTo<OtherMines>().AsSingle();

        _table.Fill(world);

        Assert.Null(_table.GetService<IMines>());
        Assert.NotNull(_table.GetService<Extraction>());
        Assert.True(_log.Contains("IMines"));
    }

    [Fact]
    public void Before_any_fill_every_lookup_is_empty()
    {
        Assert.Null(_table.GetService<IMines>());
    }

    [Fact]
    public void The_scene_injector_fills_the_table_from_the_container_that_injects_it()
    {
        // Bound in the parent, so that the child world can inject the table into the scene
        // component.
        _project.BindInstance(_table);
        var world = World();

        world.InstantiateComponent<WorldServicesContainerInjector>(new GameObject("Injector", _runtime.Scenes.CreateScene("World_01")));

        Assert.NotNull(_table.GetService<IMines>());
    }

    public interface IMines : IWorldService;

    public interface IMinesProvider : IWorldService;

    public interface IFactory;

    public interface IRegistrar;

    public interface IProvider : IWorldService;

    public sealed class Mines : IMines, IMinesProvider;

    public sealed class OtherMines : IMines;

    public sealed class Extraction : IWorldService;

    public sealed class Factory : IFactory;

    public sealed class Registrar : IRegistrar, IProvider;
}
