using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Tests.Code.Infrastructure;

public sealed class WorldServicesContainerTests
{
    private readonly MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly DiContainer project;
    private readonly WorldServicesContainer table;

    public WorldServicesContainerTests()
    {
        runtime = new GameRuntime(log);
        project = new DiContainer(log, runtime);
        table = new WorldServicesContainer(log);
    }

    private DiContainer World()
    {
        var world = project.CreateChild();
        world.BindInterfacesTo<Mines>().AsSingle();
        world.Bind<Extraction>().AsSingle();
        world.Bind<IFactory>().To<Factory>().AsSingle();
        world.BindInterfacesTo<Registrar>().AsSingle();
        return world;
    }

    [Fact]
    public void Fill_enters_a_service_under_each_contract_that_extends_the_marker()
    {
        table.Fill(World());

        var mines = table.GetService<IMines>();
        Assert.NotNull(mines);
        Assert.Same(mines, table.GetService<IMinesProvider>());
        Assert.NotNull(table.GetService<Extraction>());
        Assert.Null(table.GetService<IWorldService>());
        Assert.Null(table.GetService<IFactory>());
        Assert.Null(table.GetService<IRegistrar>());
        Assert.NotNull(table.GetService<IProvider>());
    }

    [Fact]
    public void The_old_world_answers_until_the_next_fill_replaces_it()
    {
        var first = World();
        table.Fill(first);
        var oldMines = table.GetService<IMines>();
        first.Dispose();

        Assert.Same(oldMines, table.GetService<IMines>());

        table.Fill(World());
        Assert.NotNull(table.GetService<IMines>());
        Assert.NotSame(oldMines, table.GetService<IMines>());
    }

    [Fact]
    public void A_contract_that_cannot_be_resolved_is_an_empty_entry_and_the_rest_are_filled()
    {
        var world = World();
        world.BindInterfacesTo<OtherMines>().AsSingle();

        table.Fill(world);

        Assert.Null(table.GetService<IMines>());
        Assert.NotNull(table.GetService<Extraction>());
        Assert.True(log.Contains("IMines"));
    }

    [Fact]
    public void Before_any_fill_every_lookup_is_empty()
    {
        Assert.Null(table.GetService<IMines>());
    }

    [Fact]
    public void The_scene_injector_fills_the_table_from_the_container_that_injects_it()
    {
        project.BindInstance(table);
        var world = World();

        world.InstantiateComponent<WorldServicesContainerInjector>(new GameObject("Injector", runtime.Scenes.CreateScene("World_01")));

        Assert.NotNull(table.GetService<IMines>());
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
