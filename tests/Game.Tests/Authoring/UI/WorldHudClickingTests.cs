/*
 * Plays clicking mode on the shipped HUD: entering it by a tap on a marker, draining and refilling
 * the gauge, and leaving it by the stop button or by a window. The tests drive a HudWorld, which
 * holds the shell, the economy, the gauge and the touch input, and find the HUD's parts by the
 * names that WorldHudTemplate gives them. EnterClickingMode comes first wherever the gauge is
 * used, because the gauge and the hint are hidden outside the mode. Income and the booster ticks
 * are checked without entering it.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Authoring.UI;

/// <summary>The shipped world HUD's parts of tap income, in a world whose first mine has two stages bought.</summary>
public sealed class WorldHudClickingTests : IDisposable
{
    /// <summary>
    /// The screen point at which the marker is placed and then tapped.
    /// </summary>
    private static readonly Vector2 Stage = new(540f, 1100f);

    /// <summary>
    /// One mine with its stages' levels: 2 and 1 are bought, 0 is not.
    /// </summary>
    private readonly HudWorld _world = new([[2, 1, 0]]);

    public void Dispose() => _world.Dispose();

    private GameObject Indicator => _world.Hud.Find(WorldHudTemplate.IndicatorName)!;
    private GameObject Stop => _world.Hud.Find(WorldHudTemplate.StopButtonName)!;
    private GameObject Hint => _world.Hud.Find($"{WorldHudTemplate.TapHintName}/Hint")!;
    private Transform Track => Indicator.Find("Track")!.Transform;

    /// <summary>Presses the marker of a point over the island, as a player starts tapping.</summary>
    private void EnterClickingMode()
    {
        _world.PointAt(Stage);
        // The marker has to be shown at the point before it can take the tap, hence a frame
        // between pointing and tapping. The assert below makes a failed entry show here and not in
        // a later step of the caller.
        _world.Shell.Frame();
        _world.Tap(Stage);
        Assert.True(_world.Clicking.IsActive);
    }

    [Fact]
    public void Clicking_mode_shows_the_gauge_with_its_stop_button_and_the_hint_and_stop_ends_it_back_on_the_island()
    {
        Assert.False(Indicator.ActiveSelf);
        Assert.False(Hint.ActiveSelf);

        EnterClickingMode();

        Assert.True(Indicator.ActiveInHierarchy);
        Assert.True(Stop.ActiveInHierarchy);
        Assert.True(Hint.ActiveInHierarchy);
        Assert.Equal("Press and hold to dig", Hint.GetComponentInChildren<Text>()!.PlainText);
        var gauge = ((RectTransform)Indicator.Transform).WorldRect;
        Assert.False(gauge.Overlaps(((RectTransform)_world.Hud.Find(WorldHudTemplate.CloseButtonName)!.Transform).WorldRect), "the gauge under Back");
        Assert.False(gauge.Overlaps(((RectTransform)Hint.Transform).WorldRect), "the hint on the gauge");
        Assert.False(gauge.Overlaps(((RectTransform)Stop.Transform).WorldRect), "the stop button on the gauge");

        _world.Tap(HudWorld.Centre(Stop.GetComponent<Button>()!));

        Assert.False(_world.Clicking.IsActive);
        Assert.False(Hint.ActiveSelf);
        // The points went back to the main camera, which hides the gauge again.
        Assert.False(Indicator.ActiveSelf);
        Assert.DoesNotContain(_world.Shell.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_gauges_bar_thins_while_it_refills_and_is_full_height_again_once_full()
    {
        EnterClickingMode();
        Assert.Equal(1f, Track.LocalScale.Y, 3);

        _world.Hold(0.5f);
        // Half a second of holding has spent some of the gauge. After 0.4 s of refilling the bar
        // must be at half its height, with its width unchanged.
        _world.Shell.Run(0.4f);
        Assert.True(_world.Gauge.IsInFillingState);
        Assert.Equal(0.5f, Track.LocalScale.Y, 3);
        Assert.Equal(1f, Track.LocalScale.X, 3);

        // Long enough to win back what the short hold spent, after which the bar must have its
        // full height again.
        _world.Shell.Run(1.5f);
        Assert.False(_world.Gauge.IsInFillingState);
        Assert.Equal(1f, Track.LocalScale.Y, 3);
    }

    [Fact]
    public void The_hud_buzzes_half_a_second_after_the_gauge_runs_empty_and_after_it_is_full_again()
    {
        EnterClickingMode();
        var empty = false;
        _world.Gauge.OnEmpty += () => empty = true;
        _world.Touch.TouchDown();
        while (!empty) _world.Shell.Frame();
        _world.Touch.TouchUp();
        // Counted once the gauge is empty, so that Skip leaves out whatever was played while it
        // was being drained.
        var before = _world.Preferences.Played.Count();

        // Just past the half second, so the warning must be the latest buzz by now.
        _world.Shell.Run(0.56f);
        Assert.Equal(HapticPreset.Warning, _world.Preferences.Played.Last());
        // Covers the whole refill and the half second that follows it.
        _world.Shell.Run(11f);

        // Light impacts are filtered out, since they are not part of the sequence; what is left
        // must be one warning and then one success.
        Assert.Equal([HapticPreset.Warning, HapticPreset.Success], _world.Preferences.Played.Skip(before).Where(p => p != HapticPreset.LightImpact));
    }

    [Fact]
    public void A_window_that_comes_up_over_clicking_mode_ends_it()
    {
        EnterClickingMode();

        _world.Shell.Windows.Open(WindowId.Settings);
        _world.Shell.Frame();

        Assert.False(_world.Clicking.IsActive);
    }

    [Fact]
    public void The_mining_panel_shows_the_income_counted_in_the_extracted_resource_and_follows_it()
    {
        var amount = _world.Hud.Find($"{WorldHudTemplate.MiningInfoName}/{WorldHudTemplate.IncomeName}/Amount")!.GetComponent<Text>()!;
        var resources = _world.Economy.Resources;
        // Worked out afresh at each call, so the second comparison uses the income after the
        // improvement.
        string Expected() => BigDoubleToString.Convert(resources.GetPlayerIncomeInResource(resources.GetExtractingResource()));
        Assert.Equal(Expected(), amount.Content);
        Assert.NotEqual("0", amount.Content);

        // The first mine's second stage, bought at level 1, is raised by a level so that the
        // income changes.
        _world.Economy.Mines.Improve(new Orefield.Game.Code.Meta.MineStageId(0, 1));
        _world.Shell.Frame();

        Assert.Equal(Expected(), amount.Content);
        Assert.Equal(1, amount.LineCount);
    }

    [Fact]
    public void A_booster_buttons_tick_shows_for_an_owned_booster_and_when_one_is_granted()
    {
        // Added before the HUD below is made, so its tick has to come from the saved boosters and
        // not from an event.
        _world.Economy.Data.Boosters.Add(X2BoosterIncome.X2BoosterTag);
        var hud = _world.Shell.Project.Instantiate(WorldHudTemplate.Create(), _world.Shell.UiRoot);
        GameObject Mark(string button) => hud.Find($"{button} Button/{WorldHudTemplate.OwnedMarkName}")!;
        Assert.True(Mark("Income x2").ActiveSelf);
        Assert.False(Mark("Auto Tap").ActiveSelf);

        // The tag goes into the data before the event is raised, so the booster is owned by the
        // time a listener hears of it.
        _world.Economy.Data.Boosters.Add("AC");
        BoosterActivatedEvent.Invoke("AC");

        Assert.True(Mark("Auto Tap").ActiveSelf);
        hud.Destroy();
    }
}
