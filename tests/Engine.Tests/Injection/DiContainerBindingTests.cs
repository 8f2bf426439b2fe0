using Orefield.Engine.Injection;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Injection;

public class DiContainerBindingTests
{
    private readonly DiContainer _container = new(new MemoryLog());

    [Fact]
    public void A_single_binding_gives_one_object_and_an_unscoped_one_a_new_object_each_time()
    {
        _container.Bind<Mine>().AsSingle();
        _container.Bind<IStorage>().To<Silo>();

        Assert.Same(_container.Resolve<Mine>(), _container.Resolve<Mine>());
        Assert.NotSame(_container.Resolve<IStorage>(), _container.Resolve<IStorage>());
    }

    [Fact]
    public void Interfaces_bound_together_share_one_instance_with_the_class()
    {
        _container.BindInterfacesAndSelfTo<Mine>().AsSingle();
        _container.BindInterfacesTo<Silo>().AsSingle();

        var mine = _container.Resolve<Mine>();
        Assert.Same(mine, _container.Resolve<IMine>());
        Assert.Same(mine, _container.ResolveAll<IStorage>()[0]);
        Assert.IsType<Silo>(_container.ResolveAll<IStorage>()[1]);
        Assert.False(_container.HasBinding<Silo>());
    }

    [Fact]
    public void A_class_bound_as_single_under_two_contracts_is_built_once()
    {
        _container.Bind<IMine>().To<Mine>().AsSingle();
        _container.Bind<IStorage>().To<Mine>().AsSingle();

        Assert.Same(_container.Resolve<IMine>(), _container.Resolve<IStorage>());
    }

    [Fact]
    public void Instances_are_handed_out_as_given_and_methods_are_called_with_the_container()
    {
        var given = new Mine();
        var calls = new List<DiContainer>();
        _container.BindInstance<IMine>(given);
        _container.Bind<Silo>().FromMethod(c => { calls.Add(c); return new Silo(); }).AsSingle();
        _container.Bind<IStorage>().FromMethod(_ => new Silo());

        Assert.Same(given, _container.Resolve<IMine>());
        Assert.Same(_container.Resolve<Silo>(), _container.Resolve<Silo>());
        Assert.Equal([_container], calls);
        Assert.NotSame(_container.Resolve<IStorage>(), _container.Resolve<IStorage>());
    }

    [Fact]
    public void Eager_bindings_are_created_after_every_installer_ran_in_binding_order()
    {
        var journal = new Journal();
        _container.BindInstance(journal);
        // The economy is eager and needs a ledger that only the second installer binds.
        _container.Install(new EconomyInstaller());
        _container.Install(new LedgerAndAudioInstaller());
        Assert.Empty(journal.Entries);

        _container.FinishInstalling();

        Assert.Equal(["Ledger", "Economy", "Audio"], journal.Entries);
    }

    [Theory]
    [InlineData("direct", "direct")]
    [InlineData(nameof(FirstMineInstaller), nameof(SecondMineInstaller))]
    [InlineData(nameof(FirstMineInstaller), "direct")]
    public void Binding_a_contract_twice_in_one_container_fails_at_once_naming_both_sources(string first, string second)
    {
        BindMineFrom(first);

        var error = Assert.Throws<InjectionException>(() => BindMineFrom(second));

        Assert.Equal($"IMine is bound twice in one container: by {first} and by {second}.", error.Message);
    }

    [Fact]
    public void Contracts_accumulated_through_interfaces_resolve_all_but_a_plain_resolve_names_the_candidates()
    {
        _container.BindInterfacesTo<Mine>().AsSingle();
        _container.BindInterfacesTo<Silo>().AsSingle();

        Assert.Collection(_container.ResolveAll<IStorage>(), s => Assert.IsType<Mine>(s), s => Assert.IsType<Silo>(s));
        var error = Assert.Throws<InjectionException>(() => _container.Resolve<IStorage>());
        Assert.Contains("IStorage is ambiguous", error.Message);
        Assert.Contains("Mine (direct), Silo (direct)", error.Message);
        Assert.Null(_container.TryResolve<Silo>());
    }

    [Fact]
    public void Contracts_lists_the_own_contracts_once_each_in_first_binding_order()
    {
        _container.Bind<Silo>().AsSingle();
        var child = _container.CreateChild();
        child.BindInterfacesAndSelfTo<Mine>().AsSingle();
        child.BindInterfacesTo<Silo>().AsSingle();

        Assert.Equal([typeof(IMine), typeof(IStorage), typeof(Mine)], child.Contracts);
        Assert.Equal([typeof(Silo)], _container.Contracts);
    }

    private void BindMineFrom(string source)
    {
        switch (source)
        {
            case "direct": _container.Bind<IMine>().To<Mine>(); break;
            case nameof(FirstMineInstaller): _container.Install(new FirstMineInstaller()); break;
            default: _container.Install(new SecondMineInstaller()); break;
        }
    }

    public interface IMine;

    public interface IStorage;

    [Fact]
    public void Created_objects_are_reported_once_each_after_injection_and_given_instances_never()
    {
        var created = new List<object>();
        _container.OnObjectCreated += created.Add;
        _container.Bind<Journal>().FromInstance(new Journal());
        _container.Bind<Ledger>().AsSingle();
        _container.Bind<Economy>().AsSingle().NonLazy();
        _container.Bind<Silo>().FromMethod(_ => new Silo()).AsSingle();
        _container.Bind<IStorage>().To<Silo>();
        _container.FinishInstalling();

        Assert.Equal([typeof(Ledger), typeof(Economy)], created.Select(o => o.GetType()));
        _container.Resolve<Economy>();
        _container.Resolve<Silo>();
        _container.Resolve<Silo>();
        _container.Resolve<IStorage>();

        Assert.Equal([typeof(Ledger), typeof(Economy), typeof(Silo), typeof(Silo)], created.Select(o => o.GetType()));
    }

    public sealed class Mine : IMine, IStorage;

    public sealed class Silo : IStorage;

    public sealed class Ledger
    {
        public Ledger(Journal journal) => journal.Add("Ledger");
    }

    public sealed class Economy
    {
        public Economy(Journal journal, Ledger ledger) => journal.Add("Economy");
    }

    public sealed class Audio
    {
        public Audio(Journal journal) => journal.Add("Audio");
    }

    private sealed class EconomyInstaller : Installer
    {
        public override void InstallBindings() => Container.Bind<Economy>().AsSingle().NonLazy();
    }

    private sealed class LedgerAndAudioInstaller : Installer
    {
        public override void InstallBindings()
        {
            Container.Bind<Ledger>().AsSingle();
            Container.Bind<Audio>().AsSingle().NonLazy();
        }
    }

    private sealed class FirstMineInstaller : Installer
    {
        public override void InstallBindings() => Container.Bind<IMine>().To<Mine>().AsSingle();
    }

    private sealed class SecondMineInstaller : Installer
    {
        public override void InstallBindings() => Container.Bind<IMine>().FromInstance(new Mine());
    }
}
