using Orefield.Engine.Injection;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Injection;

public class DiContainerInjectionTests
{
    private readonly DiContainer _container = new(new MemoryLog());
    private readonly Journal _journal = new();

    public DiContainerInjectionTests() => _container.BindInstance(_journal);

    [Fact]
    public void Construct_methods_run_after_the_constructor_base_class_first_whatever_their_visibility()
    {
        _container.Instantiate<Warehouse>();

        Assert.Equal(["constructor", "Structure.Construct", "Depot.Construct", "Warehouse.Construct"], _journal.Entries);
    }

    [Fact]
    public void An_overridden_Construct_runs_once()
    {
        _container.Inject(new Hammer());

        Assert.Equal(["Hammer.Construct"], _journal.Entries);
    }

    [Fact]
    public void A_class_with_two_Construct_methods_is_refused_by_name()
    {
        var error = Assert.Throws<InjectionException>(() => _container.Inject(new TwoFaced()));

        Assert.Equal("TwoFaced declares 2 methods named Construct; a class has one injection method.", error.Message);
    }

    [Fact]
    public void The_public_constructor_with_the_most_parameters_is_used()
    {
        _container.Bind<Ledger>().AsSingle();

        Assert.Equal("journal", _container.Instantiate<Crane>().UsedConstructor);
    }

    [Fact]
    public void Unbound_optional_parameters_get_their_defaults_and_bound_ones_the_binding()
    {
        var unbound = _container.Instantiate<Settings>();
        _container.BindInstance(7);
        _container.Bind<Ledger>().AsSingle();
        var bound = _container.Instantiate<Settings>();

        Assert.Equal((5, false), (unbound.Volume, unbound.Ledger is not null));
        Assert.Equal((7, true), (bound.Volume, bound.Ledger is not null));
    }

    [Fact]
    public void Extra_arguments_fill_parameters_by_type_before_the_container_and_each_is_used_once()
    {
        var own = new Journal();

        var report = _container.Instantiate<Report>(own, "Quarterly");

        Assert.Same(own, report.Journal);
        Assert.Equal("Quarterly", report.Title);
        Assert.Same(_journal, report.SecondJournal);
    }

    [Fact]
    public void An_extra_argument_no_parameter_takes_is_an_error()
    {
        var error = Assert.Throws<InjectionException>(() => _container.Instantiate<Report>("Quarterly", 3));

        Assert.Equal("Report has no parameter for the extra arguments Int32.", error.Message);
    }

    [Fact]
    public void Collection_parameters_receive_every_binding_of_their_element_in_order()
    {
        var empty = _container.Instantiate<Fleet>();
        _container.BindInterfacesTo<Drill>().AsSingle();
        _container.BindInterfacesTo<Pump>().AsSingle();

        var fleet = _container.Instantiate<Fleet>();

        Assert.Empty(empty.List);
        Assert.All(new[] { fleet.List, fleet.Sequence, fleet.Array }, machines =>
            Assert.Equal([typeof(Drill), typeof(Pump)], machines.Select(m => m.GetType())));
    }

    [Fact]
    public void A_parameter_of_type_DiContainer_receives_the_container_that_builds_the_object()
    {
        var child = _container.CreateChild();

        Assert.Same(child, child.Instantiate<Factory>().Container);
    }

    [Fact]
    public void A_missing_binding_names_the_contract_the_parameter_that_asked_and_the_chain()
    {
        _container.Bind<Game>().AsSingle();
        _container.Bind<World>().AsSingle();
        _container.Bind<Market>().AsSingle();

        var error = Assert.Throws<InjectionException>(() => _container.Resolve<Game>());

        Assert.Equal("No binding for IClock, asked for by parameter 'clock' of Market's constructor (while building Game -> World -> Market).", error.Message);
    }

    [Fact]
    public void A_missing_binding_of_a_Construct_parameter_names_the_method()
    {
        var error = Assert.Throws<InjectionException>(() => _container.Inject(new Gauge()));

        Assert.Equal("No binding for IClock, asked for by parameter 'clock' of Gauge.Construct (while building Gauge).", error.Message);
    }

    [Fact]
    public void Resolving_an_unbound_contract_or_an_interface_bound_to_itself_says_so()
    {
        Assert.Equal("No binding for IClock.", Assert.Throws<InjectionException>(() => _container.Resolve<IClock>()).Message);
        _container.Bind<IClock>();
        Assert.Equal("IClock is an interface; bind it To a class.", Assert.Throws<InjectionException>(() => _container.Resolve<IClock>()).Message);
    }

    [Fact]
    public void A_circular_dependency_names_the_cycle_and_leaves_the_container_usable()
    {
        _container.Bind<CycleA>().AsSingle();
        _container.Bind<CycleB>().AsSingle();
        _container.Bind<CycleC>().AsSingle();
        _container.Bind<IClock>().FromMethod(c => c.Resolve<IClock>());

        var classes = Assert.Throws<InjectionException>(() => _container.Resolve<CycleA>());
        var methods = Assert.Throws<InjectionException>(() => _container.Resolve<IClock>());

        Assert.Equal("Circular dependency: CycleA -> CycleB -> CycleC -> CycleA.", classes.Message);
        Assert.Equal("Circular dependency: IClock (method) -> IClock (method).", methods.Message);
        Assert.Equal("No binding for Ledger.", Assert.Throws<InjectionException>(() => _container.Resolve<Ledger>()).Message);
    }

    public interface IClock;

    public interface IMachine;

    public sealed class Drill : IMachine;

    public sealed class Pump : IMachine;

    public sealed class Ledger;

    public class Structure
    {
        protected readonly Journal Journal;

        public Structure(Journal journal)
        {
            Journal = journal;
            journal.Add("constructor");
        }

        private void Construct() => Journal.Add("Structure.Construct");
    }

    public class Depot : Structure
    {
        public Depot(Journal journal) : base(journal)
        {
        }

        protected void Construct(Journal journal) => journal.Add("Depot.Construct");
    }

    public sealed class Warehouse : Depot
    {
        public Warehouse(Journal journal) : base(journal)
        {
        }

        public void Construct() => Journal.Add("Warehouse.Construct");
    }

    public class Tool
    {
        protected virtual void Construct(Journal journal) => journal.Add("Tool.Construct");
    }

    public sealed class Hammer : Tool
    {
        protected override void Construct(Journal journal) => journal.Add("Hammer.Construct");
    }

    public sealed class TwoFaced
    {
        public void Construct()
        {
        }

        public void Construct(Journal journal)
        {
        }
    }

    public sealed class Crane
    {
        public Crane() => UsedConstructor = "none";

        public Crane(Journal journal) => UsedConstructor = "journal";

        private Crane(Journal journal, Ledger ledger) => UsedConstructor = "private";

        public string UsedConstructor { get; }
    }

    public sealed class Settings(int volume = 5, Ledger? ledger = null)
    {
        public int Volume { get; } = volume;

        public Ledger? Ledger { get; } = ledger;
    }

    public sealed class Report(Journal journal)
    {
        public Journal Journal { get; } = journal;

        public string? Title { get; private set; }

        public Journal? SecondJournal { get; private set; }

        private void Construct(string title, Journal secondJournal)
        {
            Title = title;
            SecondJournal = secondJournal;
        }
    }

    public sealed class Fleet(List<IMachine> list, IEnumerable<IMachine> sequence, IMachine[] array)
    {
        public List<IMachine> List { get; } = list;

        public IEnumerable<IMachine> Sequence { get; } = sequence;

        public IEnumerable<IMachine> Array { get; } = array;
    }

    public sealed class Factory(DiContainer container)
    {
        public DiContainer Container { get; } = container;
    }

    public sealed class Game
    {
        public Game(World world)
        {
        }
    }

    public sealed class World
    {
        public World(Market market)
        {
        }
    }

    public sealed class Market
    {
        public Market(IClock clock)
        {
        }
    }

    public sealed class Gauge
    {
        private void Construct(Journal journal, IClock clock)
        {
        }
    }

    public sealed class CycleA
    {
        public CycleA(CycleB next)
        {
        }
    }

    public sealed class CycleB
    {
        public CycleB(CycleC next)
        {
        }
    }

    public sealed class CycleC
    {
        public CycleC(CycleA next)
        {
        }
    }
}
