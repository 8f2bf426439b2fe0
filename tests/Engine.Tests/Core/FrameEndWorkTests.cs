using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Core;

public class FrameEndWorkTests
{
    [Fact]
    public void Work_asked_for_all_through_a_frame_runs_once_after_its_destroys_and_between_frames_at_once()
    {
        var f = new RuntimeFixture();
        var work = new Work(f.Journal);
        var go = f.Scene.CreateObject("asker");
        var asker = f.Add(go, "asker");
        // Each method group is a new delegate, equal to the others: the same work.
        asker.OnUpdate = _ => f.Runtime.RunAtFrameEnd(work.Run);
        asker.OnDestroyed = _ => f.Runtime.RunAtFrameEnd(work.Run);
        f.Runtime.AddSystem(FramePhase.EndOfFrame, new AskingSystem(() => f.Runtime.RunAtFrameEnd(work.Run)));
        f.Frames(1);
        Assert.Equal(1, work.Runs);
        Assert.Equal("work", f.Journal[^1]);

        f.Journal.Clear();
        asker.OnUpdate = _ =>
        {
            f.Runtime.RunAtFrameEnd(work.Run);
            go.Destroy();
        };
        f.Frames(1);
        Assert.Equal(["asker.FixedUpdate", "asker.Update", "asker.LateUpdate", "asker.OnDisable", "asker.OnDestroy", "work"], f.Journal);
        Assert.Equal(2, work.Runs);

        f.Runtime.RunAtFrameEnd(work.Run);
        Assert.Equal(3, work.Runs);
    }

    [Fact]
    public void Throwing_work_is_logged_and_the_other_work_runs_and_work_it_asks_for_runs_at_once()
    {
        var log = new MemoryLog();
        var runtime = new GameRuntime(log);
        var journal = new List<string>();
        Action later = () => journal.Add("later");
        Action asking = () =>
        {
            journal.Add("asking");
            runtime.RunAtFrameEnd(later);
        };
        Action failing = () => throw new InvalidOperationException("no room");
        runtime.AddSystem(FramePhase.Update, new AskingSystem(() =>
        {
            runtime.RunAtFrameEnd(failing);
            runtime.RunAtFrameEnd(asking);
        }));

        runtime.Step(0.02f);

        Assert.Equal(["asking", "later"], journal);
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.Contains("(end of frame): InvalidOperationException: no room", error);
    }

    private sealed class Work(List<string> journal)
    {
        public int Runs { get; private set; }

        public void Run()
        {
            Runs++;
            journal.Add("work");
        }
    }

    private sealed class AskingSystem(Action ask) : IFrameSystem
    {
        public void RunFrame(GameRuntime runtime) => ask();
    }
}
