/*
 * Checks the interface parts that work on one shared mine and stage selection, which they find by
 * tag. Each test builds a dormant object tree, attaches the part with its tag, wires its buttons
 * and texts, and only then makes it live. After that the test changes the selection, the money or
 * the bought levels, and reads the button states, texts and recorded answers. The parts never get
 * called directly to refresh, so the tests also show that they listen to those changes.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Meta;

public sealed class MineStageSelectorTests
{
    private const string Tag = "Mines";

    /// <summary>
    /// Sets the tag that links the part to the shared selector. Callers must do this before
    /// world.Live, when the part starts its work.
    /// </summary>
    private static T Attach<T>(MinesWorld world, GameObject go) where T : MineStageSelectorBehaviour, new()
    {
        var part = go.AddComponent<T>();
        part.SelectorTag = Tag;
        return part;
    }

    private static (MinesSelectorControl Control, Button Prev, Button Next) Navigation(MinesWorld world)
    {
        var go = world.DormantUi("Navigation");
        var prev = new GameObject("Prev", go, new RectTransform()).AddComponent<Button>();
        var next = new GameObject("Next", go, new RectTransform()).AddComponent<Button>();
        var control = Attach<MinesSelectorControl>(world, go);
        control.GoPrevButton = prev;
        control.GoNextButton = next;
        world.Live(go);
        return (control, prev, next);
    }

    [Theory]
    [InlineData(1, 0, false, 0, 1)]
    [InlineData(0, 1, false, 0, 0)]
    [InlineData(0, 0, false, 0, 0)]
    [InlineData(0, 1, true, 1, 0)]
    [InlineData(1, 0, true, 1, 1)]
    [InlineData(1, 1, true, 1, 1)]
    public void The_arrows_walk_the_saved_stages_across_mines_and_stop_at_both_ends(int mine, int stage, bool forward, int toMine, int toStage)
    {
        // Both mines have two saved stages, so the walk runs (0, 0), (0, 1), (1, 0), (1, 1). An
        // unbought stage such as (1, 1) can still be selected.
        using var world = new MinesWorld(data => data.Mines = [[2, 1], [1, 0]]);
        var (_, prev, next) = Navigation(world);
        world.Selectors.GetSelector(Tag).SetStage(mine, stage);

        (forward ? next : prev).OnClick.Invoke();

        var selector = world.Selectors.GetSelector(Tag);
        Assert.Equal((toMine, toStage), (selector.MineIndex, selector.StageIndex));
        // Back is open everywhere except at (0, 0), and forward everywhere except at (1, 1), the
        // last saved stage.
        Assert.Equal(toMine > 0 || toStage > 0, prev.Interactable);
        Assert.Equal(!(toMine == 1 && toStage == 1), next.Interactable);
    }

    [Fact]
    public void A_disabled_navigation_lets_go_of_its_buttons_and_the_selection()
    {
        using var world = new MinesWorld(data => data.Mines = [[2, 1], [1, 0]]);
        var (control, _, next) = Navigation(world);
        var selector = world.Selectors.GetSelector(Tag);
        control.Enabled = false;

        next.OnClick.Invoke();
        Assert.Equal((0, 0), (selector.MineIndex, selector.StageIndex));
        selector.SetStage(1, 1);
        // At (1, 1) a listening control would switch this button off. It stays on while the
        // control is disabled, and enabling the control brings it up to date.
        Assert.True(next.Interactable);

        control.Enabled = true;
        Assert.False(next.Interactable);
    }

    private sealed class Card
    {
        public required MineImproveByMineStageSelector Improve { get; init; }
        public required ResourcesPurchaseButton Resources { get; init; }
        public required BigValuePurchaseButton Premium { get; init; }
    }

    /// <summary>
    /// Builds a card with one button for money and resources and one for premium money, each with
    /// its own price text. The block flag and all links are set before the card goes live, so the
    /// first prices and visibility can be read as soon as this returns.
    /// </summary>
    private static Card ImproveCard(MinesWorld world, bool blockPremium)
    {
        var go = world.DormantUi("Improve Card");
        var resourcesGo = new GameObject("Buy", go, new RectTransform());
        var resources = resourcesGo.AddComponent<ResourcesPurchaseButton>();
        resources.Button = resourcesGo.AddComponent<Button>();
        resources.MoneyCostText = new GameObject("Price", resourcesGo, new RectTransform()).AddComponent<Text>();
        var premiumGo = new GameObject("Buy For Premium", go, new RectTransform());
        var premium = premiumGo.AddComponent<BigValuePurchaseButton>();
        premium.Button = premiumGo.AddComponent<Button>();
        premium.CostText = new GameObject("Price", premiumGo, new RectTransform()).AddComponent<Text>();
        var improve = Attach<MineImproveByMineStageSelector>(world, go);
        improve.ResourcesPurchaseButton = resources;
        improve.PremiumPurchaseButton = premium;
        improve.BlockPremiumValueBeforeFirstPurchase = blockPremium;
        world.Live(go);
        return new Card { Improve = improve, Resources = resources, Premium = premium };
    }

    [Fact]
    public void The_improve_card_pays_the_selected_stage_and_then_shows_the_next_level_price()
    {
        using var world = new MinesWorld();
        var card = ImproveCard(world, blockPremium: false);
        // Level 0 of the first stage costs 10 and the balance is empty, so the price shows but the
        // button is off.
        Assert.Equal("10", card.Resources.MoneyCostText!.Content);
        Assert.False(card.Resources.Button!.Interactable);

        world.Data.Money.Add(12);
        Assert.True(card.Resources.Button.Interactable);
        card.Resources.Button.OnClick.Invoke();

        Assert.Equal(1, world.Mines.GetStageLevel(new MineStageId(0, 0)));
        // Of the 12, 10 are paid and 2 remain, which is below the 16 asked for the next level, so
        // the button goes off again without a new selection.
        Assert.Equal(new BigDouble(2), world.Data.Money.Value);
        Assert.Equal("16", card.Resources.MoneyCostText.Content);
        Assert.False(card.Resources.Button.Interactable);
    }

    [Fact]
    public void A_stage_priced_partly_in_coal_takes_both_shares_before_it_is_bought()
    {
        using var world = new MinesWorld(data => data.Mines = [[1, 1], [0]]);
        var card = ImproveCard(world, blockPremium: false);
        world.Selectors.GetSelector(Tag).SetStage(1, 0);
        // (1, 0) costs 10 × 2^2 = 40, half of it as 20 coal at price 1.
        world.Data.Money.Add(20);
        Assert.False(card.Resources.Button!.Interactable);
        world.Economy.Resources.GetAllResources()[0].Data.Count.Add(20);
        Assert.True(card.Resources.Button.Interactable);

        card.Resources.Button.OnClick.Invoke();

        Assert.Equal(1, world.Mines.GetStageLevel(new MineStageId(1, 0)));
        // Both balances held exactly their share, so zero on each side shows that the purchase
        // took 20 of both.
        Assert.Equal(BigDouble.Zero, world.Data.Money.Value);
        Assert.Equal(BigDouble.Zero, world.Economy.Resources.GetAllResources()[0].Data.Count.Value);
    }

    [Fact]
    public void The_premium_button_buys_a_level_and_hides_before_the_first_purchase_when_asked()
    {
        using var world = new MinesWorld(data => data.Mines = [[1, 0]]);
        var card = ImproveCard(world, blockPremium: true);
        var selector = world.Selectors.GetSelector(Tag);
        // Stage (0, 1) has level 0, so the premium button is hidden there, while (0, 0) at level 1
        // shows it.
        selector.SetStage(0, 1);
        Assert.False(card.Premium.GameObject.ActiveSelf);

        selector.SetStage(0, 0);
        Assert.True(card.Premium.GameObject.ActiveSelf);
        // A bought stage costs a fifth of 7, rounded up.
        Assert.Equal("2", card.Premium.CostText!.Content);
        // The balance matches the price, so it ends at zero as the level goes from 1 to 2; no
        // ordinary money is needed.
        world.Data.PremiumMoney.Add(2);
        card.Premium.Button!.OnClick.Invoke();

        Assert.Equal(2, world.Mines.GetStageLevel(new MineStageId(0, 0)));
        Assert.Equal(BigDouble.Zero, world.Data.PremiumMoney.Value);
    }

    [Fact]
    public void The_display_shows_the_selected_numbers_and_output_in_units_of_the_extracted_resource()
    {
        using var world = new MinesWorld(data => data.Mines = [[1, 3], [0]]);
        var go = world.DormantUi("Display");
        var display = Attach<MineMineStageSelectorDisplay>(world, go);
        display.ResourceExtractionText = new GameObject("Output", go, new RectTransform()).AddComponent<Text>();
        var title = new GameObject("Title", go, new RectTransform());
        var text = title.AddComponent<MineSelectorText>();
        text.Text = title.AddComponent<Text>();
        text.Format = new Orefield.Game.Code.Localization.LocalizedString("Mines", "MineStage");
        display.LocalizedStrings.Add(text);
        var changes = 0;
        // The listener joins before the object goes live. The three changes expected at the end
        // fit one each for going live, the new selection and the bought level.
        display.SelectorChangedEvent.AddListener(() => changes++);
        world.Live(go);

        world.Selectors.GetSelector(Tag).SetStage(0, 1);

        // Mine and stage numbers are their indexes plus one, while the level is shown as saved:
        // (0, 1) at level 3 reads 1, 2, 3.
        Assert.Equal((1, 2, 3), (display.MineNumber, display.StageNumber, display.LevelNumber));
        Assert.Equal("Mine 1, stage 2", text.Text.Content);
        // (0, 1) earns 2 per level: 6 coal a second at price 1.
        Assert.Equal("6", display.ResourceExtractionText.Content);
        world.Mines.Improve(new MineStageId(0, 1));
        // The fourth level gives 4 × 2 = 8, and the text follows the purchase with the selection
        // unchanged.
        Assert.Equal("8", display.ResourceExtractionText.Content);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void The_new_stage_mark_shows_on_a_bought_stage_while_the_unbought_last_one_is_affordable()
    {
        using var world = new MinesWorld(data => data.Mines = [[1, 0]]);
        var go = world.DormantUi("Mark");
        var answers = new List<bool>();
        // The listener must be in place before world.Live, because the first answer is read right
        // after it.
        Attach<IsNewAvailableForPurchaseMineUnselected>(world, go).OnEvent.AddListener(answers.Add);
        world.Live(go);
        Assert.False(answers[^1]);

        world.Data.Money.Add(20);
        Assert.True(answers[^1]);
        // The money is still there, but the selected stage is now the unbought one itself, so the
        // mark goes off; selecting the bought stage brings it back.
        world.Selectors.GetSelector(Tag).SetStage(0, 1);
        Assert.False(answers[^1]);
        world.Selectors.GetSelector(Tag).SetStage(0, 0);
        Assert.True(answers[^1]);
        Assert.True(world.Data.Money.TrySpend(20));
        Assert.False(answers[^1]);

        go.SetActive(false);
        var count = answers.Count;
        // This makes the stage affordable again, so a part still listening would add an answer.
        world.Data.Money.Add(20);
        Assert.Equal(count, answers.Count);
    }
}
