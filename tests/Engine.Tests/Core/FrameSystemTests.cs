using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Core;

public class FrameSystemTests
{
    private sealed class Probe(List<string> journal, string name, Action? onRun = null) : IFrameSystem
    {
        public void RunFrame(GameRuntime runtime)
        {
            journal.Add($"{name}:{runtime.Phase}");
            onRun?.Invoke();
        }
    }

    [Fact]
    public void Phases_run_in_frame_order()
    {
        var runtime = new GameRuntime(new MemoryLog());
        var journal = new List<string>();
        foreach (var phase in Enum.GetValues<FramePhase>())
            runtime.AddSystem(phase, new Probe(journal, "p"));
        runtime.Step(0.02f);
        Assert.Equal(
            ["p:Input", "p:Fixed", "p:Update", "p:Routines", "p:Tasks", "p:Tweens", "p:LateUpdate", "p:Render", "p:EndOfFrame"],
            journal);
    }

    [Fact]
    public void A_system_removing_itself_does_not_skip_the_next_one()
    {
        var runtime = new GameRuntime(new MemoryLog());
        var journal = new List<string>();
        Probe? first = null;
        first = new Probe(journal, "first", () => runtime.RemoveSystem(FramePhase.Update, first!));
        runtime.AddSystem(FramePhase.Update, first);
        runtime.AddSystem(FramePhase.Update, new Probe(journal, "second"));

        runtime.Step(0.02f);
        runtime.Step(0.02f);

        Assert.Equal(["first:Update", "second:Update", "second:Update"], journal);
    }

    [Fact]
    public void A_throwing_system_is_logged_and_the_phase_goes_on()
    {
        var log = new MemoryLog();
        var runtime = new GameRuntime(log);
        var journal = new List<string>();
        runtime.AddSystem(FramePhase.Update, new Probe(journal, "bad", () => throw new InvalidOperationException("nope")));
        runtime.AddSystem(FramePhase.Update, new Probe(journal, "good"));
        runtime.Step(0.02f);
        Assert.Contains("good:Update", journal);
        Assert.True(log.Contains("Probe (Update): InvalidOperationException: nope"));
    }
}
