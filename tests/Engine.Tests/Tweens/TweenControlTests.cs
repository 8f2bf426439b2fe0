using Orefield.Engine.Tweens;

namespace Orefield.Engine.Tests.Tweens;

public class TweenControlTests
{
    [Fact]
    public void Kill_stops_the_value_where_it_is_and_skips_completion()
    {
        var f = new TweenFixture();
        var t = f.Linear(10f, 1f);
        f.Frames(25);
        t.Kill();
        f.Frames(30);
        Assert.Equal(5f, f.Value, 4);
        Assert.False(t.IsActive);
        Assert.Equal(["t.kill"], f.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kill_with_completion_and_Complete_jump_to_the_end_and_complete(bool viaKill)
    {
        var f = new TweenFixture();
        var t = f.Linear(10f, 1f).SetLoops(3, LoopType.Incremental).SetDelay(5f);
        f.Frames(2);
        if (viaKill) t.Kill(complete: true);
        else t.Complete();
        Assert.Equal(30f, f.Value);
        Assert.Equal(["t.complete", "t.kill"], f.Journal);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop()
    {
        var f = new TweenFixture();
        var t = f.Linear(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        f.Frames(60);
        t.Complete();
        Assert.Equal(0f, f.Value);
        Assert.Equal(["t.complete", "t.kill"], f.Journal);
    }

    [Fact]
    public void Pause_holds_the_clock_and_Play_resumes_it()
    {
        var f = new TweenFixture();
        var t = f.Linear(10f, 1f);
        f.Frames(10);
        t.Pause();
        Assert.False(t.IsPlaying);
        f.Frames(20);
        Assert.Equal(2f, f.Value, 4);
        t.Play();
        Assert.True(t.IsPlaying);
        f.Frames(15);
        Assert.Equal(5f, f.Value, 4);
    }

    [Fact]
    public void Tweens_are_killed_paused_and_resumed_by_id_or_by_target()
    {
        var f = new TweenFixture();
        var target = new object();
        var a = f.Linear(10f, 1f, "a").SetId("window");
        var b = f.Linear(10f, 1f, "b").SetTarget(target);
        var c = f.Linear(10f, 1f, "c").SetId(7);

        Assert.Equal(1, f.Tweens.Pause("window"));
        Assert.False(a.IsPlaying);
        Assert.Equal(1, f.Tweens.Play("window"));
        Assert.True(a.IsPlaying);

        Assert.True(f.Tweens.IsTweening(target));
        Assert.Equal(1, f.Tweens.Kill(target));
        Assert.Equal(1, f.Tweens.Kill(7, complete: true));
        Assert.Equal(0, f.Tweens.Kill("nothing"));

        Assert.True(a.IsActive);
        Assert.False(b.IsActive);
        Assert.False(c.IsActive);
        Assert.Equal(["b.kill", "c.complete", "c.kill"], f.Journal);
        Assert.Equal(1, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_handle_to_an_ended_tween_stays_inert_after_its_state_is_reused()
    {
        var f = new TweenFixture();
        var old = f.Linear(10f, 1f, "old");
        old.Kill();
        f.Frames(1);
        var fresh = f.Linear(10f, 1f, "fresh");

        old.Kill();
        old.Pause();
        old.SetId("x").OnComplete(() => f.Journal.Add("hijacked"));
        f.Frames(50);

        Assert.False(old.IsActive);
        Assert.Equal(0f, old.Elapsed);
        Assert.False(fresh.IsActive);
        Assert.Equal(["old.kill", "fresh.complete", "fresh.kill"], f.Journal);
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_during_the_pass()
    {
        var f = new TweenFixture();
        var other = 0f;
        var spawned = 0f;
        Tween victim = default;
        f.Linear(1f, 0.02f, "first").OnComplete(() =>
        {
            victim.Kill();
            f.Tweens.To(() => spawned, v => spawned = v, 1f, 0.04f).SetEase(Ease.Linear);
        });
        victim = f.Tweens.To(() => other, v => other = v, 1f, 1f).OnKill(() => f.Journal.Add("victim.kill"));

        f.Frames(1);
        Assert.Equal(0f, other);
        Assert.Equal(0f, spawned);
        Assert.Equal(["victim.kill", "first.kill"], f.Journal);

        f.Frames(1);
        Assert.Equal(0.5f, spawned, 4);
        Assert.Equal(1, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_may_complete_itself_from_its_own_update_which_then_sees_the_end_value()
    {
        var f = new TweenFixture();
        Tween self = default;
        var updates = 0;
        self = f.Linear(10f, 1f).OnUpdate(() =>
        {
            updates++;
            if (updates == 2) self.Complete();
        });
        f.Frames(5);
        Assert.Equal(3, updates);
        Assert.Equal(10f, f.Value);
        Assert.Equal(["t.complete", "t.kill"], f.Journal);
    }
}
