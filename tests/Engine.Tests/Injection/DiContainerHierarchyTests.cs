using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Injection;

public class DiContainerHierarchyTests
{
    private readonly DiContainer _root = new(new MemoryLog());

    [Fact]
    public void A_child_sees_the_parent_bindings_and_its_own_binding_shadows_them()
    {
        var fromRoot = new Named("root");
        var fromChild = new Named("child");
        _root.BindInstance<INamed>(fromRoot);
        var plain = _root.CreateChild();
        var shadowing = _root.CreateChild();
        shadowing.BindInstance<INamed>(fromChild);

        Assert.Same(fromRoot, plain.Resolve<INamed>());
        Assert.Same(fromChild, shadowing.Resolve<INamed>());
        Assert.Same(fromRoot, _root.Resolve<INamed>());
        Assert.True(plain.HasBinding<INamed>());
    }

    [Fact]
    public void Resolve_all_returns_the_ancestors_bindings_first_then_each_container_in_binding_order()
    {
        var child = _root.CreateChild();
        var grandchild = child.CreateChild();
        BindNamed(grandchild, "grandchild-1");
        BindNamed(_root, "root-1");
        BindNamed(child, "child-1");
        BindNamed(_root, "root-2");
        BindNamed(grandchild, "grandchild-2");

        var names = grandchild.ResolveAll<INamed>().Select(n => n.Name);

        Assert.Equal(["root-1", "root-2", "child-1", "grandchild-1", "grandchild-2"], names);
        Assert.Equal(["root-1", "root-2"], _root.ResolveAll<INamed>().Select(n => n.Name));
    }

    [Fact]
    public void A_parent_singleton_is_built_from_the_parent_bindings_even_when_a_child_asks_first()
    {
        _root.Bind<Depot>().AsSingle();
        _root.BindInstance<INamed>(new Named("root"));
        var child = _root.CreateChild();
        child.BindInstance<INamed>(new Named("child"));

        var depot = child.Resolve<Depot>();

        Assert.Equal("root", depot.Keeper.Name);
        Assert.Same(depot, _root.Resolve<Depot>());
    }

    [Fact]
    public void A_project_context_runs_its_installers_in_order_then_makes_the_eager_bindings()
    {
        var journal = new Journal();
        var runtime = new GameRuntime(new MemoryLog());

        // The eager office needs what the later installers bind.
        using var project = new ProjectContext(runtime, [new OfficeInstaller(), new KeeperInstaller("first", journal)]);

        Assert.Equal(["Office kept by first"], journal.Entries);
        Assert.Same(runtime, project.Container.Runtime);
    }

    private static void BindNamed(DiContainer container, string name) =>
        container.BindInterfacesTo<Named>().FromInstance(new Named(name));

    public interface INamed
    {
        string Name { get; }
    }

    public sealed class Named(string name) : INamed
    {
        public string Name { get; } = name;
    }

    public sealed class Depot(INamed keeper)
    {
        public INamed Keeper { get; } = keeper;
    }

    public sealed class Office
    {
        public Office(INamed keeper, Journal journal) => journal.Add($"Office kept by {keeper.Name}");
    }

    private sealed class OfficeInstaller : Installer
    {
        public override void InstallBindings() => Container.Bind<Office>().AsSingle().NonLazy();
    }

    private sealed class KeeperInstaller(string name, Journal journal) : Installer
    {
        public override void InstallBindings()
        {
            Container.BindInstance<INamed>(new Named(name));
            Container.BindInstance(journal);
        }
    }
}
