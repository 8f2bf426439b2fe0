using System.Collections;
using Orefield.Desktop;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Fuel;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.Values;

namespace Orefield.Benchmarks.Pacing;

/// <summary>
/// A new player who plays actively from a fresh save, with the screen only: accepts the terms, takes the free first
/// refill, and then, every half second, does the one thing that matters most. The tank is refilled as soon as the
/// fuel window offers it; the first converter room is bought once it is offered and affordable; otherwise the player
/// saves for the best-paying purchase (the stage level, or the next cycle, that adds the most income per money), but
/// first enlarges the storage or the tank when the income after that purchase would fill them in under
/// <see cref="KeptMinutes"/> minutes, or when a resource share of the price would not fit the storage. Money comes
/// from selling what the storages hold, when that pays for what is wanted or the storage is full; a share of a
/// resource that is not being extracted is gathered by switching the extraction to it.
/// </summary>
public sealed class ActivePlayer
{
    /// <summary>The minutes of extraction the player keeps the storage and the tank able to hold, so time away pays.</summary>
    public const double KeptMinutes = 30;

    private const float TurnSeconds = 0.5f;
    private const float WindowPatience = 30f;

    private readonly PacingGame _game;
    private readonly Finger _finger;

    public ActivePlayer(PacingGame game)
    {
        _game = game;
        _finger = new Finger(game.Runtime, game.Ui);
    }

    /// <summary>The player's whole session: a routine of the game's own loop that runs until the run ends.</summary>
    public IEnumerator Play()
    {
        yield return _finger.Tap(() => ButtonFinder.FindTopMost(_game.Ui, "Accept"), "the terms' Accept", WindowPatience);
        yield return _finger.Until(() => _game.IsWorldShown, "the island", WindowPatience);
        yield return Open(WindowId.Fuel, Hud.FuelButton);
        yield return _finger.Tap(() => One<FuelButtons>().FreeRefuelButton, "the free refill");
        yield return Close(WindowId.Fuel);
        while (true)
        {
            yield return Turn();
            yield return new WaitForSeconds(TurnSeconds);
        }
    }

    /// <summary>Every purchase made: when (play seconds), of what kind, and its price in money.</summary>
    public List<(double Seconds, string Kind, BigDouble Cost)> Journal { get; } = new();

    /// <summary>How many stages were bought in the Mines window because something on the island covered the card's controls.</summary>
    public int CardCovered { get; private set; }

    private WorldHud Hud => One<WorldHud>();

    private IEnumerator Turn()
    {
        var fuel = _game.World<FuelService>();
        // Below the refill mark the equipment is about to stop; nothing else is bought until the tank is full again.
        if (fuel.FillingPercent <= FuelButtons.RefillAvailablePercent)
        {
            yield return Acquire(new Purchase("refill", fuel.RefillPrice, new ResourcesPurchaseConfig(), BigDouble.Zero,
                () => InFuelWindow(() => One<FuelButtons>().RefillMoneyButton?.Button, "Refill")));
            yield break;
        }
        if (OfferedRoom() is { } room && Affordable(room))
        {
            yield return Acquire(room);
            yield break;
        }
        var wanted = BestPaying();
        yield return Acquire(Enlargement(wanted) ?? wanted);
    }

    /// <summary>One step towards <paramref name="purchase"/>: buys it, sells for it, switches the extraction to a missing share, or waits.</summary>
    private IEnumerator Acquire(Purchase purchase)
    {
        var asked = Prices.IsPurchaseAvailable(purchase.Cost, purchase.Split);
        if (asked.IsPurchaseAvailable)
        {
            var at = _game.PlaySeconds;
            yield return purchase.Buy();
            Journal.Add((at, purchase.Kind, purchase.Cost));
            yield break;
        }
        var resources = _game.World<ResourcesService>();
        var extracted = resources.GetExtractingResource();
        var shares = asked.Resources.Where(r => r.ResourceCost > BigDouble.Zero).ToList();
        var full = IsSellable(extracted) && resources.GetResourceStorageSpace(extracted) <= BigDouble.Zero;
        if (_game.Data.Money.Value < asked.MoneyCost)
        {
            // What can be sold without giving up a share of this price; the extracted resource always can, its share
            // coming back while the player waits. A sale takes a resource's whole count, the largest first.
            var sellable = resources.GetOnlyAvailableResources()
                .Where(r => IsSellable(r) && (r == extracted || shares.All(s => s.ResourceLink != r))).ToList();
            if (sellable.Count > 0 && (full || _game.Data.Money.Value + Sum(sellable, r => r.ResourceCountInMoney) >= asked.MoneyCost))
            {
                yield return Sell(sellable.MaxBy(r => r.ResourceCountInMoney.ToDouble())!);
                yield break;
            }
        }
        var missing = shares.FirstOrDefault(s => !s.IsCollected && s.ResourceLink != extracted);
        if (missing is not null && resources.TimeRecoverableExtractionSwitches.TryCalculateValueRemain(out var switches) && switches > 0)
        {
            yield return Extract(missing.ResourceLink);
            yield break;
        }
        // Waiting: a full storage earns nothing, so it is sold even when its count was being kept for a share.
        if (full) yield return Sell(extracted);
    }

    private bool Affordable(Purchase purchase)
    {
        var asked = Prices.IsPurchaseAvailable(purchase.Cost, purchase.Split);
        if (asked.IsPurchaseAvailable) return true;
        var sellable = _game.World<ResourcesService>().GetOnlyAvailableResources().Where(IsSellable).ToList();
        return asked.Resources.All(r => r.IsCollected) && _game.Data.Money.Value + Sum(sellable, r => r.ResourceCountInMoney) >= asked.MoneyCost;
    }

    /// <summary>The stage level or cycle that adds the most income per money spent.</summary>
    private Purchase BestPaying()
    {
        var mines = _game.World<MinesService>();
        var purchase = _game.World<MinesPurchaseService>();
        var balance = _game.Project<IStaticDataService>().CurrentWorldConfig(_game.GameData, _game.Log).MinesBalance;
        Purchase? best = null;
        var bestRatio = double.NegativeInfinity;
        var saved = _game.Data.Mines;
        for (var mine = 0; mine < saved.Length; mine++)
            for (var stage = 0; stage < saved[mine].Length; stage++)
            {
                var id = new MineStageId(mine, stage);
                var level = mines.GetStageLevel(id);
                var gain = mines.IncomeModifier.GetValueWithModify(balance.GetIncome(id, level + 1)) - mines.GetStageIncome(id);
                var cost = mines.GetStageCost(id);
                var ratio = (gain / cost).ToDouble();
                if (ratio <= bestRatio) continue;
                bestRatio = ratio;
                best = new Purchase("stage", cost, purchase.GetResourcePricesConfigForMine(id), gain, () => BuyStage(id));
            }
        var cycles = _game.World<ICyclesService>();
        if (cycles.IsNextCycleExist() && cycles.NextCycleConfig is { } next)
        {
            var stagesIncome = _game.Data.Income.Value - new BigDouble((double)balance.GetBaseIncome());
            var gain = stagesIncome * new BigDouble(next.Multiplier / cycles.Multiplier - 1.0);
            if ((gain / next.Price).ToDouble() > bestRatio)
                best = new Purchase("cycle", next.Price, next.ResourcesPrice, gain, BuyCycle);
        }
        return best ?? throw new InvalidOperationException("The save holds no stage to buy.");
    }

    /// <summary>
    /// A storage or tank level when the income after <paramref name="wanted"/> would outgrow them (a storage the
    /// extraction switches to counts as the extracted one), or when one of its shares would not fit.
    /// </summary>
    private Purchase? Enlargement(Purchase wanted)
    {
        var resources = _game.World<ResourcesService>();
        var fuel = _game.World<FuelService>();
        var keptIncome = (_game.Data.Income.Value + wanted.Gain) * new BigDouble(KeptMinutes * 60);
        var asked = Prices.IsPurchaseAvailable(wanted.Cost, wanted.Split);
        // The extracted resource's storage, and the one of a share the extraction is about to switch to.
        var extracted = resources.GetExtractingResource();
        var next = asked.Resources.FirstOrDefault(r => !r.IsCollected && r.ResourceLink != extracted)?.ResourceLink;
        var tooSmall = asked.Resources.FirstOrDefault(r => r.ResourceLink.Capacity < r.ResourceCost)?.ResourceLink ??
            new[] { extracted, next }.FirstOrDefault(r => r is not null && r.Capacity * r.Config.Price < keptIncome);
        if (tooSmall is { } storage)
            return new Purchase("storage", resources.StorageConfig.CalculateMoneyImprovePrice(storage),
                new ResourcesPurchaseConfig(), BigDouble.Zero, () => ImproveStorage(storage));
        if (fuel.Capacity < keptIncome)
            return new Purchase("tank", fuel.ImprovePrice, new ResourcesPurchaseConfig(), BigDouble.Zero,
                () => InFuelWindow(() => One<FuelButtons>().ImproveMoneyButton?.Button, "the bigger tank"));
        return null;
    }

    private Purchase? OfferedRoom()
    {
        var offer = _game.Find<ConverterPurchaseUI>().FirstOrDefault();
        if (offer?.ConverterForPurchase is not { } room || _game.Data.Converters.Count > 0) return null;
        var config = room.PurchaseConfig;
        return new Purchase("room", config.CalculateCost(_game.World<MinesService>()), config.ResourcesPriceConfig, BigDouble.Zero,
            () => _finger.Tap(() => _game.Find<ConverterPurchaseUI>().FirstOrDefault()?.PurchaseButton?.Button, "the room's Buy"));
    }

    // On the mines card; in the Mines window when a marker of the island lies over one of the card's controls.
    private IEnumerator BuyStage(MineStageId id)
    {
        var card = Controls(MinesCard.SelectorTag);
        if (new[] { card.Prev, card.Next, card.Buy }.All(_finger.IsUncovered))
        {
            yield return SelectAndBuy(id, MinesCard.SelectorTag);
            yield break;
        }
        CardCovered++;
        yield return Open(WindowId.Mines, Hud.MinesButton);
        yield return SelectAndBuy(id, MinesWindowTemplate.SelectorTag);
        yield return Close(WindowId.Mines);
    }

    // The arrows walk the saved stages one by one, as a finger does, then Buy buys one level.
    private IEnumerator SelectAndBuy(MineStageId id, string tag)
    {
        var selector = _game.World<MineStageSelectorsService>().GetSelector(tag);
        for (var steps = 0; new MineStageId(selector.MineIndex, selector.StageIndex) != id; steps++)
        {
            if (steps > 100) throw new InvalidOperationException($"The arrows of '{tag}' never reached the stage {id}.");
            var next = new MineStageId(selector.MineIndex, selector.StageIndex) < id;
            yield return _finger.Tap(() => next ? Controls(tag).Next : Controls(tag).Prev, next ? $"the {tag} >" : $"the {tag} <");
        }
        var level = _game.World<MinesService>().GetStageLevel(id);
        yield return _finger.Tap(() => Controls(tag).Buy, $"Buy of the stage {id}");
        if (_game.World<MinesService>().GetStageLevel(id) == level) throw new InvalidOperationException($"Buy did not buy the stage {id}.");
    }

    private (Button? Prev, Button? Next, Button? Buy) Controls(string tag)
    {
        var navigation = _game.Find<MinesSelectorControl>().Single(c => c.SelectorTag == tag);
        var buy = _game.Find<MineImproveByMineStageSelector>().Single(c => c.SelectorTag == tag).ResourcesPurchaseButton?.Button;
        return (navigation.GoPrevButton, navigation.GoNextButton, buy);
    }

    private IEnumerator BuyCycle()
    {
        yield return Open(WindowId.Cycles, Hud.CyclesButton);
        yield return _finger.Tap(() => One<CyclesWindowUI>().PurchaseButton?.Button, "the next cycle's Buy");
        yield return Close(WindowId.Cycles);
    }

    private IEnumerator InFuelWindow(Func<Button?> button, string what)
    {
        yield return Open(WindowId.Fuel, Hud.FuelButton);
        yield return _finger.Tap(button, what);
        yield return Close(WindowId.Fuel);
    }

    private IEnumerator Sell(Resource resource)
    {
        yield return InResourcesWindow(resource, row => row.SellItButton, "Sell");
        yield return _finger.Until(() => _game.Windows.IsOpen(WindowId.ResourceSell), "the sell window");
        yield return _finger.Tap(() => One<ResourceSellWindow>().SellButton, "the sale's Sell");
        yield return _finger.Until(() => !_game.Windows.IsOpen(WindowId.ResourceSell), "the sell window to close");
        yield return Close(WindowId.Resources);
    }

    private IEnumerator ImproveStorage(Resource resource)
    {
        yield return InResourcesWindow(resource, row => row.StorageImproveButton, "Storage");
        yield return _finger.Until(() => _game.Windows.IsOpen(WindowId.ResourceImprove), "the storage window");
        yield return _finger.Tap(() => One<ResourceImproveStorageWindow>().MoneyPurchaseButton?.Button, "the storage's Upgrade");
        yield return Close(WindowId.ResourceImprove);
        yield return Close(WindowId.Resources);
    }

    private IEnumerator Extract(Resource resource)
    {
        yield return InResourcesWindow(resource, row => row.ExtractItButton, "Extract");
        yield return Close(WindowId.Resources);
    }

    // Opens the resources window and taps a button of the resource's row.
    private IEnumerator InResourcesWindow(Resource resource, Func<ResourceUI, Button?> button, string what)
    {
        yield return Open(WindowId.Resources, Hud.ResourcesButton);
        yield return _finger.Tap(() => _game.Find<ResourceUI>().FirstOrDefault(r => r.Resource == resource) is { } row ? button(row) : null,
            $"{what} of {resource.Config.Icon}");
    }

    private IEnumerator Open(WindowId window, GameObject? hudButton)
    {
        yield return _finger.Tap(() => hudButton?.GetComponent<Button>(), $"the HUD's {window}");
        yield return _finger.Until(() => _game.Windows.IsOpen(window), $"the {window} window");
    }

    // The top-most close button is the one of the window on top.
    private IEnumerator Close(WindowId window)
    {
        yield return _finger.Tap(() => ButtonFinder.FindTopMost(_game.Ui, "Close Button"), $"the {window} window's close button");
        yield return _finger.Until(() => !_game.Windows.IsOpen(window), $"the {window} window to close");
    }

    private static bool IsSellable(Resource resource) =>
        resource.Config.IsSellable && resource.Data.Count.Value > BigDouble.Zero && resource.CalculateSellCoolDownTimeRemain() == TimeSpan.Zero;

    private static BigDouble Sum<T>(IReadOnlyList<T> items, Func<T, BigDouble> value)
    {
        var sum = BigDouble.Zero;
        foreach (var item in items) sum += value(item);
        return sum;
    }

    private PurchaseByResourcesService Prices => _game.World<PurchaseByResourcesService>();

    private T One<T>() where T : class =>
        _game.Find<T>().FirstOrDefault() ?? throw new InvalidOperationException($"Nothing on screen is a {typeof(T).Name}.");
}
