using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.SceneEventHelpers;

namespace Orefield.Game.Tests.Code.SceneEventHelpers;

public sealed class ConditionSceneEventTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly DiContainer _container;

    public ConditionSceneEventTests()
    {
        _runtime = new GameRuntime(_log);
        _runtime.Scenes.CreateScene("Test");
        _container = new DiContainer(_log, _runtime);
        _container.BindInstance(new Gate());
    }

    [Fact]
    public void The_event_is_raised_once_when_the_injected_condition_is_met_and_not_when_it_fails()
    {
        var met = new GateOpened();
        var raised = 0;
        Create(met, () => raised++);

        Assert.NotNull(met.Gate);
        met.Gate!.Open();
        met.Gate.Open();
        Assert.Equal(1, raised);

        var failed = new GateOpened();
        var raisedOnFail = 0;
        Create(failed, () => raisedOnFail++);
        failed.Fail();
        failed.Gate!.Open();
        Assert.Equal(0, raisedOnFail);
    }

    [Fact]
    public void Without_a_condition_the_error_is_logged_and_nothing_is_raised()
    {
        Create(null, () => Assert.Fail("raised"));

        Assert.Contains(_log.Lines, l => l.Text == "ConditionSceneEvent: Condition is null 'Watcher'");
    }

    private void Create(Condition? condition, Action onRaised)
    {
        var template = new Template("Watcher", root =>
        {
            var watcher = root.AddComponent<ConditionSceneEvent>();
            watcher.Condition = condition;
            watcher.SceneEvent!.AddListener(onRaised);
        });
        _container.Instantiate(template);
    }

    public sealed class Gate
    {
        public event Action? Opened;

        public void Open() => Opened?.Invoke();
    }

    private sealed class GateOpened : Condition
    {
        public Gate? Gate { get; private set; }

        public void Construct(Gate gate) => Gate = gate;

        protected override void Entered() => Gate!.Opened += Exit;

        protected override void Exited() => Gate!.Opened -= Exit;
    }
}
