/*
 * Takes purchases through the local store from request to delivery, confirmation, restart and
 * restore. A purchase is settled by a scripted outcome if one is queued, otherwise by the player's
 * answer recorded in Asked; its result reaches Heard when a frame runs. A delivered transaction
 * stays pending in the ledger until ConfirmPendingPurchase, and a pending one is delivered again
 * by the next store over the same folders. Tests therefore initialise the store, act, run a frame
 * and only then look at Heard.
 */
using Orefield.Engine.Logging;
using Orefield.Platform.Billing;

namespace Orefield.Game.Tests.Platform.Billing;

public sealed class LocalBillingStoreTests : IDisposable
{
    private readonly BillingFixture _billing = new();

    public void Dispose() => _billing.Dispose();

    /// <summary>
    /// Read through the fixture each time, so after Restart() it gives the new store and not the
    /// one before.
    /// </summary>
    private LocalBillingStore Store => _billing.Store;

    [Fact]
    public void A_purchase_is_put_to_the_player_and_a_confirmed_one_is_delivered_on_a_later_frame_with_its_price()
    {
        Store.Initialize();
        Store.Purchase(BillingFixture.Pack);

        var (product, answer) = Assert.Single(_billing.Asked);
        // The price keeps its three decimals, 1.999, while the text shown is rounded to 2.00.
        Assert.Equal((BillingFixture.Pack, 1.999m, "EUR", "2.00 EUR"), (product.Id, product.Price, product.CurrencyCode, product.PriceText));
        answer(true);
        // The answer alone delivers nothing; the result waits for the next frame.
        Assert.Empty(_billing.Heard);

        _billing.Frame();
        Assert.Equal([$"completed T1 {BillingFixture.Pack}"], _billing.Heard);
        // A further frame must not deliver the same transaction twice.
        _billing.Frame();
        Assert.Single(_billing.Heard);
    }

    [Fact]
    public void A_cancelled_confirmation_fails_as_cancelled_and_pays_nothing()
    {
        Store.Initialize();
        Store.Purchase(BillingFixture.Pack);
        _billing.Asked.Single().Answer(false);
        _billing.Frame();

        Assert.Equal([$"failed {BillingFixture.Pack} UserCancelled"], _billing.Heard);
        Assert.False(File.Exists(_billing.LedgerPath));
    }

    /// <summary>
    /// The first text of a row also selects the setup in the test below, so it must match the
    /// condition there word for word; a changed text would skip its setup.
    /// </summary>
    public static TheoryData<string, string, BillingFailure> Refusals => new()
    {
        { "before the billing is initialised", BillingFixture.Pack, BillingFailure.StoreNotConnected },
        { "a product the catalogue does not hold", "nowhere", BillingFailure.ProductUnavailable },
        { "a product whose purchase is not yet confirmed", BillingFixture.Pack, BillingFailure.ExistingPurchasePending },
        { "a booster owned already", BillingFixture.Booster, BillingFailure.DuplicateTransaction },
        { "a product being confirmed", BillingFixture.Booster, BillingFailure.ExistingPurchasePending },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_that_cannot_go_ahead_fails_without_asking_the_player(string when, string productId, BillingFailure reason)
    {
        if (when != "before the billing is initialised") Store.Initialize();
        if (when == "a product whose purchase is not yet confirmed") PayWithoutConfirming(BillingFixture.Pack);
        if (when == "a booster owned already") Store.ConfirmPendingPurchase(PayWithoutConfirming(BillingFixture.Booster));
        if (when == "a product being confirmed") Store.Purchase(BillingFixture.Booster);
        // The setup's own deliveries are dropped, so that only the refusal is left to compare.
        _billing.Heard.Clear();
        // Counted after the setup, because the case of a product being confirmed has already asked
        // the player once.
        var asked = _billing.Asked.Count;

        Store.Purchase(productId);
        _billing.Frame();

        Assert.Equal([$"failed {productId} {reason}"], _billing.Heard);
        Assert.Equal(asked, _billing.Asked.Count);
    }

    [Fact]
    public void Scripted_outcomes_end_the_next_purchases_in_order_without_asking()
    {
        Store.Initialize();
        Store.ScriptNext(BillingOutcome.Fail(BillingFailure.PaymentDeclined));
        Store.ScriptNext(BillingOutcome.Approve);

        Store.Purchase(BillingFixture.Pack);
        Store.Purchase(BillingFixture.Booster);
        // Both scripts are used up by now, so this third purchase goes to the player: it is the
        // single entry in Asked and has no result yet.
        Store.Purchase(BillingFixture.Pack);
        _billing.Frame();

        // The declined purchase used no number: the booster after it is still T1.
        Assert.Equal([$"failed {BillingFixture.Pack} PaymentDeclined", $"completed T1 {BillingFixture.Booster}"], _billing.Heard);
        Assert.Single(_billing.Asked);
    }

    [Fact]
    public void A_transaction_left_unconfirmed_is_delivered_once_at_the_next_start_and_no_more_once_confirmed()
    {
        Store.Initialize();
        PayWithoutConfirming(BillingFixture.Pack);

        _billing.Restart().Initialize();
        // Initialising twice must not deliver the pending transaction twice.
        _billing.Store.Initialize();
        _billing.Frame();
        _billing.Frame();
        Assert.Equal([$"completed T1 {BillingFixture.Pack}"], _billing.Heard);
        Assert.Equal(1.999m, _billing.Delivered.Single().Product.Price);

        _billing.Store.ConfirmPendingPurchase(_billing.Delivered.Single());
        // Restart() also clears Heard and Delivered, so whatever is heard from here on comes from
        // the new store.
        _billing.Restart().Initialize();
        _billing.Frame();
        Assert.Empty(_billing.Heard);

        // The numbering goes on from the ledger: a new purchase is not taken for the confirmed one.
        _billing.Store.ScriptNext(BillingOutcome.Approve);
        _billing.Store.Purchase(BillingFixture.Pack);
        _billing.Frame();
        Assert.Equal([$"completed T2 {BillingFixture.Pack}"], _billing.Heard);
    }

    [Fact]
    public void A_restore_brings_back_the_owned_boosters_only_then_reports_success_and_confirming_them_changes_nothing()
    {
        Store.Initialize();
        Store.ConfirmPendingPurchase(PayWithoutConfirming(BillingFixture.Booster));
        // The pack is paid and confirmed as well, to show that a consumable is not restored.
        Store.ConfirmPendingPurchase(PayWithoutConfirming(BillingFixture.Pack));
        var ledger = File.ReadAllText(_billing.LedgerPath);

        var restart = _billing.Restart();
        restart.Initialize();
        // The callback writes to the same list as the deliveries, so the comparison below also
        // checks that the booster arrives before success is reported.
        restart.RestoreTransactions((ok, error) => _billing.Heard.Add($"restored {ok} {error}"));
        _billing.Frame();
        restart.ConfirmPendingPurchase(_billing.Delivered.Single());

        // A restored transaction has an id of its own, R1. The second text ends in a space because
        // the error adds no text.
        Assert.Equal([$"completed R1 {BillingFixture.Booster} restored", "restored True "], _billing.Heard);
        // Confirming a restored booster leaves the ledger as it was, character for character.
        Assert.Equal(ledger, File.ReadAllText(_billing.LedgerPath));
    }

    [Fact]
    public void A_damaged_ledger_is_kept_aside_and_the_billing_starts_afresh()
    {
        // The fixture has already made the store, so this works only as long as the ledger is not
        // read before Initialize().
        File.WriteAllText(_billing.LedgerPath, "{ not json");
        Store.Initialize();
        _billing.Frame();
        Assert.Empty(_billing.Heard);

        // A purchase makes the store write a new ledger, which must not overwrite the damaged text
        // set aside.
        PayWithoutConfirming(BillingFixture.Pack);

        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_billing.LedgerPath)!, BillingLedger.FileName + ".unreadable-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
        // The numbering starts again at T1, and the purchase is on record as pending before anyone
        // confirms it.
        Assert.Contains("\"pending\":[{\"id\":\"T1\"", File.ReadAllText(_billing.LedgerPath), StringComparison.Ordinal);
        Assert.Contains(_billing.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void Catalogue_entries_that_are_not_products_of_their_own_are_left_out_with_a_warning()
    {
        _billing.WriteCatalogue("""
            { "products": [
              { "id": "ok", "type": "Consumable", "price": 0.99 },
              { "id": "ok", "type": "Consumable", "price": 1.99 },
              { "type": "Consumable", "price": 1 },
              { "id": "free", "type": "Gift", "price": 1 },
              { "id": "negative", "type": "Consumable", "price": -1 },
              { "id": "text", "type": "Consumable", "price": "1" } ] }
            """);
        Store.Initialize();

        // Of two entries with the same id the first one stays, at 0.99. A catalogue that names no
        // currency falls back to USD.
        Assert.Equal((0.99m, "USD"), (Store.GetProduct("ok")!.Price, Store.GetProduct("ok")!.CurrencyCode));
        Assert.All(new[] { "free", "negative", "text" }, id => Assert.Null(Store.GetProduct(id)));
        // Six entries less the one kept: a repeated id, a missing id, an unknown type, a negative
        // price and a price given as text.
        Assert.Equal(5, _billing.Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Buys through a scripted approval, so the player is not asked, and runs the frame that
    /// delivers it. The newest delivery is returned still pending; the caller decides whether to
    /// confirm it. The store must be initialised and hold no earlier script, which would be used
    /// first.
    /// </summary>
    private BillingTransaction PayWithoutConfirming(string productId)
    {
        Store.ScriptNext(BillingOutcome.Approve);
        Store.Purchase(productId);
        _billing.Frame();
        return _billing.Delivered.Last();
    }
}
