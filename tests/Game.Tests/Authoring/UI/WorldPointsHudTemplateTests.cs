/*
 * Checks which object gets a tap when a world point's marker shares its place on the screen with
 * other UI. A test moves the point under a chosen screen position with PointAt, runs a frame so
 * that the marker is shown there, and taps the same position. With a button on top, the button
 * must act and clicking mode must stay off; with nothing on top, the marker must switch the mode
 * on.
 */
using System.Numerics;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Tests.Authoring.UI;

/// <summary>The shipped world-points layer in the world UI: whatever stands in front of the world covers its markers.</summary>
public sealed class WorldPointsHudTemplateTests : IDisposable
{
    private readonly HudWorld _world = new([[2, 1, 0]]);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_marker_under_a_hud_button_is_drawn_below_it_and_a_tap_there_presses_the_button()
    {
        var settings = _world.HudButton("Settings Button");
        _world.PointAt(HudWorld.Centre(settings));
        _world.Shell.Frame();
        var marker = Assert.Single(_world.ShownMarkers());
        // The two centres must be within a pixel, so that the tap below really falls on both.
        Assert.True(Vector2.Distance(HudWorld.Centre(settings), HudWorld.Centre(marker)) < 1f);
        // The draw list runs from back to front, so the object with the lower index lies
        // underneath.
        var drawn = UiSystem.Find(_world.Shell.Runtime)!.BuildDrawList().Items.ToArray().Select(i => i.Source.GameObject).ToList();
        Assert.True(drawn.IndexOf(marker.GameObject) < drawn.IndexOf(settings.GameObject), "the marker draws over the button");

        _world.Tap(HudWorld.Centre(settings));
        _world.Shell.Run(_world.Shell.Settings.Time + 0.04f);

        Assert.True(_world.Shell.Windows.IsOpen(WindowId.Settings));
        Assert.False(_world.Clicking.IsActive);
    }

    [Fact]
    public void A_tap_on_the_cards_previous_arrow_over_a_marker_steps_the_selection_back_and_leaves_clicking_mode_off()
    {
        var selector = _world.World.Resolve<MineStageSelectorsService>().GetSelector(MinesCard.SelectorTag);
        // Starts on the second stage so that the arrow has a step to take, from (0, 1) to (0, 0).
        selector.SetStage(0, 1);
        var previous = _world.Card.GetComponentsInChildren<Button>().Single(b => b.Name == "Prev");
        _world.PointAt(HudWorld.Centre(previous));
        _world.Shell.Frame();
        Assert.Single(_world.ShownMarkers());

        _world.Tap(HudWorld.Centre(previous));

        Assert.Equal((0, 0), (selector.MineIndex, selector.StageIndex));
        Assert.False(_world.Clicking.IsActive);
    }

    [Fact]
    public void A_marker_with_nothing_in_front_of_it_takes_the_tap_and_switches_clicking_mode_on()
    {
        var open = new Vector2(540f, 1100f);
        _world.PointAt(open);
        _world.Shell.Frame();
        Assert.Single(_world.ShownMarkers());

        _world.Tap(open);

        Assert.True(_world.Clicking.IsActive);
        Assert.DoesNotContain(_world.Shell.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
