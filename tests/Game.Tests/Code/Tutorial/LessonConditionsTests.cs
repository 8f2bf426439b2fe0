/*
 * Enters single conditions against small worlds and checks how each ends: a filter decides at
 * entry, as Exited or Failed, while a waiter stays Waiting until the state it follows changes.
 * Enter injects the services, starts the condition and counts its exits in a probe. The tests then
 * change the world through its services and read the probe again, so a condition must be entered
 * before the change it is meant to notice.
 */
using Orefield.Engine.Injection;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Tutorial;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.Services;
using static Orefield.Game.Code.Conditions.Condition;
using static Orefield.Game.Tests.Code.Conditions.ConditionsWorld;

namespace Orefield.Game.Tests.Code.Tutorial;

/// <summary>The conditions the tutorial's later lessons wait on: clicking mode and its taps, the Mines window's stage, the first room.</summary>
public sealed class LessonConditionsTests
{
    /// <summary>
    /// Injection comes first, since the condition takes its services from the container. The probe
    /// has to exist before Enter, because a condition that is already met calls back during that
    /// very call.
    /// </summary>
    private static Probe Enter(DiContainer container, Condition condition)
    {
        container.Inject(condition);
        var probe = new Probe(condition);
        condition.Enter(() => probe.Exits++);
        return probe;
    }

    /// <summary>
    /// The caller owns the returned world and disposes it; the container only hands out its
    /// clicking service and touch input.
    /// </summary>
    private static (MiningWorld World, DiContainer Container) Clicking()
    {
        var world = new MiningWorld();
        var container = new DiContainer(world.Log, world.Runtime);
        container.BindInstance(world.Clicking);
        container.BindInstance<ITouchInput>(world.Touch);
        world.Clicking.SetClickValueGetter(() => 1);
        return (world, container);
    }

    /// <summary>
    /// A filter exits when the mode equals the wanted one and fails when it differs, so off passes
    /// where off is wanted. A waiter never fails here: it exits at once on a match and otherwise
    /// waits.
    /// </summary>
    [Theory]
    [InlineData(true, true, ConditionType.Filter, Outcome.Exited)]
    [InlineData(false, true, ConditionType.Filter, Outcome.Failed)]
    [InlineData(false, false, ConditionType.Filter, Outcome.Exited)]
    [InlineData(true, false, ConditionType.Filter, Outcome.Failed)]
    [InlineData(true, false, ConditionType.Waiter, Outcome.Waiting)]
    [InlineData(false, false, ConditionType.Waiter, Outcome.Exited)]
    public void Clicking_mode_is_tested_at_entry_and_a_waiter_waits_for_the_switch(bool on, bool wanted, ConditionType type, Outcome expected)
    {
        var (world, container) = Clicking();
        using var _ = world;
        if (on) world.Clicking.Activate();

        var probe = Enter(container, new ClickingMode(wanted, type));

        Assert.Equal(expected, probe.Outcome);
        // Only the row with the mode on, off wanted and a waiter goes further. Activating again
        // leaves the mode on and must not end the wait; only Deactivate does.
        if (expected != Outcome.Waiting) return;
        world.Clicking.Activate();
        Assert.Equal(Outcome.Waiting, probe.Outcome);
        world.Clicking.Deactivate();
        Assert.Equal(1, probe.Exits);
    }

    [Fact]
    public void Tap_steps_count_within_one_press_and_a_release_starts_the_count_again()
    {
        var (world, container) = Clicking();
        using var _ = world;
        world.Clicking.Activate();
        var tap = Enter(container, new ClickingSteps(1));
        var hold = Enter(container, new ClickingSteps(3));

        // A tap: the press's own step, then the release.
        world.Touch.TouchDown();
        world.Touch.TouchUp();
        Assert.Equal(1, tap.Exits);
        // Lets time pass with no touch between presses, which must add no steps.
        world.Play(0.5);
        world.Touch.TouchDown();
        world.Play(0.11);
        world.Touch.TouchUp();
        // The earlier tap's step and these two would make three if the count ran on across
        // presses, so still waiting shows that the release cleared it.
        Assert.Equal(Outcome.Waiting, hold.Outcome); // two steps, then let go
        world.Play(0.5);

        world.Touch.TouchDown();
        world.Play(0.21);
        // Held for 0.21 s, one press reaches its third step, and the condition ends before the
        // release. The 0.11 s press above got only two.
        Assert.Equal(1, hold.Exits);
        world.Touch.TouchUp();
        // Later presses add no exits to a condition that has already ended.
        Assert.Equal(1, tap.Exits);
    }

    [Fact]
    public void The_selected_stage_is_tested_at_entry_and_a_waiter_follows_the_selector()
    {
        var selectors = new MineStageSelectorsService();
        var container = new DiContainer(new Orefield.Engine.Logging.MemoryLog(), new Orefield.Engine.Core.GameRuntime(new Orefield.Engine.Logging.MemoryLog()));
        container.BindInstance(selectors);
        // Mine 0, stage 1 of the selector tagged "Window"; the index counts from zero, so this is
        // the second stage.
        MineStageSelected Second(ConditionType type, bool invert = false) =>
            new() { Type = type, SelectorTag = "Window", MineIndex = 0, StageIndex = 1, InvertMode = invert };

        // No stage has been set yet, so the plain filter fails and the inverted one passes.
        Assert.Equal(Outcome.Failed, Enter(container, Second(ConditionType.Filter)).Outcome);
        Assert.Equal(Outcome.Exited, Enter(container, Second(ConditionType.Filter, invert: true)).Outcome);
        var waiter = Enter(container, Second(ConditionType.Waiter));
        // First the right stage in another selector, then the right selector with mine 1 in place
        // of 0: neither may end the wait, as tag, mine and stage must all match.
        selectors.GetSelector("Other").SetStage(0, 1);
        selectors.GetSelector("Window").SetStage(1, 1);
        Assert.Equal(Outcome.Waiting, waiter.Outcome);
        selectors.GetSelector("Window").SetStage(0, 1);

        Assert.Equal(1, waiter.Exits);
        Assert.Equal(Outcome.Exited, Enter(container, Second(ConditionType.Filter)).Outcome);
    }

    [Fact]
    public void The_first_room_is_on_offer_once_the_stages_open_it_and_the_money_pays_for_it_until_it_is_bought_and_then_entered()
    {
        using var world = new RoomsWorld();
        // Stage (0, 1) first costs 20: the room costs half of it.
        var smelter = world.Room("Smelter", new MineStageId(0, 1), 0.5f);
        // Both rooms are registered before Initialize, and the conditions are entered only after
        // it.
        world.Register(smelter, world.Room("Harbour", new MineStageId(0, 0)));
        world.Service.Initialize();
        ConverterPurchaseAvailable OnOffer(ConditionType type) => new("Smelter", type);
        ConverterPurchased Bought(ConditionType type) => new("Smelter", type);

        // All three waiters start before there is money or an open stage, so each must exit by
        // following the changes below.
        var offer = Enter(world.Container, OnOffer(ConditionType.Waiter));
        var bought = Enter(world.Container, Bought(ConditionType.Waiter));
        var entered = Enter(world.Container, new ConverterEntered("Smelter"));
        // The room costs 20 * 0.5 = 10, so 9 is one short even after the stage is improved. The 1
        // added later makes exactly 10, which is enough.
        world.Data.Money.Add(9);
        world.Economy.Mines.Improve(new MineStageId(0, 0));
        Assert.Equal(Outcome.Waiting, offer.Outcome); // opened, one short
        Assert.Equal(Outcome.Failed, Enter(world.Container, Bought(ConditionType.Filter)).Outcome);
        world.Data.Money.Add(1);
        Assert.Equal(1, offer.Exits);
        Assert.Equal(Outcome.Exited, Enter(world.Container, OnOffer(ConditionType.Filter)).Outcome);

        world.Service.MarkAsPurchased(smelter);

        Assert.Equal(1, bought.Exits);
        Assert.Equal(Outcome.Exited, Enter(world.Container, Bought(ConditionType.Filter)).Outcome);
        // A bought room is no longer on offer, so the filter that passed a moment ago now fails.
        Assert.Equal(Outcome.Failed, Enter(world.Container, OnOffer(ConditionType.Filter)).Outcome);
        // Buying does not count as entering; that waiter ends only when the room is activated.
        Assert.Equal(Outcome.Waiting, entered.Outcome);
        smelter.Activate();
        Assert.Equal(1, entered.Exits);
    }
}
