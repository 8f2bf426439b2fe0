using Orefield.Engine.Injection;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Injection;

public class DiContainerDisposalTests
{
    private readonly MemoryLog log = new();
    private readonly Journal journal = new();
    private readonly DiContainer root;

    public DiContainerDisposalTests()
    {
        root = new DiContainer(log);
        root.BindInstance(journal);
    }

    [Fact]
    public void Dispose_raises_OnDisposing_then_disposes_children_then_its_own_singletons_newest_first()
    {
        root.Bind<Pump>().AsSingle();
        root.Bind<Drill>().AsSingle();
        root.Bind<Mill>().FromMethod(c => new Mill(c.Resolve<Journal>())).AsSingle();
        root.Bind<Kiln>().FromInstance(new Kiln(journal));
        root.Bind<Forge>();
        var child = root.CreateChild();
        child.Bind<Smelter>().AsSingle();
        root.OnDisposing += () => journal.Add("disposing root");
        child.OnDisposing += () => journal.Add("disposing child");

        root.Resolve<Drill>(); // its pump is created first
        root.Resolve<Mill>();
        root.Resolve<Forge>();
        root.Resolve<Kiln>();
        child.Resolve<Smelter>();
        root.Dispose();

        Assert.Equal(["disposing root", "disposing child", "Smelter", "Mill", "Drill", "Pump"], journal.Entries);
        Assert.True(child.IsDisposed);
    }

    [Fact]
    public void A_failing_dispose_or_handler_is_logged_and_the_rest_still_run()
    {
        root.Bind<Pump>().AsSingle().NonLazy();
        root.Bind<Faulty>().AsSingle().NonLazy();
        root.FinishInstalling();
        root.OnDisposing += () => throw new InvalidOperationException("handler broke");
        root.OnDisposing += () => journal.Add("second handler");

        root.Dispose();

        Assert.Equal(["second handler", "Pump"], journal.Entries);
        Assert.True(log.Contains("DiContainer.OnDisposing: InvalidOperationException: handler broke"));
        Assert.True(log.Contains("Disposing Faulty: InvalidOperationException: boom"));
    }

    [Fact]
    public void A_disposed_container_refuses_work_and_is_disposed_only_once()
    {
        var child = root.CreateChild();
        child.Bind<Pump>().AsSingle();
        child.Resolve<Pump>();

        child.Dispose();
        child.Dispose();
        root.Dispose();

        Assert.Equal(["Pump"], journal.Entries);
        Assert.Throws<ObjectDisposedException>(() => child.Resolve<Journal>());
        Assert.Throws<ObjectDisposedException>(() => root.CreateChild());
        Assert.Throws<ObjectDisposedException>(() => root.Bind<Pump>());
    }

    public abstract class Recorded(Journal journal) : IDisposable
    {
        public void Dispose() => journal.Add(GetType().Name);
    }

    public sealed class Pump(Journal journal) : Recorded(journal);

    public sealed class Drill(Journal journal, Pump pump) : Recorded(journal)
    {
        public Pump Pump { get; } = pump;
    }

    public sealed class Mill(Journal journal) : Recorded(journal);

    public sealed class Kiln(Journal journal) : Recorded(journal);

    public sealed class Forge(Journal journal) : Recorded(journal);

    public sealed class Smelter(Journal journal) : Recorded(journal);

    public sealed class Faulty : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("boom");
    }
}
