/*
 * Drives an exchanger through its cycle of filling inputs, waiting on a clock and collecting
 * outputs, and checks what is saved and reported on the way. Most tests call Started, which builds
 * an exchanger with a recording follower and runs it past loading; Saved must come before that
 * when the test needs an existing record. Switches take effect on a later frame, so the tests step
 * the world between an action and its result. The follower writes reactions and the switch event
 * writes state pairs into two lists shared by the whole test.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Core;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Exchangers;

public sealed class ExchangerTests : IDisposable
{
    /// <summary>
    /// The float 1.8 widened to double. A capacity of 100 grows to 179.99999523162842, not 180, and
    /// expectations at nine decimals would notice the difference.
    /// </summary>
    private const double Widened = 1.7999999523162842;
    private ConverterWorld _world = new();
    private readonly List<string> _reactions = new();
    private readonly List<string> _switches = new();

    public void Dispose() => _world.Dispose();

    private static long Seconds(double s) => TimeSpan.FromSeconds(s).Ticks;

    /// <summary>
    /// Read from the current world on each use, so it follows both clock moves and a world replaced
    /// by Saved.
    /// </summary>
    private long Now => _world.Economy.Clock.GetUtcNow().UtcTicks;

    /// <summary>Starts over on a save prepared by <paramref name="prepare"/>.</summary>
    private void Saved(Action<GameDataV1> prepare)
    {
        // The old world goes first, and exchangers built in it go with it, so call this before
        // building any.
        _world.Dispose();
        _world = new ConverterWorld(prepare);
    }

    /// <summary>
    /// State index 0 is filling, 1 waiting and 2 collecting. Omitted counts or ticks leave their
    /// part of the record null, whereas ticks of 0 still make a time record, since only null is
    /// tested.
    /// </summary>
    private static Action<GameDataV1> Record(int stateIndex, BigDouble[]? counts = null, long? endTicks = null) => data =>
        data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0("Train")
        {
            StateIndex = stateIndex,
            StoragesData = counts,
            TimeUseStateData = endTicks is { } ticks ? new TimeUseStateData { Ticks = ticks } : null,
        });

    /// <summary>An enabled exchanger with a follower, started as the world start does, run until it has settled.</summary>
    private Exchanger Started(int inputs = 1, int outputs = 1)
    {
        var exchanger = _world.Exchanger(inputs: inputs, outputs: outputs);
        var follower = exchanger.GameObject.AddComponent<RecordingFollower>();
        follower.Exchanger = exchanger;
        follower.Reactions = _reactions;
        // Follower and switch listener are in place before the object is enabled, so that the very
        // first switch, "none>LoadingState", is caught too.
        follower.Activate();
        exchanger.OnStateSwitchFromTo += (from, to) => _switches.Add((from?.GetType().Name ?? "none") + ">" + to.GetType().Name);
        exchanger.GameObject.SetActive(true);
        // Enabling registers the exchanger, so this has to come after it. Two frames lead through
        // loading into the resumed state; a third would already move an overdue wait on to
        // collecting.
        _world.Exchangers.InitializeExchangers();
        _world.Frame();
        _world.Frame();
        return exchanger;
    }

    [Fact]
    public void A_new_exchanger_gets_a_record_at_registration_and_starts_filling_empty_inputs()
    {
        var saves = _world.Saves;
        var exchanger = _world.Exchanger();
        exchanger.GameObject.SetActive(true);

        var record = Assert.Single(_world.Economy.Reloaded().ResourceExchangersData.Exchangers);
        Assert.Equal(("Train", 0, 0), (record.Tag, record.Lvl, record.StateIndex));
        // Registration writes the save exactly once, before the exchanger has been initialized or
        // has entered a state.
        Assert.Equal(saves + 1, _world.Saves);

        // The first exchanger had no follower, so the start itself is watched on a fresh world
        // with an empty save.
        _world.Dispose();
        _world = new ConverterWorld();
        exchanger = Started(inputs: 2);

        Assert.IsType<FillState>(exchanger.CurrentState);
        Assert.Equal(["ImmediatelyToFilling"], _reactions);
        Assert.Equal(["none>LoadingState", "LoadingState>FillState"], _switches);
        Assert.All(exchanger.Inputs, s => Assert.Equal(BigDouble.Zero, s.Count));
        // Entering the fill state already saves one zero per input, so the list length matches the
        // storages from the start.
        Assert.Equal([BigDouble.Zero, BigDouble.Zero], _world.Economy.Reloaded().ResourceExchangersData.Exchangers[0].StoragesData!);
    }

    [Fact]
    public void Filling_the_last_input_switches_to_waiting_one_frame_later_with_an_end_time_and_no_counts()
    {
        var exchanger = Started(inputs: 2);
        exchanger.Inputs[0].Add(100);
        exchanger.Inputs[1].Add(60);
        // Each input holds 100, so 60 leaves the second one short. The record follows every
        // addition while the state is still filling.
        Assert.Equal([new BigDouble(100), new BigDouble(60)], exchanger.Data.StoragesData!);

        exchanger.Inputs[1].Add(40);
        // The last addition only makes the switch due; the state changes in the next frame.
        Assert.IsType<FillState>(exchanger.CurrentState);
        var filledAt = Now;
        _world.Frame();

        Assert.IsType<WaitingState>(exchanger.CurrentState);
        Assert.Equal(["ImmediatelyToFilling", "ToWait"], _reactions);
        var saved = _world.Economy.Reloaded().ResourceExchangersData.Exchangers[0];
        Assert.Equal(1, saved.StateIndex);
        Assert.Null(saved.StoragesData);
        // The clock moves on by one frame before waiting is entered, so the end is the filling
        // time plus that frame plus 600 s. The tolerance of 0.001 s is 10,000 ticks.
        Assert.Equal(filledAt + Seconds(ConverterWorld.FrameTime) + Seconds(600), saved.TimeUseStateData!.Ticks, Seconds(0.001));
    }

    [Fact]
    public void The_wait_ends_by_its_clock_and_collecting_starts_with_full_outputs_until_they_are_emptied()
    {
        var exchanger = Started();
        exchanger.Inputs[0].Add(100);
        _world.Frame();
        // 599 s and 0.5 s of play leave the wait just short of its 600 s. The further second below
        // carries the clock past the end, and the play after it gives the state frames in which to
        // notice.
        _world.Economy.Clock.Advance(TimeSpan.FromSeconds(599));
        _world.Play(0.5);
        Assert.IsType<WaitingState>(exchanger.CurrentState);

        _world.Economy.Clock.Advance(TimeSpan.FromSeconds(1));
        _world.Play(1.1);
        Assert.IsType<CollectState>(exchanger.CurrentState);
        Assert.Equal(new BigDouble(100), exchanger.Outputs[0].Count);

        // Emptying the only output ends collecting one frame later, and the new cycle begins with
        // an empty input.
        exchanger.Outputs[0].ForcedSpend(100);
        _world.Frame();
        Assert.IsType<FillState>(exchanger.CurrentState);
        Assert.Equal(BigDouble.Zero, exchanger.Inputs[0].Count);
        Assert.Equal(["ImmediatelyToFilling", "ToWait", "ToCollecting", "ToFilling"], _reactions);
    }

    [Fact]
    public void A_restart_while_waiting_keeps_the_saved_end_time()
    {
        var end = new DateTimeOffset(2024, 5, 6, 7, 18, 9, TimeSpan.Zero).UtcTicks;
        Saved(Record(1, endTicks: end));

        var exchanger = Started();

        Assert.IsType<WaitingState>(exchanger.CurrentState);
        Assert.Equal(["ImmediatelyToWaiting"], _reactions);
        // Compared tick for tick: a wait begun anew on loading would write the current time plus
        // 600 s here.
        Assert.Equal(end, exchanger.Data.TimeUseStateData!.Ticks);
    }

    [Fact]
    public void A_restart_after_the_end_time_goes_on_to_collecting_one_frame_later_with_full_outputs()
    {
        // Tick 0 lies before any time the clock can show, so this wait is over before it is
        // loaded.
        Saved(Record(1, endTicks: 0));
        var exchanger = _world.Exchanger(outputs: 2);
        exchanger.GameObject.SetActive(true);
        var follower = exchanger.GameObject.AddComponent<RecordingFollower>();
        follower.Exchanger = exchanger;
        follower.Reactions = _reactions;
        follower.Activate();

        _world.Exchangers.InitializeExchangers();
        _world.Frame();
        _world.Frame();
        // The saved state is entered and reported first, even when overdue. Collecting follows a
        // frame later as an ordinary switch, so followers get ToCollecting and not
        // ImmediatelyToCollecting.
        Assert.Equal(["ImmediatelyToWaiting"], _reactions);
        _world.Frame();

        Assert.Equal(["ImmediatelyToWaiting", "ToCollecting"], _reactions);
        Assert.All(exchanger.Outputs, s => Assert.Equal(new BigDouble(100), s.Count));
    }

    [Theory]
    [InlineData(0, "ImmediatelyToFilling")]
    [InlineData(2, "ImmediatelyToCollecting")]
    public void A_restart_mid_fill_or_mid_collect_gives_each_storage_back_exactly_its_saved_count(int stateIndex, string reaction)
    {
        Saved(Record(stateIndex, [new BigDouble(30), new BigDouble(70)]));

        var exchanger = Started(inputs: 2, outputs: 2);

        // The save has a single count list; the state index decides whether it belongs to the
        // inputs or the outputs. The unequal 30 and 70 would expose a swapped order.
        var storages = stateIndex == 0 ? exchanger.Inputs : exchanger.Outputs;
        Assert.Equal([30.0, 70.0], storages.Select(s => (double)s.Count));
        Assert.Equal([reaction], _reactions);
    }

    [Theory]
    [InlineData(new[] { 5.0 }, 2, new[] { 5.0, 0.0 })]
    [InlineData(new[] { 5.0, 6.0, 7.0 }, 1, new[] { 5.0 })]
    public void A_saved_count_list_of_another_length_is_resized_keeping_its_prefix(double[] saved, int inputs, double[] restored)
    {
        Saved(Record(0, saved.Select(c => new BigDouble(c)).ToArray()));

        var exchanger = Started(inputs: inputs);

        Assert.Equal(restored, exchanger.Inputs.Select(s => (double)s.Count));
        // The resized list also replaces the one in the record: [5] with two inputs becomes [5,
        // 0], and [5, 6, 7] with one input becomes [5].
        Assert.Equal(restored, exchanger.Data.StoragesData!.Select(c => (double)c));
    }

    [Fact]
    public void Improving_while_filling_grows_every_capacity_without_a_switch_and_saves_the_level()
    {
        var exchanger = Started(inputs: 2);
        exchanger.Inputs[0].Add(100);
        // Taken after the addition, so that the difference below counts only what Improve writes.
        var saves = _world.Saves;
        exchanger.Improve();
        _world.Frame();

        Assert.IsType<FillState>(exchanger.CurrentState);
        Assert.Equal(100 * Widened, (double)exchanger.Inputs[0].Capacity, 9);
        // About 180 of capacity × 30 × 1.5 gives a next price near 8100, so the price already
        // follows the improved capacity.
        Assert.Equal(100 * Widened * 30 * 1.5, (double)exchanger.GetMoneyImprovePrice(), 6);
        // The first input was full at 100 and has room again under the new capacity of about 180.
        Assert.True(exchanger.Inputs[0].Space > BigDouble.Zero);
        Assert.Equal(saves + 1, _world.Saves);
        Assert.Equal(1, _world.Economy.Reloaded().ResourceExchangersData.Exchangers[0].Lvl);
    }

    [Fact]
    public void A_switch_asked_for_twice_in_a_frame_enters_once_and_keeps_what_the_state_holds()
    {
        var exchanger = Started();
        // SwitchState does not ask whether the inputs are full; both requests are made before a
        // frame can carry out the first.
        exchanger.SwitchState<WaitingState>();
        exchanger.SwitchState<WaitingState>();
        _world.Frame();
        // The extra frame after this gives a second entry the chance to happen; it would write a
        // later end time.
        var end = exchanger.Data.TimeUseStateData!.Ticks;
        _world.Frame();

        Assert.Equal(["ImmediatelyToFilling", "ToWait"], _reactions);
        Assert.DoesNotContain("WaitingState>WaitingState", _switches);
        Assert.Equal(end, exchanger.Data.TimeUseStateData!.Ticks);
    }

    [Fact]
    public void A_second_skip_while_one_is_pending_is_ignored()
    {
        var exchanger = Started();
        exchanger.Inputs[0].Add(100);
        _world.Frame();
        var waiting = Assert.IsType<WaitingState>(exchanger.CurrentState);

        waiting.Skip();
        waiting.Skip();
        // Skip only leaves a request, so the state is still waiting here and the second call finds
        // the first one pending.
        Assert.True(waiting.IsSkipPending);
        _world.Frame();
        // One frame carries out the skip; the other would let a leftover second switch show up as
        // CollectState>CollectState.
        _world.Frame();

        Assert.IsType<CollectState>(exchanger.CurrentState);
        Assert.Single(_switches, "WaitingState>CollectState");
        Assert.DoesNotContain("CollectState>CollectState", _switches);
    }

    [Theory]
    [InlineData(0, "ImmediatelyToCollecting")]
    [InlineData(1, "ImmediatelyToWaiting")]
    public void A_restart_of_a_running_exchanger_resumes_where_it_was_and_reports_no_pair_outside_the_table(
        int cycleSteps, string reaction)
    {
        var exchanger = Started(inputs: 2, outputs: 2);
        exchanger.Inputs[0].Add(40);
        // A value of 1 fills both inputs (40 + 60 and 100) and lands in waiting. A value of 0
        // jumps to collecting and takes 25 from one output, so the counts to restore are uneven.
        if (cycleSteps == 1)
        {
            exchanger.Inputs[0].Add(60);
            exchanger.Inputs[1].Add(100);
            _world.Frame();
        }
        else
        {
            exchanger.SwitchState<CollectState>();
            _world.Frame();
            exchanger.Outputs[0].ForcedSpend(25);
        }

        var state = exchanger.CurrentState;
        // Copied, because the restart could change the live list in place and the comparison would
        // then hold trivially.
        var counts = exchanger.Data.StoragesData?.ToArray();
        var end = exchanger.Data.TimeUseStateData?.Ticks;
        _reactions.Clear();
        // Disabling and enabling restarts the same object through loading, without another
        // InitializeExchangers call.
        exchanger.Enabled = false;
        exchanger.Enabled = true;
        _world.Frame();
        _world.Frame();

        // The very same state object is resumed, with its counts and end time untouched.
        Assert.Same(state, exchanger.CurrentState);
        Assert.Equal(counts, exchanger.Data.StoragesData);
        Assert.Equal(end, exchanger.Data.TimeUseStateData?.Ticks);
        // Into loading is never reported; out of it is the jump to the resumed state.
        Assert.Equal([reaction], _reactions);
    }

    [Fact]
    public void The_registry_keeps_one_entry_per_exchanger_and_a_tag_names_the_first_registered()
    {
        var first = _world.Exchanger();
        var second = _world.Exchanger();
        first.GameObject.SetActive(true);
        second.GameObject.SetActive(true);
        // The first exchanger registered itself when it was enabled, so this is a repeat and must
        // add nothing.
        _world.Exchangers.RegisterExchanger(first);

        Assert.Same(first, _world.Exchangers.GetExchangerByTag("Train"));
        Assert.Null(_world.Exchangers.GetExchangerByTag("Ship"));
        // The save record is found by tag, so two exchangers tagged "Train" share one.
        Assert.Same(first.Data, second.Data);
        Assert.Single(_world.Economy.Data.ResourceExchangersData.Exchangers);
    }

    /// <summary>
    /// The full 600 s cost 10, which makes one unit per started 60 s: 300 s give 5, while 1 s and
    /// 0.5 s both round up to 1. An end 30 s in the past gives 0.
    /// </summary>
    [Theory]
    [InlineData(600.0, 10.0)]
    [InlineData(300.0, 5.0)]
    [InlineData(1.0, 1.0)]
    [InlineData(0.5, 1.0)]
    [InlineData(-30.0, 0.0)]
    public void The_skip_price_falls_with_the_time_left_rounded_up_and_never_below_zero(double secondsLeft, double price)
    {
        var exchanger = Started();
        exchanger.Inputs[0].Add(100);
        _world.Frame();
        var waiting = Assert.IsType<WaitingState>(exchanger.CurrentState);
        // The end time is moved instead of the clock, so no frame runs and the state cannot leave
        // waiting before the price is read.
        waiting.StateData!.Ticks = Now + Seconds(secondsLeft);

        Assert.Equal(price, (double)WaitingStateUi.SkipPrice(exchanger, waiting));
    }

    [Theory]
    [MemberData(nameof(ClockJumps.Table), MemberType = typeof(ClockJumps))]
    public void However_the_clock_is_moved_the_wait_shows_and_prices_no_more_than_its_whole_length_and_ends_within_it(string row)
    {
        var exchanger = Started();
        exchanger.Inputs[0].Add(100);
        _world.Frame();
        var waiting = Assert.IsType<WaitingState>(exchanger.CurrentState);
        // With 540 s left, a clock set back by more than 60 s would put the saved end over 600 s
        // away, which the limits below rule out.
        _world.Economy.Clock.Advance(TimeSpan.FromSeconds(60));

        foreach (var move in ClockJumps.Moves(row))
        {
            ClockJumps.Move(_world.Economy.Clock, move);
            Assert.InRange(waiting.TimeRemain, TimeSpan.Zero, TimeSpan.FromSeconds(600));
            // Comparing as text works because the format has a fixed width: "00:09:59" sorts
            // before "00:10:00".
            Assert.InRange(string.CompareOrdinal(waiting.TimeRemainText, "00:10:00"), int.MinValue, 0);
            Assert.InRange((double)WaitingStateUi.SkipPrice(exchanger, waiting), 0, 10);
        }

        // Whatever the moves did, one more full length must be enough to end the wait.
        _world.Economy.Clock.Advance(TimeSpan.FromSeconds(600));
        _world.Play(1.1);
        Assert.IsType<CollectState>(exchanger.CurrentState);
    }

    [Fact]
    public void The_waiting_ui_shows_the_time_left_and_a_paid_skip_collects_and_shuts_the_button()
    {
        var exchanger = Started();
        _world.Economy.Data.PremiumMoney.SetValue(25);
        // Kept inactive until its data, timer text and button are set, so that enabling it finds
        // all of them.
        var ui = _world.Inactive<WaitingStateUi>("WaitingUi");
        ui.Construct(_world.Economy.GameData);
        ui.TimerText = new GameObject("Timer", ui.GameObject, new RectTransform()).AddComponent<Text>();
        var buttonObject = new GameObject("Skip", ui.GameObject, new RectTransform());
        ui.SkipPurchaseButton = buttonObject.AddComponent<BigValuePurchaseButton>();
        ui.SkipPurchaseButton.Button = buttonObject.AddComponent<Button>();
        ui.GameObject.SetActive(true);
        ui.PutObjectLink(exchanger);

        exchanger.Inputs[0].Add(100);
        _world.Frame();
        Assert.Equal("00:10:00", ui.TimerText.Content);
        _world.Play(60);
        Assert.Equal("00:09:00", ui.TimerText.Content);

        ui.SkipPurchaseButton.Purchase();
        // The skip costs 10, taken from the 25 at once.
        Assert.Equal(15, (double)_world.Economy.Data.PremiumMoney.Value);
        // The button closes within the purchase call, although the state changes only in the next
        // frame, so a second payment cannot slip in between.
        Assert.False(ui.SkipPurchaseButton.Button.Interactable);
        _world.Frame();
        Assert.IsType<CollectState>(exchanger.CurrentState);
    }

    /// <summary>
    /// Each override logs its own name, which keeps the order of calls. The Immediately methods
    /// report a state resumed out of loading, the others a switch made while running.
    /// </summary>
    private sealed class RecordingFollower : ExchangerStateReactBase
    {
        public List<string> Reactions { get; set; } = new();

        public override void ImmediatelyToFilling() => Reactions.Add(nameof(ImmediatelyToFilling));

        public override void ImmediatelyToCollecting() => Reactions.Add(nameof(ImmediatelyToCollecting));

        public override void ImmediatelyToWaiting() => Reactions.Add(nameof(ImmediatelyToWaiting));

        public override void ToCollecting() => Reactions.Add(nameof(ToCollecting));

        public override void ToFilling() => Reactions.Add(nameof(ToFilling));

        public override void ToWait() => Reactions.Add(nameof(ToWait));
    }
}
