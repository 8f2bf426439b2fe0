using Orefield.Engine.Core;
using Orefield.Platform.OnlineServices;
using Orefield.TestSupport.Core;

namespace Orefield.Game.Tests.Platform.OnlineServices;

public sealed class OnlineServicesCoreTests
{
    [Fact]
    public void Initialising_completes_on_the_next_frame_once_and_later_calls_answer_with_the_same_task()
    {
        var runtime = new GameRuntime(new Orefield.Engine.Logging.MemoryLog());
        var core = new OnlineServicesCore(runtime.Tasks);

        var first = FrameScope.Start(runtime, core.InitializeAsync);
        Assert.False(first.IsCompleted);
        Assert.False(core.IsInitialized);
        runtime.Step(0.02f);

        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(core.IsInitialized);
        Assert.Same(first, core.InitializeAsync());
    }
}
