/*
 * Pins down how a price is divided between money and resources, and how such a price is checked,
 * paid and watched. Each test works on its own Economy, whose Purchases service reads the same
 * money and resource values that the test sets directly. One group covers the split and the
 * payment, where a refused purchase must leave every value as it was. Another covers watchers,
 * which report affordability at once and then only when it flips, until they are removed, disposed
 * or deactivated. The last test carries the same rules over to mine stages.
 */
using Orefield.Engine.Logging;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.Services.Resources;

public sealed class PurchaseByResourcesServiceTests : IDisposable
{
    private readonly Economy _economy = new();

    public void Dispose() => _economy.Dispose();

    /// <summary>
    /// Only the resource rows are written. The money part follows from them as what is left of 1,
    /// so a single row of 0.5 leaves half in money and no rows leave it all in money.
    /// </summary>
    private static ResourcesPurchaseConfig Split(string rows) =>
        ConfigJson.Read<ResourcesPurchaseConfig>("{ \"resources\": [ " + rows + " ] }");

    /// <summary>
    /// Coal sits at index 0 and copper at 1, the same numbers the split rows use as ids. The value
    /// is looked up on each use.
    /// </summary>
    private BigValue Coal => _economy.Resources.GetAllResources()[0].Data.Count;
    private BigValue Copper => _economy.Resources.GetAllResources()[1].Data.Count;

    /// <summary>
    /// With a cost of 5, both halves are 2.5 and round to 2, so the parts add up to 4; with 7 both
    /// 3.5 round to 4 and add up to 8. Money is therefore rounded by itself and is not the rest
    /// after the resources. In the fourth row 2.5 rounds to 2, and 2 ÷ 3 = 0.67 rounds to 1 copper.
    /// </summary>
    [Theory]
    // Coal is priced 1, copper 3. Every share is rounded half to even, and the units of a share again.
    [InlineData(1000, "{ \"id\": 1, \"part\": 0.5 }", 500, "167")]
    [InlineData(5, "{ \"id\": 0, \"part\": 0.5 }", 2, "2")]
    [InlineData(7, "{ \"id\": 0, \"part\": 0.5 }", 4, "4")]
    [InlineData(10, "{ \"id\": 1, \"part\": 0.25 }, { \"id\": 0, \"part\": 0.25 }", 5, "1 2")]
    [InlineData(1000, "", 1000, "")]
    public void A_price_splits_into_whole_shares_rounded_half_to_even(double cost, string rows, double money, string units)
    {
        var response = _economy.Purchases.IsPurchaseAvailable(cost, Split(rows));

        Assert.Equal(new BigDouble(money), response.MoneyCost);
        Assert.Equal(units, string.Join(" ", response.Resources.Select(r => r.ResourceCost.ToDouble())));
        // The economy starts with no money and no resources, so every price in the table is out of
        // reach while its split is still reported in full.
        Assert.False(response.IsPurchaseAvailable);
        Assert.False(response.IsMoneyCollected);
    }

    [Fact]
    public void Without_a_money_part_no_money_is_asked_and_the_resources_alone_decide()
    {
        var split = Split("{ \"id\": 0, \"part\": 0.5 }");
        // Reflection is used because the rows cannot express this case: a single 0.5 row would
        // otherwise leave half of the price to money. A negative part means no money is asked.
        typeof(ResourcesPurchaseConfig).GetProperty(nameof(ResourcesPurchaseConfig.MoneyPart))!.SetValue(split, -1f);
        // Half of 100 at a coal price of 1 is 50 units, so the purchase below is covered exactly
        // and must bring coal to zero.
        Coal.SetValue(50);

        var response = _economy.Purchases.IsPurchaseAvailable(100, split);

        Assert.True(response.IsPurchaseAvailable);
        Assert.Equal(BigDouble.Zero, response.MoneyCost);
        Assert.False(response.IsMoneyCollected);
        Assert.True(_economy.Purchases.TryPurchase(100, split));
        Assert.Equal(BigDouble.Zero, Coal.Value);
    }

    [Fact]
    public void A_price_short_of_one_resource_takes_nothing_and_an_affordable_one_takes_exactly_its_shares()
    {
        var split = Split("{ \"id\": 1, \"part\": 0.25 }, { \"id\": 0, \"part\": 0.25 }");
        _economy.Data.Money.SetValue(100);
        Copper.SetValue(10);

        // Money (50 of 100) and copper (8 of 10) would suffice; only coal, 25 needed and none
        // held, is short. Coal comes second in the split, so paying copper before checking every
        // share would show up here as a loss.
        Assert.False(_economy.Purchases.TryPurchase(100, split));
        Assert.Equal((100.0, 10.0, 0.0), (_economy.Data.Money.Value.ToDouble(), Copper.Value.ToDouble(), Coal.Value.ToDouble()));

        Coal.SetValue(30);
        Assert.True(_economy.Purchases.TryPurchase(100, split));
        // Money 50; copper 25 ÷ 3 → 8 units; coal 25 units.
        Assert.Equal((50.0, 2.0, 5.0), (_economy.Data.Money.Value.ToDouble(), Copper.Value.ToDouble(), Coal.Value.ToDouble()));
    }

    [Fact]
    public void A_purchase_pays_the_shares_in_order_then_money_and_only_then_applies_what_is_bought()
    {
        var split = Split("{ \"id\": 1, \"part\": 0.25 }, { \"id\": 0, \"part\": 0.25 }");
        var journal = new List<(string, double)>();
        Copper.OnSpend += units => journal.Add(("copper", units.ToDouble()));
        Coal.OnSpend += units => journal.Add(("coal", units.ToDouble()));
        _economy.Data.Money.OnSpend += money => journal.Add(("money", money.ToDouble()));
        // Recording the balance inside the callback proves the order: 50 means that money was
        // already spent when the bought thing was applied, while 100 would mean it was applied
        // first.
        void Bought() => journal.Add(("bought with money left", _economy.Data.Money.Value.ToDouble()));
        _economy.Data.Money.SetValue(100);
        Copper.SetValue(10);

        Assert.False(_economy.Purchases.TryBuy(100, split, Bought));
        // A refusal must be silent as well: no spend event is raised and the callback does not
        // run.
        Assert.Empty(journal);

        Coal.SetValue(30);
        Assert.True(_economy.Purchases.TryBuy(100, split, Bought));
        Assert.Equal([("copper", 8.0), ("coal", 25.0), ("money", 50.0), ("bought with money left", 50.0)], journal);
    }

    [Fact]
    public void A_purchase_in_one_currency_spends_it_before_applying_and_takes_nothing_it_cannot_cover()
    {
        var premium = new BigValue(10);
        var seen = new List<double>();

        // The callback notes the balance it sees. The refused price of 11 against 10 must add no
        // entry, and the price of 4 must add 6, the balance after spending, not 10.
        Assert.False(PurchaseByResourcesService.TryBuy(premium, 11, () => seen.Add(premium.Value.ToDouble())));
        Assert.True(PurchaseByResourcesService.TryBuy(premium, 4, () => seen.Add(premium.Value.ToDouble())));

        Assert.Equal([6.0], seen);
        Assert.Equal(new BigDouble(6), premium.Value);
    }

    [Fact]
    public void A_watcher_reports_at_once_then_only_when_affordability_flips_until_removed()
    {
        var reports = new List<bool>();
        // The price asks 50 money and 50 coal. The first report arrives during the subscription
        // itself, so a caller needs no separate query for the starting state.
        _economy.Purchases.AddPurchaseAvailabilitySubscriber("Cycles", 100, Split("{ \"id\": 0, \"part\": 0.5 }"), reports.Add);
        Assert.Equal([false], reports);

        _economy.Data.Money.Add(50);
        // Coal stands one unit short, so both values have changed while the answer has not, and
        // nothing may be reported.
        Coal.Add(49);
        Assert.Equal([false], reports);
        Coal.Add(1);
        Assert.Equal([false, true], reports);
        _economy.Data.Money.Add(1000);
        // Money goes from 1050 to 49, one below its share, which flips the answer back. The
        // previous gain left it affordable and so gave no report.
        _economy.Data.Money.TrySpend(1001);
        Assert.Equal([false, true, false], reports);

        _economy.Purchases.RemovePurchaseAvailabilitySubscriber("Cycles");
        // Money reaches 59 with coal still at 50, so a watcher left behind would report true here.
        _economy.Data.Money.Add(10);
        Assert.Equal([false, true, false], reports);
    }

    [Fact]
    public void A_taken_or_unknown_tag_is_logged_with_its_text_and_leaves_the_first_watcher_working()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        _economy.Purchases.AddPurchaseAvailabilitySubscriber("Cycles", 10, Split(""), first.Add);
        // The second watcher has the tag of the first. It must not get even the immediate report
        // that a successful subscription gives, which is why its list has to stay empty.
        _economy.Purchases.AddPurchaseAvailabilitySubscriber("Cycles", 0, Split(""), second.Add);
        _economy.Purchases.RemovePurchaseAvailabilitySubscriber("Rooms");

        // The message is compared in full, including the two spaces before "with", so any change
        // to the logged wording breaks this check.
        Assert.Contains((LogLevel.Error, "Cant add PurchaseAvailabilitySubscriber  with tag Cycles cause this tag already exist"), _economy.Log.Lines);
        Assert.Contains((LogLevel.Error, "Cant remove PurchaseAvailabilitySubscriber with tag Rooms cause this tag do not exist"), _economy.Log.Lines);
        _economy.Data.Money.Add(10);
        Assert.Equal([false, true], first);
        Assert.Empty(second);
    }

    [Fact]
    public void Leaving_the_world_drops_every_watcher_from_the_lasting_save_record()
    {
        var reports = new List<bool>();
        _economy.Purchases.AddPurchaseAvailabilitySubscriber("Cycles", 10, Split(""), reports.Add);

        _economy.Purchases.Dispose();
        // The money value outlives the purchase service. Reaching the price of 10 would make a
        // surviving watcher report true.
        _economy.Data.Money.Add(10);

        Assert.Equal([false], reports);
    }

    [Fact]
    public void A_standalone_watcher_reports_while_active_and_may_be_stopped_without_starting()
    {
        var action = new PurchaseAvailabilityAction(_economy.Purchases, _economy.GameData, 10, Split(""));
        var reports = new List<bool>();
        action.OnPurchaseAvailabilityChanged += reports.Add;
        // Stopping before any start must neither throw nor report, and must not prevent the later
        // activation.
        action.Deactivate();

        action.Activate();
        _economy.Data.Money.Add(10);
        _economy.Data.Money.Add(10);
        action.Deactivate();
        // Dropping to zero makes the price unaffordable again; the missing third report shows that
        // Deactivate ended the watching.
        _economy.Data.Money.SetValue(0);

        Assert.Equal([false, true], reports);
    }

    [Fact]
    public void A_mine_stage_is_affordable_by_its_price_and_its_mines_resource_split()
    {
        _economy.Data.Mines = [[1, 1], [0]];
        // Stage (1, 0): 10 × 2² = 40, half in money and half in coal.
        Assert.Equal(0.5f, _economy.MinesPurchase.GetResourcePricesConfigForMine(new MineStageId(1, 0)).Resources[0].Part);
        _economy.Data.Money.SetValue(40);
        // The 20 in money is there but the 20 coal is not. Stage (0, 1) passes at the same moment
        // with no resources held, so the split is looked up for each mine and not shared.
        Assert.False(_economy.MinesPurchase.IsPurchaseAvailable(new MineStageId(1, 0)));
        Assert.True(_economy.MinesPurchase.IsPurchaseAvailable(new MineStageId(0, 1)));

        Coal.SetValue(20);
        Assert.True(_economy.MinesPurchase.IsPurchaseAvailable(new MineStageId(1, 0)));
    }
}
