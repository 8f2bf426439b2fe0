using Orefield.Engine.Tweens;

namespace Orefield.Engine.Tests.Tweens;

public class SequenceTests
{
    private static Tween Move(TweenFixture f, Func<float> get, Action<float> set, float end, float duration, string name) =>
        f.Tweens.To(get, set, end, duration).SetEase(Ease.Linear).OnComplete(() => f.Journal.Add($"{name}.complete"));

    [Fact]
    public void Appended_tweens_play_one_after_another_each_taking_its_start_when_reached()
    {
        var f = new TweenFixture();
        var seq = f.Tweens.Sequence()
            .Append(Move(f, () => f.Value, v => f.Value = v, 10f, 1f, "out"))
            .Append(Move(f, () => f.Value, v => f.Value = v, 0f, 0.5f, "back"))
            .OnComplete(() => f.Journal.Add("seq.complete"));
        Assert.Equal(1.5f, seq.Duration);

        f.Frames(25);
        Assert.Equal(5f, f.Value, 3);
        f.Frames(40);
        Assert.Equal(4f, f.Value, 3);
        Assert.Equal(["out.complete"], f.Journal);
        f.Frames(10);
        Assert.Equal(0f, f.Value);
        Assert.False(seq.IsActive);
        Assert.Equal(["out.complete", "back.complete", "seq.complete"], f.Journal);
    }

    [Fact]
    public void Join_Insert_intervals_and_callbacks_place_items_on_the_timeline()
    {
        var f = new TweenFixture();
        float a = 0f, b = 0f, c = 0f;
        f.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(Move(f, () => a, v => a = v, 1f, 1f, "a"))
            .Join(Move(f, () => b, v => b = v, 1f, 0.5f, "b"))
            .AppendCallback(() => f.Journal.Add("callback"))
            .Insert(0.2f, Move(f, () => c, v => c = v, 1f, 0.2f, "c"))
            .InsertCallback(0.1f, () => f.Journal.Add("early"));

        f.Frames(15);
        Assert.Equal(0f, a);
        Assert.Equal(0f, b);
        Assert.Equal(0.5f, c, 3);
        f.Frames(35);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(1f, b);
        Assert.Equal(["early", "c.complete", "b.complete"], f.Journal);
        f.Frames(25);
        Assert.Equal(1f, a);
        Assert.Equal(["early", "c.complete", "b.complete", "a.complete", "callback"], f.Journal);
    }

    [Fact]
    public void One_long_frame_across_the_whole_sequence_fires_everything_in_order_and_lands_on_the_end()
    {
        var f = new TweenFixture();
        f.Tweens.Sequence()
            .AppendCallback(() => f.Journal.Add("start"))
            .Append(Move(f, () => f.Value, v => f.Value = v, 10f, 0.1f, "up"))
            .AppendInterval(0.05f)
            .AppendCallback(() => f.Journal.Add("middle"))
            .Append(Move(f, () => f.Value, v => f.Value = v, 3f, 0.1f, "down"))
            .OnComplete(() => f.Journal.Add("seq.complete"));
        f.Frames(1, 0.3f);
        Assert.Equal(3f, f.Value);
        Assert.Equal(["start", "up.complete", "middle", "down.complete", "seq.complete"], f.Journal);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_items_and_fires_its_callbacks_every_loop()
    {
        var f = new TweenFixture();
        var flashes = 0;
        var starts = 0;
        var seq = f.Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(Move(f, () => f.Value, v => f.Value = v, 1f, 0.2f, "in"))
            .Append(Move(f, () => f.Value, v => f.Value = v, 0.5f, 0.2f, "out"))
            .AppendCallback(() => flashes++)
            .SetLoops(3);
        f.Frames(19);
        // One frame from inside the first loop to inside the second: the new loop starts from its beginning.
        f.Frames(1, 0.1f);
        Assert.Equal(1, flashes);
        Assert.Equal(2, starts);
        Assert.Equal(0.4f, f.Value, 3);
        f.Frames(1);
        Assert.Equal(0.5f, f.Value, 3);
        f.Frames(1);
        Assert.Equal(0.6f, f.Value, 3);
        f.Frames(40);
        Assert.Equal(3, flashes);
        Assert.Equal(0.5f, f.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_is_back_at_its_start_values_during_a_leading_interval()
    {
        var f = new TweenFixture();
        f.Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(Move(f, () => f.Value, v => f.Value = v, 1f, 0.2f, "a"))
            .SetLoops(2);
        f.Frames(19);
        Assert.Equal(0.9f, f.Value, 3);
        f.Frames(6);
        Assert.Equal(0f, f.Value);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards_without_firing_callbacks()
    {
        var f = new TweenFixture();
        var seq = f.Tweens.Sequence()
            .Append(Move(f, () => f.Value, v => f.Value = v, 1f, 0.5f, "a"))
            .Append(Move(f, () => f.Value, v => f.Value = v, 3f, 0.5f, "b"))
            .SetLoops(2, LoopType.Yoyo);
        f.Frames(50);
        Assert.Equal(3f, f.Value, 3);
        f.Frames(25);
        Assert.Equal(1f, f.Value, 3);
        f.Frames(10);
        Assert.Equal(0.6f, f.Value, 3);
        f.Frames(15);
        Assert.Equal(0f, f.Value);
        Assert.False(seq.IsActive);
        Assert.Equal(["a.complete", "b.complete"], f.Journal);
    }

    [Fact]
    public void A_long_frame_on_the_way_back_leaves_the_value_to_the_item_that_owns_that_moment()
    {
        var f = new TweenFixture();
        f.Tweens.Sequence()
            .Append(Move(f, () => f.Value, v => f.Value = v, 1f, 0.1f, "a"))
            .Append(Move(f, () => f.Value, v => f.Value = v, 3f, 0.1f, "b"))
            .SetLoops(2, LoopType.Yoyo);
        f.Frames(10);
        f.Frames(1, 0.15f);
        Assert.Equal(0.5f, f.Value, 3);
    }

    [Fact]
    public void Completing_a_sequence_fires_the_callbacks_it_had_not_reached()
    {
        var f = new TweenFixture();
        var seq = f.Tweens.Sequence()
            .Append(Move(f, () => f.Value, v => f.Value = v, 10f, 1f, "a"))
            .AppendCallback(() => f.Journal.Add("callback"));
        f.Frames(10);
        seq.Complete();
        Assert.Equal(10f, f.Value);
        Assert.Equal(["a.complete", "callback"], f.Journal);
    }

    [Fact]
    public void Nested_tweens_obey_the_sequence_and_cannot_be_controlled_alone()
    {
        var f = new TweenFixture();
        var inner = f.Linear(10f, 1f);
        var seq = f.Tweens.Sequence().Append(inner);
        Assert.Equal(1, f.Tweens.ActiveCount);
        inner.Kill();
        inner.Pause();
        f.Frames(10);
        Assert.Equal(2f, f.Value, 3);
        Assert.True(inner.IsPlaying);
        seq.Pause();
        Assert.False(inner.IsPlaying);
        seq.Kill();
        Assert.False(inner.IsActive);
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void A_sequence_refuses_changes_once_started_and_nesting_that_cannot_work()
    {
        var f = new TweenFixture();
        var seq = f.Tweens.Sequence();
        Assert.Throws<ArgumentException>(() => seq.Append(f.Linear(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        var nested = f.Linear(1f, 1f);
        seq.Append(nested);
        Assert.Throws<ArgumentException>(() => f.Tweens.Sequence().Append(nested));
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => f.Linear(1f, 1f).AppendInterval(1f));
        f.Frames(1);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    [Fact]
    public void A_nested_tween_delay_offsets_it_on_the_timeline()
    {
        var f = new TweenFixture();
        f.Tweens.Sequence().Append(f.Linear(10f, 0.5f).SetDelay(0.5f)).AppendCallback(() => f.Journal.Add("end"));
        f.Frames(25);
        Assert.Equal(0f, f.Value, 3);
        f.Frames(10);
        Assert.Equal(4f, f.Value, 3);
        f.Frames(15);
        Assert.Equal(["t.complete", "end"], f.Journal);
    }
}
