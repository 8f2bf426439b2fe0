/*
 * Checks the countdown text of a temporary booster and its removal. FormatTime is tested alone
 * with fixed spans, including a negative one that reads as zero. The component is then run through
 * its whole life in simulated time, from the first text through the shrinking to its destruction.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Boosters;

namespace Orefield.Game.Tests.Code.Boosters;

public sealed class TemporaryBoosterTests : IDisposable
{
    private readonly BoosterWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(75, "1m 15s")]
    [InlineData(59, "59s")]
    [InlineData(5, "5s")]
    [InlineData(125, "2m 5s")]
    [InlineData(0, "0s")]
    [InlineData(-2, "0s")]
    public void The_time_left_reads_in_seconds_below_a_minute_and_minutes_and_seconds_above(int seconds, string text) =>
        Assert.Equal(text, TemporaryBooster.FormatTime(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_temporary_booster_counts_down_by_the_second_then_shrinks_away()
    {
        var booster = _world.Create(new Template("Temporary", UiNodes.NewRect, root =>
        {
            var temporary = root.AddComponent<TemporaryBooster>();
            temporary.TimeText = new GameObject("Time", root, new RectTransform()).AddComponent<Text>();
            // Equal bounds leave no room for a random choice, so the countdown starts at exactly
            // 75 seconds.
            temporary.MinTime = 75f;
            temporary.MaxTime = 75f;
            temporary.DestroyAnimationTime = 0.4f;
        }));
        var text = booster.GetComponent<TemporaryBooster>()!.TimeText!;

        Assert.Equal("1m 15s", text.Content);
        // The extra hundredth carries the clock just past a second's edge; the later runs keep
        // that lead, reaching 16.01 and then 75.01 seconds.
        _world.Run(1.01f);
        Assert.Equal("1m 14s", text.Content);
        _world.Run(15f);
        Assert.Equal("59s", text.Content);

        _world.Run(59f);
        Assert.Equal("0s", text.Content);
        Assert.True(booster.Transform.LocalScale.X < 1f);
        // The shrinking began at the end of the countdown and lasts 0.4 seconds, so this run goes
        // just past its end.
        _world.Run(0.42f);
        Assert.True(booster.IsDestroyed);
    }
}
