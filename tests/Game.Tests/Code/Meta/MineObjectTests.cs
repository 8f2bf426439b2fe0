/*
 * Checks how scene objects and listeners follow the stage of a mine and the purchases behind it.
 * MinesWorld supplies the saved levels, the purchase service and the scene. Components are set up
 * on dormant objects and start to answer once world.Live or an injection has run, so fields and
 * listeners are filled in before that call. Tests then drive a mine either through
 * world.Mines.Improve or straight through SwitchToStage, and read which objects are active or what
 * the listeners recorded.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Meta;

namespace Orefield.Game.Tests.Code.Meta;

public sealed class MineObjectTests
{
    /// <summary>
    /// Builds a reaction with a single range that includes both its ends: 2..3 holds stage 3, and
    /// 1..1 holds stage 1 alone.
    /// </summary>
    private static MineObjectStageObjectsReaction ObjectsReaction(GameObject shown, int begin, int end)
    {
        var reaction = new MineObjectStageObjectsReaction { Name = $"{begin}..{end}" };
        reaction.ActiveStages.Add(new Stage(begin, end));
        reaction.SceneObjects.Add(shown);
        return reaction;
    }

    [Fact]
    public void A_mine_with_three_stages_bought_shows_the_reactions_whose_ranges_hold_stage_three()
    {
        // Three stages have a level above zero, so the mine stands at stage 3; the closing 0 is
        // the stage not bought yet.
        using var world = new MinesWorld(data => data.Mines = [[2, 1, 1, 0]]);
        var built = world.Dormant("Built");
        var future = world.Dormant("Future");
        var never = world.Dormant("Never");
        var deactivated = 0;
        var activated = 0;
        var mine = world.ConnectedMine(0, m =>
        {
            m.Reactions.Add(ObjectsReaction(built, 2, 3));
            m.Reactions.Add(ObjectsReaction(future, 4, 9));
            // With no range added, the reaction matches no stage and its object stays hidden.
            m.Reactions.Add(new MineObjectStageObjectsReaction { SceneObjects = { never } });
        });
        var outside = world.Dormant("Outside");
        var external = outside.AddComponent<MineObjectStageExternalReactions>();
        external.MineObject = mine;
        // The range 0..0 does not hold stage 3. The external component goes live after the mine
        // has been connected, yet it must catch up with the current stage by itself, which gives
        // one deactivation and no activation.
        var firstStage = new MineObjectStageEventsReaction();
        firstStage.ActiveStages.Add(new Stage(0, 0));
        firstStage.OnActivated.AddListener(() => activated++);
        firstStage.OnDeactivated.AddListener(() => deactivated++);
        external.EventReactions.Add(firstStage);
        world.Live(outside);

        Assert.Equal(3, mine.StageIndex);
        Assert.True(built.ActiveSelf);
        Assert.False(future.ActiveSelf);
        Assert.False(never.ActiveSelf);
        Assert.Equal((0, 1), (activated, deactivated));
    }

    [Fact]
    public void A_purchase_switches_only_its_own_mine_once_with_the_new_count_of_bought_stages()
    {
        using var world = new MinesWorld(data => data.Mines = [[1, 0], [0]]);
        var first = world.ConnectedMine(0);
        var second = world.ConnectedMine(1);
        var firstSwitches = new List<int>();
        var secondSwitches = new List<int>();
        // The listeners join after both mines are connected, so the lists hold only the switches
        // caused by the purchases below.
        first.OnStageSwitched += firstSwitches.Add;
        second.OnStageSwitched += secondSwitches.Add;

        world.Mines.Improve(new MineStageId(1, 0));
        Assert.Empty(firstSwitches);
        Assert.Equal([1], secondSwitches);

        world.Mines.Improve(new MineStageId(0, 0));
        Assert.Equal([1], firstSwitches);
        world.Mines.Improve(new MineStageId(0, 1));
        Assert.Equal([1, 2], firstSwitches);
        Assert.Equal(2, first.StageIndex);
    }

    [Fact]
    public void Objects_destroyed_in_the_scene_leave_the_reaction_at_the_next_switch()
    {
        using var world = new MinesWorld();
        var kept = world.Dormant("Kept");
        var lost = world.Dormant("Lost");
        var reaction = ObjectsReaction(kept, 1, 1);
        reaction.SceneObjects.Add(lost);
        var mine = world.ConnectedMine(0, m => m.Reactions.Add(reaction));
        lost.Destroy();
        // A frame passes so that the destroy is complete before the switch that should drop the
        // object from the list.
        world.Frames(1);

        mine.SwitchToStage(1);

        Assert.Equal([kept], reaction.SceneObjects);
        Assert.True(kept.ActiveSelf);
    }

    [Fact]
    public void Objects_from_a_stage_on_appear_as_the_mine_reaches_them_and_never_go_off()
    {
        using var world = new MinesWorld();
        var mine = world.ConnectedMine(0);
        // The mine reaches stage 2 before the host is live, so the host must compare with the
        // current stage when it starts: threshold 1 is already met, threshold 3 is not.
        mine.SwitchToStage(2);
        var early = world.Dormant("Early");
        var late = world.Dormant("Late");
        var host = world.Dormant("Host");
        var fromStage = host.AddComponent<MineObjectStageActivateFromStage>();
        fromStage.MineObject = mine;
        fromStage.ActivateFromStages.Add(new ActivateFromStage { StageIndex = 1, SceneObjects = { early } });
        fromStage.ActivateFromStages.Add(new ActivateFromStage { StageIndex = 3, SceneObjects = { late } });
        world.Live(host);
        Assert.Equal((true, false), (early.ActiveSelf, late.ActiveSelf));

        mine.SwitchToStage(3);
        Assert.Equal((true, true), (early.ActiveSelf, late.ActiveSelf));
        // Going back below both thresholds hides nothing, because these entries only ever switch
        // objects on.
        mine.SwitchToStage(0);
        Assert.Equal((true, true), (early.ActiveSelf, late.ActiveSelf));

        // With the host off and the late object hidden by hand, a switch to stage 3 would show it
        // again if the host were still listening.
        host.SetActive(false);
        late.SetActive(false);
        mine.SwitchToStage(3);
        Assert.False(late.ActiveSelf);
    }

    [Fact]
    public void The_auto_test_hook_holds_the_mine_at_its_test_stage_every_frame()
    {
        using var world = new MinesWorld();
        var mine = world.ConnectedMine(0, m => m.TestStageIndex = 4);
        mine.Test();
        Assert.Equal(4, mine.StageIndex);

        // Test sets the stage once, so a later switch to 1 holds until the automatic mode is on;
        // from then on the next frame puts the mine back to 4.
        mine.SwitchToStage(1);
        mine.AutoTestOnUpdate = true;
        world.Frames(1);
        Assert.Equal(4, mine.StageIndex);
    }

    [Fact]
    public void An_object_waiting_for_its_mine_appears_at_the_first_purchase_there_and_stops_listening()
    {
        using var world = new MinesWorld(data => data.Mines = [[1, 0], [0]]);
        var shed = world.Dormant("Shed");
        shed.AddComponent<MetaObjectPurchaseDependent>().MetaObjectIndex = 1;
        // The shed is injected but left inactive, so it has to hear purchases while hidden: the
        // purchase itself is what switches it on.
        world.Container.InjectGameObject(shed);

        world.Mines.Improve(new MineStageId(0, 1));
        Assert.False(shed.ActiveSelf);
        world.Mines.Improve(new MineStageId(1, 0));
        Assert.True(shed.ActiveSelf);

        // Hidden by hand, the shed must stay hidden at a second purchase in the same mine, which
        // shows that it answered just once.
        shed.SetActive(false);
        world.Mines.Improve(new MineStageId(1, 0));
        Assert.False(shed.ActiveSelf);
    }

    [Fact]
    public void The_new_stage_flag_follows_the_money_and_moves_to_each_newly_unlocked_stage()
    {
        using var world = new MinesWorld();
        var answers = new List<bool>();
        var shown = 0;
        var go = world.Dormant("New Stage Flag");
        var flag = go.AddComponent<IsNewStagePurchaseAvailable>();
        flag.OnAvailabilityChanged.AddListener(answers.Add);
        flag.OnAvailable.AddListener(() => shown++);
        world.Live(go);
        // The listeners were added before the object went live, so the list starts with the answer
        // given at that moment: no money, nothing affordable.
        Assert.Equal([false], answers);

        world.Data.Money.Add(10);
        Assert.Equal([false, true], answers);
        Assert.Equal(1, shown);

        // The first level of (0, 0) unlocks (0, 1), which costs 20: the new watcher answers for the new price.
        Assert.True(world.Data.Money.TrySpend(10));
        world.Mines.Improve(new MineStageId(0, 0));
        Assert.False(answers[^1]);
        world.Data.Money.Add(20);
        Assert.True(answers[^1]);

        go.SetActive(false);
        // The count is taken after the object is switched off, so an answer given during the
        // switch itself would not fail the test; only later ones would.
        var count = answers.Count;
        Assert.True(world.Data.Money.TrySpend(20));
        Assert.Equal(count, answers.Count);
    }
}
