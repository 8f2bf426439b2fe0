/*
 * Checks the reactions that turn an exchanger's state changes into events. Choose reactions raise
 * enter or exit depending on whether the new state is in their list; switch reactions fire on one
 * exact pair of old and new state. Both are linked with PutObjectLink before the exchanger starts,
 * so they also see the first switch from no state to loading. The listeners append names to
 * _raised, and its order is the result that the tests compare. States are picked by a type name
 * held in a selector, whose format and matching are checked last.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Reactions;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Exchangers.Presentation.Reactions;

public sealed class ExchangerStateReactionsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test of a saved wait replaces the stage with one that holds
    /// prepared data.
    /// </summary>
    private ExchangerStage _stage = new();
    private readonly List<string> _raised = new();

    public void Dispose() => _stage.Dispose();

    private static ExchangerStateTypeNameSelector Selector<T>() where T : IExchangerState =>
        new() { ExchangerStateTypeName = ExchangerStateTypeNameSelector.TypeIdentifier(typeof(T)) };

    private StateSwitchEvent Switch(string name, ExchangerStateTypeNameSelector from, ExchangerStateTypeNameSelector to)
    {
        var switchEvent = new StateSwitchEvent { FromState = from, ToState = to };
        switchEvent.Action.AddListener(() => _raised.Add(name));
        return switchEvent;
    }

    /// <summary>
    /// Expects an exchanger in its fill state and brings it once round: collecting is reached
    /// through the stage, and emptying the outputs sends it back to filling in the next frame.
    /// </summary>
    private void Cycle(Exchanger exchanger)
    {
        _stage.ToCollecting(exchanger);
        foreach (var output in exchanger.Outputs) output.ForcedSpend(output.Count);
        _stage.World.Frame();
        Assert.IsType<FillState>(exchanger.CurrentState);
    }

    [Fact]
    public void A_choose_event_raises_enter_for_its_states_and_exit_for_every_other_choice_also_before_the_start()
    {
        var exchanger = _stage.World.Exchanger();
        var chooseEvent = new StateChooseEvent { States = [Selector<WaitingState>()] };
        chooseEvent.OnEnter.AddListener(() => _raised.Add("enter"));
        chooseEvent.OnExit.AddListener(() => _raised.Add("exit"));
        var reactions = new GameObject("Plane", _stage.World.Scene).AddComponent<ExchangerStateChooseReactions>();
        reactions.ChooseEvents.Add(chooseEvent);

        // Linking reports the current state at once. There is none yet, which is not in the list,
        // so exit is raised.
        reactions.PutObjectLink(exchanger);
        Assert.Equal(["exit"], _raised);

        exchanger.GameObject.SetActive(true);
        _stage.World.Exchangers.InitializeExchangers();
        _stage.World.Frame();
        _stage.World.Frame();
        Cycle(exchanger);

        // Subscribing, loading, filling; then waiting, collecting and filling again.
        Assert.Equal(["exit", "exit", "exit", "enter", "exit", "exit"], _raised);

        // A disabled component misses the whole cycle, so the count stays at 6. Enabling it
        // reports the current fill state once, which adds a seventh entry.
        reactions.GameObject.SetActive(false);
        Cycle(exchanger);
        Assert.Equal(6, _raised.Count);
        reactions.GameObject.SetActive(true);
        Assert.Equal(7, _raised.Count);
    }

    [Fact]
    public void Switch_events_fire_on_their_exact_pair_and_a_selector_left_at_null_never_fires()
    {
        var exchanger = _stage.World.Exchanger();
        var reactions = new GameObject("Plane", _stage.World.Scene).AddComponent<ExchangerStateSwitchReactions>();
        reactions.SwitchEvents.Add(Switch("filled", Selector<FillState>(), Selector<WaitingState>()));
        // Without a saved state, loading leads to filling, so this pair does not occur here.
        reactions.SwitchEvents.Add(Switch("resumed", Selector<LoadingState>(), Selector<WaitingState>()));
        // The first switch goes from no state to loading. An unset selector that matched a missing
        // state would fire on it, so this entry shows that the two are not taken as equal.
        reactions.SwitchEvents.Add(Switch("never", new ExchangerStateTypeNameSelector(), Selector<LoadingState>()));
        reactions.PutObjectLink(exchanger);
        exchanger.GameObject.SetActive(true);
        _stage.World.Exchangers.InitializeExchangers();
        _stage.World.Frame();
        _stage.World.Frame();

        Cycle(exchanger);
        Cycle(exchanger);

        Assert.Equal(["filled", "filled"], _raised);
    }

    [Fact]
    public void A_world_start_that_resumes_a_saved_wait_switches_from_loading_to_waiting_and_the_debug_line_names_no_state_as_null()
    {
        // The saved data has to be there when the world is built, so the first stage is disposed
        // and a new one is made with the entry in place.
        _stage.Dispose();
        _stage = new ExchangerStage(data => data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0("Train")
        {
            StateIndex = WaitingState.Index,
            TimeUseStateData = new TimeUseStateData { Ticks = DateTimeOffset.MaxValue.UtcTicks },
        }));
        var exchanger = _stage.World.Exchanger();
        exchanger.DebugMode = true;
        var reactions = new GameObject("Plane", _stage.World.Scene).AddComponent<ExchangerStateSwitchReactions>();
        reactions.Debug = true;
        reactions.SwitchEvents.Add(Switch("resumed", Selector<LoadingState>(), Selector<WaitingState>()));
        reactions.PutObjectLink(exchanger);
        exchanger.GameObject.SetActive(true);
        _stage.World.Exchangers.InitializeExchangers();
        _stage.World.Frame();
        _stage.World.Frame();

        Assert.IsType<WaitingState>(exchanger.CurrentState);
        Assert.Equal(["resumed"], _raised);
        var lines = _stage.World.Log.Lines.Select(l => l.Text).Where(t => t.Contains("Exchanger State Switched", StringComparison.Ordinal)).ToArray();
        // The log keeps the lines with their tags stripped: one from the exchanger, one from the reactions.
        Assert.Equal(
        [
            "Exchanger State Switched: null > LoadingState", "Exchanger State Switched: null > LoadingState",
            "Exchanger State Switched: LoadingState > WaitingState", "Exchanger State Switched: LoadingState > WaitingState",
        ], lines);
        // The raw line still has its colour and bold tags, which the log strips, and a missing
        // state is written as null.
        Assert.Equal("<color=green><b>Exchanger State Switched: null > LoadingState</b></color>",
            Exchanger.StateSwitchedLine("green", null, new LoadingState()));
    }

    [Fact]
    public void State_classes_are_named_by_full_name_and_assembly_and_only_concrete_ones_are_offered()
    {
        Assert.Equal("Orefield.Game.Code.ResourcesSystem.Exchangers.FillState, Orefield.Game",
            ExchangerStateTypeNameSelector.TypeIdentifier(typeof(FillState)));

        // Sorting the texts below keeps the check independent of the order in which the types are
        // found.
        var offered = ExchangerStateTypeNameSelector.GetAllExchangerStateTypes().ToArray();

        Assert.Equal(["CollectState", "FillState", "LoadingState", "WaitingState"], offered.Select(o => o.Text).Order());
        Assert.Contains(("WaitingState", ExchangerStateTypeNameSelector.TypeIdentifier(typeof(WaitingState))), offered);
        // Three near misses: an unset selector against a state, a set selector against no state,
        // and a full name without its assembly. The last shows that the whole identifier is
        // compared.
        Assert.False(new ExchangerStateTypeNameSelector().IsNameEqual(new FillState()));
        Assert.False(Selector<FillState>().IsNameEqual(null));
        Assert.False(new ExchangerStateTypeNameSelector { ExchangerStateTypeName = "Orefield.Game.Code.ResourcesSystem.Exchangers.FillState" }.IsNameEqual(new FillState()));
    }
}
