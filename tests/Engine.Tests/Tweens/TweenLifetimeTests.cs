using Orefield.Engine.Core;
using Orefield.Engine.Tests.Tasks;
using Orefield.Engine.Tweens;

namespace Orefield.Engine.Tests.Tweens;

public class TweenLifetimeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tween_whose_target_is_destroyed_ends_quietly(bool targetIsObject)
    {
        var f = new TweenFixture();
        var go = f.Scene.CreateObject("window");
        var t = f.Linear(10f, 1f).SetTarget(targetIsObject ? go : go.Transform).OnUpdate(() => f.Journal.Add("update"));
        var task = t.AsTask();
        f.Frames(1);
        go.Destroy();
        f.Frames(1);
        f.Journal.Clear();
        var value = f.Value;

        f.Frames(1);
        t.Complete();
        f.Frames(60);

        Assert.False(t.IsActive);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(value, f.Value);
        Assert.Empty(f.Journal);
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void A_nested_tween_whose_target_is_destroyed_stops_while_its_sequence_goes_on()
    {
        var f = new TweenFixture();
        var go = f.Scene.CreateObject("label");
        var other = 0f;
        f.Tweens.Sequence()
            .Append(f.Linear(10f, 1f).SetTarget(go))
            .Join(f.Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => f.Journal.Add("seq.complete"));
        f.Frames(10);
        go.DestroyImmediate();
        f.Frames(40);
        Assert.Equal(2f, f.Value, 3);
        Assert.Equal(1f, other);
        Assert.Equal(["seq.complete"], f.Journal);
    }

    [Fact]
    public void A_throwing_callback_is_logged_once_and_ends_only_its_own_tween()
    {
        var f = new TweenFixture();
        var other = 0f;
        var bad = f.Linear(10f, 1f).SetId("bad").OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = f.Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);
        f.Frames(50);

        Assert.False(bad.IsActive);
        Assert.Equal(1f, other);
        Assert.False(good.IsActive);
        Assert.Empty(f.Journal);
        var line = Assert.Single(f.Log.Lines);
        Assert.Contains("Tween 'bad'", line.Text);
        Assert.Contains("InvalidOperationException: boom", line.Text);
    }

    [Fact]
    public void A_throwing_setter_in_a_sequence_ends_the_whole_sequence()
    {
        var f = new TweenFixture();
        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.To(() => 0f, _ => throw new ArgumentException("bad setter"), 1f, 1f))
            .AppendCallback(() => f.Journal.Add("never"));
        f.Frames(60);
        Assert.False(seq.IsActive);
        Assert.Empty(f.Journal);
        Assert.Single(f.Log.Lines);
    }

    [Fact]
    public void A_throwing_completion_reached_through_Complete_is_logged_not_thrown()
    {
        var f = new TweenFixture();
        var t = f.Linear(1f, 1f).OnComplete(() => throw new InvalidOperationException("late"));
        t.Complete();
        Assert.False(t.IsActive);
        Assert.Contains("late", Assert.Single(f.Log.Lines).Text);
    }

    [Fact]
    public void A_tween_task_completes_when_the_tween_completes_or_is_killed_and_never_faults()
    {
        var f = new TweenFixture();
        var completed = f.Linear(1f, 0.1f).AsTask();
        var killedTween = f.Linear(1f, 1f);
        var killed = killedTween.AsTask();
        Assert.False(completed.IsCompleted);

        f.Frames(5);
        Assert.True(completed.IsCompletedSuccessfully);
        Assert.False(killed.IsCompleted);
        killedTween.Kill();
        Assert.True(killed.IsCompletedSuccessfully);
        Assert.True(default(Tween).AsTask().IsCompletedSuccessfully);
    }

    [Fact]
    public void Awaiting_a_tween_resumes_the_awaiting_code_when_the_tween_ends()
    {
        var f = new TweenFixture();
        Task? slid = null;
        // Started inside a frame, as game code is: the main loop is the captured context, and the continuation runs
        // inline in the tween pass that ends the tween.
        FrameHook.Once(f.Runtime, FramePhase.Update, () => slid = SlideInThenOut(f));

        f.Frames(25);
        Assert.Equal(["in"], f.Journal);
        Assert.Equal(10f, f.Value);

        f.Frames(24);
        Assert.False(slid!.IsCompleted);
        f.Frames(1);
        Assert.True(slid.IsCompletedSuccessfully);
        Assert.Equal(["in", "out"], f.Journal);
        Assert.Equal(0f, f.Value);

        static async Task SlideInThenOut(TweenFixture f)
        {
            await f.Tweens.To(() => f.Value, v => f.Value = v, 10f, 0.5f);
            f.Journal.Add("in");
            await f.Tweens.To(() => f.Value, v => f.Value = v, 0f, 0.5f);
            f.Journal.Add("out");
        }
    }
}
