/*
 * Checks each kind of condition on its own against a scripted game world. The world's Enter
 * injects a condition, enters it and returns a probe with the outcome at entry and the number of
 * exits so far; the tests then change money, fuel, mines, touches or windows and read the probe
 * again. A filter decides at entry by exiting or failing, while a waiter may stay inside until a
 * later change lets it exit. The shared rule is that one entry calls back at most once and leaves
 * no listener behind.
 */
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Values;
using static Orefield.Game.Code.Conditions.Condition;
using static Orefield.Game.Tests.Code.Conditions.ConditionsWorld;

namespace Orefield.Game.Tests.Code.Conditions;

/// <summary>Each kind of condition over scripted game states: what it decides at entry and what a later change does.</summary>
public sealed class ConditionKindsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and each data row, so no state of this world
    /// carries over.
    /// </summary>
    private readonly ConditionsWorld _world = new();

    public void Dispose() => _world.Dispose();

    private BigValue Money => _world.GameData.Data.Money;

    /// <summary>
    /// The saved cycle is on the left of the comparison: with 2 saved, More 2 holds as 2 &gt;= 2,
    /// and More 3 fails. A compare type outside the enum neither exits nor fails, unlike in the
    /// refill test below, where it fails.
    /// </summary>
    [Theory]
    [InlineData(CompareType.Equal, 2, Outcome.Exited)]
    [InlineData(CompareType.Equal, 3, Outcome.Failed)]
    [InlineData(CompareType.More, 2, Outcome.Exited)] // at least
    [InlineData(CompareType.More, 3, Outcome.Failed)]
    [InlineData(CompareType.Less, 2, Outcome.Exited)] // at most
    [InlineData(CompareType.Less, 1, Outcome.Failed)]
    [InlineData((CompareType)7, 2, Outcome.Waiting)] // decides nothing
    public void Cycle_compares_the_saved_cycle_inclusively(CompareType compare, int cycle, Outcome expected)
    {
        _world.GameData.Data.Cycle = 2;

        Assert.Equal(expected, _world.Enter(new Cycle { CompareType = compare, CycleNumber = cycle }).Outcome);
    }

    /// <summary>
    /// Here the bounds are excluded: with 2 refills, More 2 fails as 2 &gt; 2 is false, and More 1
    /// holds. The same enum is inclusive for Cycle, so the two must not share one comparison.
    /// </summary>
    [Theory]
    [InlineData(CompareType.Equal, 2, Outcome.Exited)]
    [InlineData(CompareType.More, 2, Outcome.Failed)] // strictly
    [InlineData(CompareType.More, 1, Outcome.Exited)]
    [InlineData(CompareType.Less, 2, Outcome.Failed)]
    [InlineData(CompareType.Less, 3, Outcome.Exited)]
    [InlineData((CompareType)7, 2, Outcome.Failed)]
    public void Fuel_fills_count_compares_the_refills_strictly(CompareType compare, int count, Outcome expected)
    {
        _world.World.Fuel.FuelStats.Refils = 2;

        Assert.Equal(expected, _world.Enter(new FuelFillsCountFilter { CompareType = compare, Count = count }).Outcome);
    }

    [Fact]
    public void A_filter_that_holds_exits_inside_Enter()
    {
        var calledInside = false;
        // Fresh game data stands at cycle 0, so this filter holds at once.
        var condition = new Cycle { CompareType = CompareType.Equal, CycleNumber = 0 };
        _world.Inject(condition);

        // The flag turns true only if the callback runs during Enter and InsideStatus is already
        // false by then. Code that enters conditions must therefore be ready for the callback
        // before Enter returns.
        condition.Enter(() => calledInside = condition.InsideStatus == false);

        Assert.True(calledInside);
    }

    /// <summary>
    /// The refill price lies between the two sums: 25 covers it and 10 does not. A waiter whose
    /// wish is not met at entry waits where a filter would fail.
    /// </summary>
    [Theory]
    [InlineData(ConditionType.Filter, true, 25, Outcome.Exited)]
    [InlineData(ConditionType.Filter, true, 10, Outcome.Failed)]
    [InlineData(ConditionType.Filter, false, 10, Outcome.Exited)]
    [InlineData(ConditionType.Waiter, true, 10, Outcome.Waiting)]
    [InlineData(ConditionType.Waiter, false, 25, Outcome.Waiting)]
    public void Fueling_available_tests_money_against_the_refill_price_at_entry(ConditionType type, bool available, double money,
        Outcome expected)
    {
        Money.SetValue(new BigDouble(money));

        Assert.Equal(expected, _world.Enter(new FuelingAvailable { Type = type, IsAvailable = available }).Outcome);
    }

    [Fact]
    public void A_fueling_waiter_exits_when_the_money_reaches_the_refill_price_or_leaves_it()
    {
        var affordable = _world.Enter(new FuelingAvailable { Type = ConditionType.Waiter, IsAvailable = true });
        // One short of the price of 20; adding 1 reaches it exactly, and that already counts as
        // affordable.
        Money.SetValue(new BigDouble(19.0));
        Assert.Equal(Outcome.Waiting, affordable.Outcome);
        Money.Add(new BigDouble(1.0));
        Assert.Equal(1, affordable.Exits);

        var unaffordable = _world.Enter(new FuelingAvailable { Type = ConditionType.Waiter, IsAvailable = false });
        Money.SetValue(new BigDouble(5.0));
        // Money is still below the price, so the condition holds again, but the waiter has already
        // exited and must not call back twice.
        Money.Add(new BigDouble(1.0));
        Assert.Equal(1, unaffordable.Exits);
        // The first waiter stays at one exit through all the later money changes.
        Assert.Equal(1, affordable.Exits);
    }

    [Fact]
    public void Fuel_percent_filters_the_tanks_whole_percentage_and_a_waiter_exits_when_it_changes_to_it()
    {
        // The tank starts empty, so 0 percent holds and 100 fails. Type is left out here, and the
        // condition behaves as a filter.
        Assert.Equal(Outcome.Exited, _world.Enter(new FuelPercent { Percent = 0 }).Outcome);
        Assert.Equal(Outcome.Failed, _world.Enter(new FuelPercent { Percent = 100 }).Outcome);

        var full = _world.Enter(new FuelPercent { Type = ConditionType.Waiter, Percent = 100 });
        Assert.Equal(Outcome.Waiting, full.Outcome);
        _world.World.Fuel.Refill();
        Assert.Equal(1, full.Exits);
    }

    [Fact]
    public void Mine_level_exits_when_the_stage_stands_at_its_level_and_a_waiter_follows_only_that_stage()
    {
        Assert.Equal(Outcome.Exited, _world.Enter(new MineLevel(0, 0, 0, ConditionType.Filter)).Outcome);
        Assert.Equal(Outcome.Failed, _world.Enter(new MineLevel(0, 0, 1, ConditionType.Filter)).Outcome);

        // Waits for level 1 of the second stage. The first stage passes through level 1 below, so
        // a waiter that ignored the stage index would exit wrongly.
        var second = _world.Enter(new MineLevel(0, 1, 1, ConditionType.Waiter));
        var first = _world.Enter(new MineLevel(0, 0, 2, ConditionType.Waiter));
        var mines = _world.World.Economy.Mines;
        mines.Improve(new MineStageId(0, 0));
        // One improvement takes the first stage from level 0 to 1, still short of the 2 this
        // waiter wants.
        Assert.Equal(Outcome.Waiting, first.Outcome);
        mines.Improve(new MineStageId(0, 0));

        Assert.Equal(1, first.Exits);
        Assert.Equal(Outcome.Waiting, second.Outcome);
    }

    [Fact]
    public void Mine_purchase_available_waits_for_the_money_and_in_invert_mode_for_its_lack()
    {
        // The first stage's first level costs 10.
        var purchase = _world.Enter(new MinePurchaseAvailable(0, 0));
        Money.SetValue(new BigDouble(9.0));
        Assert.Equal(Outcome.Waiting, purchase.Outcome);
        Money.Add(new BigDouble(1.0));
        Assert.Equal(1, purchase.Exits);

        // Money stands at 10, enough for the purchase, so the inverted waiter has to wait until
        // the spending leaves 5.
        var invert = _world.Enter(new MinePurchaseAvailable(0, 0) { InvertMode = true });
        Assert.Equal(Outcome.Waiting, invert.Outcome);
        Money.ForcedSpend(new BigDouble(5.0));
        Assert.Equal(1, invert.Exits);

        // With 5 left the lack already exists, so this waiter exits at entry: it tests the state
        // first and does not need a change.
        Assert.Equal(Outcome.Exited, _world.Enter(new MinePurchaseAvailable(0, 0) { InvertMode = true }).Outcome);
        Assert.Equal(Outcome.Failed, _world.Enter(new MinePurchaseAvailable(0, 0) { Type = ConditionType.Filter }).Outcome);
    }

    /// <summary>
    /// The stored amount, 5, is compared with the count: Less 6 holds as 5 &lt; 6, Less 5 fails. A
    /// waiter also tests at entry, as the Equal row shows, and an unknown compare type fails a
    /// filter.
    /// </summary>
    [Theory]
    [InlineData(ConditionType.Waiter, ResourceFilling.CompareType.More, 5, Outcome.Waiting)] // strictly more
    [InlineData(ConditionType.Waiter, ResourceFilling.CompareType.Equal, 5, Outcome.Exited)]
    [InlineData(ConditionType.Filter, ResourceFilling.CompareType.Less, 5, Outcome.Failed)]
    [InlineData(ConditionType.Filter, ResourceFilling.CompareType.Less, 6, Outcome.Exited)]
    [InlineData(ConditionType.Filter, (ResourceFilling.CompareType)7, 5, Outcome.Failed)]
    public void Resource_filling_compares_the_stored_amount_at_entry(ConditionType type, ResourceFilling.CompareType compare, double count,
        Outcome expected)
    {
        _world.World.Coal.Data.Count.SetValue(new BigDouble(5.0));

        var probe = _world.Enter(new ResourceFilling { Type = type, Compare = compare, ResourceCount = new BigDouble(count) });

        Assert.Equal(expected, probe.Outcome);
    }

    [Fact]
    public void A_resource_filling_waiter_exits_when_the_amount_passes_its_count()
    {
        _world.World.Coal.Data.Count.SetValue(new BigDouble(5.0));
        var probe = _world.Enter(new ResourceFilling { Compare = ResourceFilling.CompareType.More, ResourceCount = new BigDouble(5.0) });

        _world.World.Coal.Data.Count.Add(new BigDouble(1.0));
        // A second rise, from 6 to 7, still satisfies the comparison but must not bring a second
        // exit.
        _world.World.Coal.Data.Count.Add(new BigDouble(1.0));

        Assert.Equal(1, probe.Exits);
    }

    [Fact]
    public void Touch_exits_on_the_next_press_or_release_it_waits_for()
    {
        // The count before any condition is entered serves as the baseline, so listeners the world
        // may have of its own do not disturb the last check.
        var listeners = _world.World.Touch.DownListeners;
        var down = _world.Enter(new Touch { TouchType = Touch.Type.OnTouchDown });
        var up = _world.Enter(new Touch { TouchType = Touch.Type.OnTouchUp });

        _world.World.Touch.TouchDown();
        Assert.Equal((1, Outcome.Waiting), (down.Exits, up.Outcome));

        _world.World.Touch.TouchUp();
        // A second press after both have exited: neither count may grow.
        _world.World.Touch.TouchDown();
        Assert.Equal((1, 1), (down.Exits, up.Exits));
        Assert.Equal(listeners, _world.World.Touch.DownListeners);
    }

    [Fact]
    public void Click_point_activated_exits_when_its_stages_point_is_pressed()
    {
        var other = _world.Enter(new ClickPointActivated { MineNumber = 0, StageIndex = 2 });
        var probe = _world.Enter(new ClickPointActivated { MineNumber = 0, StageIndex = 1 });

        _world.PressClickPoint(1);
        // The second press checks that the exited condition no longer reacts.
        _world.PressClickPoint(1);

        Assert.Equal(1, probe.Exits);
        Assert.Equal(Outcome.Waiting, other.Outcome);
    }

    [Fact]
    public void A_window_waiter_needs_the_event_itself_so_an_open_window_must_close_and_open_again()
    {
        // Opened before the waiter is entered. The waiter still waits, as it reacts to the opening
        // event and not to the state, unlike the money and resource waiters.
        _world.Windows.Open(WindowId.Mines);
        var open = _world.Enter(new Window { WindowId = WindowId.Mines });
        var close = _world.Enter(new Window { WindowId = WindowId.Mines, EventType = Window.WindowEventType.OnClose });
        Assert.Equal(Outcome.Waiting, open.Outcome);

        // Another window opens, which must not satisfy the waiter for Mines.
        _world.Windows.Open(WindowId.Fuel);
        _world.Windows.Close(WindowId.Mines);
        Assert.Equal((0, 1), (open.Exits, close.Exits));

        _world.Windows.Open(WindowId.Mines);
        Assert.Equal(1, open.Exits);
        // Both waiters have exited, so the service must have no listeners left.
        Assert.Equal(0, _world.Windows.Listeners);
    }

    /// <summary>
    /// A filter reads the present state instead of waiting for an event: OnOpen asks for an open
    /// window, OnClose for a closed one. An event type outside the enum fails even with the window
    /// open.
    /// </summary>
    [Theory]
    [InlineData(Window.WindowEventType.OnOpen, true, Outcome.Exited)]
    [InlineData(Window.WindowEventType.OnOpen, false, Outcome.Failed)]
    [InlineData(Window.WindowEventType.OnClose, false, Outcome.Exited)]
    [InlineData(Window.WindowEventType.OnClose, true, Outcome.Failed)]
    [InlineData((Window.WindowEventType)5, true, Outcome.Failed)]
    public void A_window_filter_tests_the_windows_state(Window.WindowEventType eventType, bool isOpen, Outcome expected)
    {
        if (isOpen) _world.Windows.Open(WindowId.Cycles);

        var probe = _world.Enter(new Window { Type = ConditionType.Filter, EventType = eventType, WindowId = WindowId.Cycles });

        Assert.Equal(expected, probe.Outcome);
    }

    [Fact]
    public void A_window_entered_before_its_injection_starts_listening_when_the_service_arrives()
    {
        var window = new Window { WindowId = WindowId.Fuel };
        var exits = 0;
        // Entered directly and not through the world, so the window service is not there yet;
        // Enter must cope with that, and Inject must then subscribe.
        window.Enter(() => exits++);

        _world.Inject(window);
        _world.Windows.Open(WindowId.Fuel);

        Assert.Equal(1, exits);
    }

    [Fact]
    public void A_condition_can_be_entered_again_and_calls_back_at_most_once_per_entry()
    {
        var listeners = _world.World.Touch.DownListeners;
        var touch = _world.Enter(new Touch());
        // Exit is called by hand, twice; the second call comes when the condition is no longer
        // inside and must do nothing.
        touch.Condition.Exit();
        touch.Condition.Exit();
        Assert.Equal(1, touch.Exits);

        var again = 0;
        touch.Condition.Enter(() => again++);
        _world.World.Touch.TouchDown();
        // The second entry calls only its own callback: the first one's count stays at 1.
        Assert.Equal((1, 1), (touch.Exits, again));

        touch.Condition.Enter(() => again++);
        // Clear ends the entry without a callback, so the press that follows leaves the count at
        // 1.
        touch.Condition.Clear();
        _world.World.Touch.TouchDown();
        Assert.Equal(1, again);
        Assert.Equal(listeners, _world.World.Touch.DownListeners);
    }
}
