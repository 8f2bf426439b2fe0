using Orefield.Engine.Core;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.UI.ScreenPoints;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Core;

public sealed class RunStateTests
{
    [Fact]
    public async Task Each_isolated_flow_starts_afresh_and_keeps_its_own_value_across_awaits_while_the_run_keeps_its_own()
    {
        var state = new RunState<List<string>>(() => ["initial"]);
        state.Value.Add("run");
        async Task<List<string>> Isolated(string name)
        {
            RunState.IsolateFlow();
            state.Value.Add(name);
            await Task.Yield();
            // Called again, as a second fixture of the same test would: the flow keeps what it has.
            RunState.IsolateFlow();
            state.Value.Add(name + " after an await");
            return state.Value;
        }

        var flows = await Task.WhenAll(Task.Run(() => Isolated("a")), Task.Run(() => Isolated("b")));

        Assert.Equal(["initial", "a", "a after an await"], flows[0]);
        Assert.Equal(["initial", "b", "b after an await"], flows[1]);
        Assert.Equal(["initial", "run"], state.Value);
    }

    [Fact]
    public async Task A_reset_in_an_isolated_flow_puts_back_only_that_flows_value()
    {
        var state = new RunState<int>(() => 1);
        state.Value = 2;

        var isolated = await Task.Run(() =>
        {
            RunState.IsolateFlow();
            state.Value = 3;
            state.Reset();
            return state.Value;
        });

        Assert.Equal(1, isolated);
        Assert.Equal(2, state.Value);
    }

    [Fact]
    public void Every_holders_reset_forgets_what_the_flow_put_in_it()
    {
        RunState.IsolateFlow();
        var ui = new UiFixture();
        var heard = new List<string>();

        BoosterActivatedEvent.OnBoosterActivated += heard.Add;
        BoosterActivatedEvent.Reset();
        BoosterActivatedEvent.Invoke("X2");

        PremiumMoneyIapItem.PurchasedPremiumMoneyValueModifier.AddModifier(m => m with { Value = m.Value * 2 });
        PremiumMoneyIapItem.ResetPurchasedPremiumMoneyValueModifier();

        ShowFPSConsoleCommand.SetShowFPS(true);
        ShowFPSConsoleCommand.OnSettingChanged += () => heard.Add("FPS");
        ShowFPSConsoleCommand.Reset();
        var fpsAfterReset = ShowFPSConsoleCommand.IsShowFPS;
        ShowFPSConsoleCommand.SetShowFPS(false);

        HideShowConsoleCommand.AddReaction(ui.Element("Crane"), "crane");
        HideShowConsoleCommand.Reset();

        ui.Element("Sell").AddComponent<CustomScreenPoint>().Activate("sell");
        ScreenPoint.ResetPoints();

        ClickPoint.OnClickingPointActivated += (mine, stage) => heard.Add($"point {mine}.{stage}");
        ClickPoint.ResetOnClickingPointActivated();
        new GameObject("Point", ui.Scene).AddComponent<ClickPoint>().Apply();

        Assert.Empty(heard);
        Assert.Equal(0, PremiumMoneyIapItem.PurchasedPremiumMoneyValueModifier.Count);
        Assert.False(fpsAfterReset);
        Assert.Equal(HideShowConsoleCommand.NoTagsLine, HideShowConsoleCommand.PrintShowHideTags());
        Assert.False(ScreenPoint.TryFind("sell", out _));
    }
}
