using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.SceneEventHelpers;

namespace Orefield.Game.Tests.Code.SceneEventHelpers;

public sealed class FrameDelayActionTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());

    /// <summary>The step (0 for the wake-up itself) during which the event was raised, over five steps.</summary>
    private int RaisedAt(int frames)
    {
        var scene = _runtime.Scenes.CreateScene("Test");
        var go = new GameObject("Delay", scene);
        go.SetActive(false);
        var step = 0;
        var raisedAt = -1;
        var delay = go.AddComponent<FrameDelayAction>();
        delay.Frame = frames;
        delay.Action.AddPersistentListener(() =>
        {
            Assert.Equal(-1, raisedAt);
            raisedAt = step;
        });
        go.SetActive(true);
        for (step = 1; step <= 5; step++) _runtime.Step(0.02f);
        return raisedAt;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_event_is_raised_once_the_given_number_of_frames_after_waking(int frames, int expectedStep)
    {
        Assert.Equal(expectedStep, RaisedAt(frames));
    }

    [Fact]
    public void The_default_waits_one_frame()
    {
        Assert.Equal(1, new FrameDelayAction().Frame);
    }
}
