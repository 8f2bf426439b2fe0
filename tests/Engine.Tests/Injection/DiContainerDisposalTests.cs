using Orefield.Engine.Injection;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Injection;

public class DiContainerDisposalTests
{
    private readonly MemoryLog _log = new();
    private readonly Journal _journal = new();
    private readonly DiContainer _root;

    public DiContainerDisposalTests()
    {
        _root = new DiContainer(_log);
        _root.BindInstance(_journal);
    }

    [Fact]
    public void Dispose_raises_OnDisposing_then_disposes_children_then_its_own_singletons_newest_first()
    {
        _root.Bind<Pump>().AsSingle();
        _root.Bind<Drill>().AsSingle();
        _root.Bind<Mill>().FromMethod(c => new Mill(c.Resolve<Journal>())).AsSingle();
        _root.Bind<Kiln>().FromInstance(new Kiln(_journal));
        _root.Bind<Forge>();
        var child = _root.CreateChild();
        child.Bind<Smelter>().AsSingle();
        _root.OnDisposing += () => _journal.Add("disposing root");
        child.OnDisposing += () => _journal.Add("disposing child");

        _root.Resolve<Drill>(); // its pump is created first
        _root.Resolve<Mill>();
        _root.Resolve<Forge>();
        _root.Resolve<Kiln>();
        child.Resolve<Smelter>();
        _root.Dispose();

        Assert.Equal(["disposing root", "disposing child", "Smelter", "Mill", "Drill", "Pump"], _journal.Entries);
        Assert.True(child.IsDisposed);
    }

    [Fact]
    public void A_failing_dispose_or_handler_is_logged_and_the_rest_still_run()
    {
        _root.Bind<Pump>().AsSingle().NonLazy();
        _root.Bind<Faulty>().AsSingle().NonLazy();
        _root.FinishInstalling();
        _root.OnDisposing += () => throw new InvalidOperationException("handler broke");
        _root.OnDisposing += () => _journal.Add("second handler");

        _root.Dispose();

        Assert.Equal(["second handler", "Pump"], _journal.Entries);
        Assert.True(_log.Contains("DiContainer.OnDisposing: InvalidOperationException: handler broke"));
        Assert.True(_log.Contains("Disposing Faulty: InvalidOperationException: boom"));
    }

    [Fact]
    public void A_disposed_container_refuses_work_and_is_disposed_only_once()
    {
        var child = _root.CreateChild();
        child.Bind<Pump>().AsSingle();
        child.Resolve<Pump>();

        child.Dispose();
        child.Dispose();
        _root.Dispose();

        Assert.Equal(["Pump"], _journal.Entries);
        Assert.Throws<ObjectDisposedException>(() => child.Resolve<Journal>());
        Assert.Throws<ObjectDisposedException>(() => _root.CreateChild());
        Assert.Throws<ObjectDisposedException>(() => _root.Bind<Pump>());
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
