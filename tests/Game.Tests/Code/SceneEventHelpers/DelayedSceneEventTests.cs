using Orefield.Engine.Core;
using Orefield.Game.Code.SceneEventHelpers;

namespace Orefield.Game.Tests.Code.SceneEventHelpers;

public sealed class DelayedSceneEventTests
{
    [Fact]
    public void A_second_call_drops_the_pending_raise_and_raises_once_a_delay_after_itself()
    {
        var runtime = new GameRuntime(new Orefield.Engine.Logging.MemoryLog());
        var scene = runtime.Scenes.CreateScene("Test");
        var delayed = scene.CreateObject("Delayed").AddComponent<DelayedSceneEvent>();
        var raisedAt = new List<double>();
        delayed.SceneEvent!.AddListener(() => raisedAt.Add(runtime.Time.Time));

        delayed.Invoke();
        for (var i = 0; i < 25; i++) runtime.Step(0.02f);
        var secondCall = runtime.Time.Time;
        delayed.Invoke();
        for (var i = 0; i < 100; i++) runtime.Step(0.02f);

        var at = Assert.Single(raisedAt);
        Assert.InRange(at - secondCall, 0.99, 1.05);
    }
}
