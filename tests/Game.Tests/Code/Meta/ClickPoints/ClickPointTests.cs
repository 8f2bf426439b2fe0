/*
 * Tests click points, the service that registers them and two helper components against a
 * ClickPointsWorld. A test buys stages through the mine economy or starts from a prepared save,
 * applies points or taps, then reads the registered points, camera switches, focus positions and
 * coal. Two numberings meet here: saves and MineStageId count mines and stages from 0, while
 * points, helpers and camera names count from 1. MineStageId(0, 1) is therefore the point "1.2".
 * In a save, Mines[m][s] is the level of stage s of mine m, and 0 means not bought.
 */
using System.Numerics;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Meta.ClickPoints;

public sealed class ClickPointTests
{
    [Fact]
    public void A_point_shows_and_registers_once_its_mine_has_bought_its_stage_and_leaves_when_the_mine_falls_back()
    {
        using var world = new ClickPointsWorld();
        var added = new List<ClickPoint>();
        world.Service.OnClickPointAdded += added.Add;
        var mine = world.Mine(0);
        var first = world.Point(mine, 1);
        var second = world.Point(mine, 2);

        Assert.Empty(world.Service.Points);
        Assert.False(first.GameObject.ActiveSelf);

        // Buying stage 0 twice still shows only the first point; the second waits for a purchase
        // of its own stage.
        world.Mining.Economy.Mines.Improve(new MineStageId(0, 0));
        world.Mining.Economy.Mines.Improve(new MineStageId(0, 0));
        Assert.Equal([first], world.Service.Points);
        world.Mining.Economy.Mines.Improve(new MineStageId(0, 1));

        Assert.Equal([first, second], world.Service.Points);
        Assert.Equal([first, second], added);
        // Showing a point leaves its camera off; only Apply turns it on.
        Assert.False(first.Camera!.GameObject.ActiveSelf);

        // At stage 1 the second point's stage is above the mine's, so it hides and leaves the
        // list.
        mine.SwitchToStage(1);
        Assert.Equal([first], world.Service.Points);
        // Switching the object on by hand registers it although its mine stands at stage 1, so
        // registration follows the object's active state and not the mine directly.
        second.GameObject.SetActive(true);
        first.GameObject.Destroy();
        world.Mining.Frame();
        Assert.Equal([second], world.Service.Points);
        // A destroyed point no longer follows its mine.
        mine.SwitchToStage(0);
        // Going to 0 and then to 2 would bring the first point back if it still listened to the
        // mine.
        mine.SwitchToStage(2);
        Assert.Equal([second], world.Service.Points);
    }

    [Fact]
    public void A_late_save_shows_the_points_of_every_bought_stage_at_once()
    {
        using var world = new ClickPointsWorld(data => data.Mines = [[3, 1], [2, 0]]);
        // Mine 0 has levels 3 and 1, so both its points show; mine 1 has 2 and 0, so only its
        // first does. That leaves three of the four points, and Find gives null for the hidden
        // one.
        var points = new[] { (0, 1), (0, 2), (1, 1), (1, 2) }.Select(p => world.Point(world.Mine(p.Item1), p.Item2)).ToList();

        Assert.Equal([(1, 1), (1, 2), (2, 1)], world.Service.Points.Select(p => (p.MineIndex, p.Stage)));
        Assert.Same(points[2], world.Service.Find(new MineStageId(1, 0)));
        Assert.Null(world.Service.Find(new MineStageId(1, 1)));
    }

    [Fact]
    public void Applying_a_point_looks_through_its_camera_and_taps_for_its_stage_until_the_close_button_sends_all_points_back()
    {
        using var world = new ClickPointsWorld(data => data.Mines = [[1, 3]]);
        world.Service.Activate();
        var mine = world.Mine(0);
        var first = world.Point(mine, 1);
        var second = world.Point(mine, 2);
        var activated = new List<(int, int)>();
        var modes = new List<bool>();
        // A named handler, so that the finally block can remove the same one. The event is static
        // and would otherwise go on calling into this test's lists from other tests.
        void OnActivated(int m, int s) => activated.Add((m, s));
        ClickPoint.OnClickingPointActivated += OnActivated;
        world.Mining.Clicking.OnActiveStatusChanged += modes.Add;
        try
        {
            second.Apply();
            Assert.True(world.Mining.Clicking.IsActive);
            Assert.Equal(["Camera 1.2"], world.Switcher.Switches);
            Assert.True(second.Camera!.GameObject.ActiveSelf);
            var stageIncome = world.Mining.Economy.Mines.GetStageIncome(new MineStageId(0, 1));
            Assert.Equal(stageIncome, second.GetClickIncome());
            // A hold of 0.01 seconds counts as one tap, so the coal equals exactly one stage
            // income.
            world.Tap(0.01);
            Assert.Equal(stageIncome.ToDouble(), world.Mining.Coal.Data.Count.Value.ToDouble(), 9);

            // Already on: only the income changes, the mode is not switched again.
            first.Apply();
            // Credits one tap without the pointer. The total is then one tap at the second point's
            // income plus one at the first's.
            world.Mining.Clicking.ClickFunction();
            var firstIncome = world.Mining.Economy.Mines.GetStageIncome(new MineStageId(0, 0));
            Assert.Equal((stageIncome + firstIncome).ToDouble(), world.Mining.Coal.Data.Count.Value.ToDouble(), 9);
            Assert.Equal([(1, 2), (1, 1)], activated);
            Assert.Equal([true], modes);

            world.Mining.Hud.Click();
            Assert.False(world.Mining.Clicking.IsActive);
            // With two points registered, closing records "main" twice. The next check shows that
            // the camera object of the last applied point stays active all the same.
            Assert.Equal(["Camera 1.2", "Camera 1.1", "main", "main"], world.Switcher.Switches);
            Assert.True(first.Camera!.GameObject.ActiveSelf);
        }
        finally
        {
            ClickPoint.OnClickingPointActivated -= OnActivated;
        }
    }

    /// <summary>
    /// With no mine to follow, the point shows at once though nothing is bought. Its MineIndex is
    /// 0, which shifted to the numbering from 0 becomes -1, hence the lookup by MineStageId(-1, 0).
    /// </summary>
    [Fact]
    public void A_point_without_a_mine_taps_for_the_base_income_under_mine_0()
    {
        using var world = new ClickPointsWorld();
        var point = world.Point(null, 1);

        Assert.True(point.GameObject.ActiveSelf);
        Assert.Equal(0, point.MineIndex);
        Assert.Equal(world.Mining.Economy.Mines.GetBaseIncome(), point.GetClickIncome());
        Assert.Same(point, world.Service.Find(new MineStageId(-1, 0)));
    }

    [Fact]
    public void The_service_leaves_clicking_mode_and_new_stages_alone_before_Activate_and_after_Deactivate()
    {
        using var world = new ClickPointsWorld(data => data.Mines = [[1, 0]]);
        var point = world.Point(world.Mine(0), 1);
        // Deactivate without an earlier Activate must do no harm.
        world.Service.Deactivate();

        point.Apply();
        // A listening service would add "main" to the switches here, and the purchase on the next
        // line would add a focus.
        world.Mining.Hud.Click();
        world.Mining.Economy.Mines.Improve(new MineStageId(0, 1));
        Assert.Equal(["Camera 1.1"], world.Switcher.Switches);
        Assert.Empty(world.Focus.Focused);

        world.Service.Activate();
        // A second Activate must not subscribe again: one Deactivate has to undo both, or the
        // click below would still record "main".
        world.Service.Activate();
        world.Service.Deactivate();
        point.Apply();
        world.Mining.Hud.Click();
        Assert.Equal(["Camera 1.1", "Camera 1.1"], world.Switcher.Switches);
    }

    /// <summary>
    /// In the first string '|' separates mines and ',' the levels of their stages, so "1,1|0" is
    /// [[1, 1], [0]]. The second is the expected point as mine.stage counted from 1, or null for no
    /// focus. The last row buys stage 2 of the second mine, which has no point, and the camera then
    /// stays put instead of falling back to an earlier one.
    /// </summary>
    [Theory]
    [InlineData("0", null)]
    [InlineData("1,0", "1.1")]
    [InlineData("1,1", "1.2")]
    [InlineData("1,1|0", "1.2")]
    [InlineData("1,1|1", "2.1")]
    [InlineData("1,1|1,0", "2.1")]
    [InlineData("1,1|1,1", null)]
    public void The_focus_goes_to_the_point_of_the_last_bought_stage(string mines, string? focused)
    {
        using var world = new ClickPointsWorld(data => data.Mines = mines.Split('|').Select(m => m.Split(',').Select(int.Parse).ToArray()).ToArray());
        var points = new Dictionary<string, ClickPoint>();
        for (var m = 0; m < 2; m++)
        {
            var mine = world.Mine(m);
            // The last stage of the second mine has no point.
            for (var s = 1; s <= (m == 0 ? 2 : 1); s++) points[$"{m + 1}.{s}"] = world.Point(mine, s, new Vector3(m * 10f, 0f, s));
        }

        world.Service.FocusCameraToLastStage();

        Assert.Equal(focused is null ? [] : [points[focused].Transform.Position], world.Focus.Focused);
    }

    [Fact]
    public void After_Activate_each_newly_unlocked_stage_turns_the_camera_to_its_point()
    {
        using var world = new ClickPointsWorld(data => data.Mines = [[1, 0]]);
        world.Service.Activate();
        var mine = world.Mine(0);
        world.Point(mine, 1, new Vector3(1f, 0f, 0f));
        world.Point(mine, 2, new Vector3(2f, 0f, 0f));

        // Stage 0 is already at level 1, so this is an upgrade and moves nothing. The next line
        // takes stage 1 from 0 to 1 and turns the camera; the one after is again an upgrade. One
        // focus remains.
        world.Mining.Economy.Mines.Improve(new MineStageId(0, 0));
        world.Mining.Economy.Mines.Improve(new MineStageId(0, 1));
        world.Mining.Economy.Mines.Improve(new MineStageId(0, 1));

        Assert.Equal([new Vector3(2f, 0f, 0f)], world.Focus.Focused);
    }

    [Fact]
    public void Moving_an_object_puts_it_on_its_point_only_while_that_point_shows()
    {
        using var world = new ClickPointsWorld(data => data.Mines = [[1, 0]]);
        var mine = world.Mine(0);
        world.Point(mine, 1, new Vector3(3f, 1f, 2f));
        world.Point(mine, 2, new Vector3(9f, 9f, 9f));
        var go = new Orefield.Engine.Core.GameObject("Sparks", world.Scene);
        // Kept inactive until the indices and target are set and Live has injected the components,
        // so they don't start half configured.
        go.SetActive(false);
        var toFirst = go.AddComponent<MoveObjectToClickingPoint>();
        toFirst.Target = go.Transform;
        (toFirst.MineIndex, toFirst.StageIndex) = (1, 1);
        var toSecond = go.AddComponent<MoveObjectToClickingPoint>();
        toSecond.Target = go.Transform;
        (toSecond.MineIndex, toSecond.StageIndex) = (1, 2);
        world.Live(go);

        // Stage 2 has level 0, so its point is hidden and the object stays at the origin.
        toSecond.Move();
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        toFirst.Move();
        Assert.Equal(new Vector3(3f, 1f, 2f), go.Transform.Position);
    }

    [Fact]
    public void A_reaction_raises_its_event_at_every_tap_only_while_clicking_was_switched_on_from_its_point()
    {
        using var world = new ClickPointsWorld(data => data.Mines = [[1, 1]]);
        world.Service.Activate();
        var mine = world.Mine(0);
        var first = world.Point(mine, 1);
        var second = world.Point(mine, 2);
        var go = new Orefield.Engine.Core.GameObject("Reaction", world.Scene);
        go.SetActive(false);
        var reaction = go.AddComponent<ClickingReaction>();
        (reaction.MineIndex, reaction.StageIndex) = (1, 2);
        var raised = 0;
        reaction.OnClick.AddPersistentListener(() => raised++);
        world.Live(go);
        // Counts the log lines reading "Click", to check that a reaction writes one for each event
        // it raises.
        int Clicks() => world.Log.Lines.Count(l => l.Text == "Click");

        first.Apply();
        world.Mining.Clicking.ClickFunction();
        Assert.Equal(0, raised);

        // Applied twice on purpose: a single tap must still raise the event once, not once per
        // Apply.
        second.Apply();
        second.Apply();
        world.Mining.Clicking.ClickFunction();
        Assert.Equal((1, 1), (raised, Clicks()));

        // Closing the mode ends the reaction, and opening it again from the other point must not
        // revive it.
        world.Mining.Hud.Click();
        first.Apply();
        world.Mining.Clicking.ClickFunction();
        Assert.Equal(1, raised);

        second.Apply();
        // An inactive reaction stays silent even though its own point was applied last.
        go.SetActive(false);
        world.Mining.Clicking.ClickFunction();
        Assert.Equal((1, 1), (raised, Clicks()));
    }
}
