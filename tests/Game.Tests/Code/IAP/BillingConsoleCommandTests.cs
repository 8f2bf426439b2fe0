/*
 * Checks the console command that scripts how coming purchases end. The command component gets the
 * billing store and the console, is registered while its object is active, and puts each
 * recognised outcome into a queue from which purchases take one each.
 */
using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.IAP;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Platform.Billing;

namespace Orefield.Game.Tests.Code.IAP;

public sealed class BillingConsoleCommandTests : IDisposable
{
    private readonly BillingFixture _billing = new();
    private readonly MiningWorld _world = new();
    private readonly CommandConsole _console = new();

    public void Dispose()
    {
        _world.Dispose();
        _billing.Dispose();
    }

    [Fact]
    public void Scripted_outcomes_end_the_next_purchases_in_order_and_an_unknown_one_queues_nothing()
    {
        // Built inactive so that Construct runs before the component is enabled, which is when the
        // command has to reach the console.
        var go = MiningWorld.Inactive("Commands", _world.CreateCanvas().GameObject);
        go.AddComponent<BillingConsoleCommand>().Construct(_billing.Store, _console);
        go.SetActive(true);
        _billing.Store.Initialize();

        _console.Execute("Billing PaymentDeclined");
        // An unknown word must not take a place in the queue; otherwise the second purchase would
        // meet it in place of the approval.
        _console.Execute("Billing Nothing");
        _console.Execute("Billing Approve");
        // The first purchase takes the decline and the second the approval, completing as T1. The
        // queue is then empty, so the third takes the ordinary way and is the single one in Asked.
        _billing.Store.Purchase(BillingFixture.Pack);
        _billing.Store.Purchase(BillingFixture.Booster);
        _billing.Store.Purchase(BillingFixture.Pack);
        _billing.Frame();

        Assert.Equal([$"failed {BillingFixture.Pack} PaymentDeclined", $"completed T1 {BillingFixture.Booster}"], _billing.Heard);
        Assert.Single(_billing.Asked);

        // Deactivation takes the command off the console, so it cannot act for an object that has
        // gone.
        go.SetActive(false);
        Assert.DoesNotContain(_console.Commands, c => c.Name == BillingConsoleCommand.BillingCommand);
    }
}
