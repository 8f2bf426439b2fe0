using System.Collections;
using Orefield.Desktop;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.Tasks;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Constructions;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Fuel;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;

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
/// <remarks>
/// Playing on from a save (<see cref="ActivePlayer(PacingGame, bool)"/>), the player also builds the drilling platform
/// step by step as soon as each step is offered and affordable, and runs its drill: fills its inputs from the stock
/// (switching the extraction to an input the stock lacks), waits out the run, takes the oil (enlarging the oil storage
/// when it cannot hold the load), and buys a bigger load whenever the next cycle's oil would take more than
/// <see cref="OilLoads"/> loads; it feeds and enlarges the drill only while the cycle is the best-paying purchase. The
/// platform's steps are bought on the screen (the site's marker, the building panel's Buy, the HUD's close button);
/// the drill's loads are moved and enlarged through the calls its deck spots and its panel's button make.
/// </remarks>
public sealed class ActivePlayer
{
    /// <summary>The minutes of extraction the player keeps the storage and the tank able to hold, so time away pays.</summary>
    public const double KeptMinutes = 30;

    /// <summary>The most drill loads the player is willing to wait for to gather the next cycle's oil share.</summary>
    public const int OilLoads = 10;

    private const float TurnSeconds = 0.5f;
    private const float WindowPatience = 30f;

    private readonly PacingGame _game;
    private readonly Finger _finger;
    private readonly bool _fromSave;

    /// <param name="game">The game played.</param>
    /// <param name="fromSave">The game goes on from a save: there is no free first refill, and the platform is run.</param>
    public ActivePlayer(PacingGame game, bool fromSave = false)
    {
        _game = game;
        _fromSave = fromSave;
        // Asked whether it enjoys the game, the player says not really, once; no question comes after that answer.
        _finger = new Finger(game.Runtime, game.Ui)
        {
            Interruption = () => _game.Find<QuestionHelperContent>().FirstOrDefault(q => q.GameObject.ActiveInHierarchy)?
                .GameObject.GetComponentsInChildren<Button>().LastOrDefault(b => b.GameObject.ActiveInHierarchy),
        };
    }

    /// <summary>The player's whole session: a routine of the game's own loop that runs until the run ends.</summary>
    public IEnumerator Play()
    {
        yield return _finger.Tap(() => ButtonFinder.FindTopMost(_game.Ui, "Accept"), "the terms' Accept", WindowPatience);
        yield return _finger.Until(() => _game.IsWorldShown, "the island", WindowPatience);
        if (!_fromSave)
        {
            // A new game opens with its cinematic, the HUD away until it ends; a player taps through it.
            yield return _finger.Tap(() => ButtonFinder.FindTopMost(_game.Ui, Orefield.Game.Authoring.Cinematic.StartMovieTemplate.SkipName),
                "the opening's skip", WindowPatience);
            yield return Open(WindowId.Fuel, Hud.FuelButton);
            yield return _finger.Tap(() => One<FuelButtons>().FreeRefuelButton, "the free refill");
            yield return Close(WindowId.Fuel);
        }
        while (true)
        {
            yield return Turn();
            yield return new WaitForSeconds(TurnSeconds);
        }
    }

    /// <summary>Every purchase made: when (play seconds), of what kind, and its price in money.</summary>
    public List<(double Seconds, string Kind, BigDouble Cost)> Journal { get; } = new();

    /// <summary>When (play seconds) the platform's moments came: built, the first oil taken, each bigger load bought.</summary>
    public List<(double Seconds, string Milestone)> PlatformLog { get; } = new();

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
        if (_fromSave && PlatformStep(wanted.Kind == "cycle") is { } step)
        {
            yield return step;
            yield break;
        }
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
        var missing = shares.FirstOrDefault(s => !s.IsCollected && s.ResourceLink != extracted && s.ResourceLink.Config.IsExtractable);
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
        if (tooSmall is { } storage) return StoragePurchase(storage);
        if (fuel.Capacity < keptIncome)
            return new Purchase("tank", fuel.ImprovePrice, new ResourcesPurchaseConfig(), BigDouble.Zero,
                () => InFuelWindow(() => One<FuelButtons>().ImproveMoneyButton?.Button, "the bigger tank"));
        return null;
    }

    private Purchase StoragePurchase(Resource storage) =>
        new("storage", _game.World<ResourcesService>().StorageConfig.CalculateMoneyImprovePrice(storage), new ResourcesPurchaseConfig(),
            BigDouble.Zero, () => ImproveStorage(storage));

    /// <summary>
    /// The platform's step to take this turn, if any: a construction step, a bigger load, or a load moved. The drill is
    /// fed, and enlarged, only while the player saves for the cycle (<paramref name="forCycle"/>): before that the
    /// extraction it eats is better spent on stages.
    /// </summary>
    private IEnumerator? PlatformStep(bool forCycle)
    {
        var constructions = _game.World<IConstructionsServiceProvider>();
        if (!constructions.IsConstructionFinished(ConstructionID.OilPlatform))
        {
            if (!constructions.TryGetConstructionCurrentPrice(ConstructionID.OilPlatform, out _, out var step) || step is null) return null;
            var purchase = new Purchase("platform", step.MoneyCost, step.ResourcesCost, BigDouble.Zero,
                () => BuildPlatform(constructions));
            return Affordable(purchase) ? Acquire(purchase) : null;
        }
        if (_game.World<ExchangersService>().GetExchangerByTag(OilPlatformTemplate.DrillExchangerTag) is not { } drill) return null;
        var resources = _game.World<ResourcesService>();
        switch (drill.CurrentState)
        {
            case FillState when forCycle && OilShort(drill):
                if (drill.Inputs.All(i => i.Count <= BigDouble.Zero) && BiggerLoad(drill) is { } level && Affordable(level)) return Acquire(level);
                if (drill.Inputs.Any(i => i.Space > BigDouble.Zero && i.ResourceLink.Data.Count.Value > BigDouble.Zero)) return Fill(drill);
                var lacking = drill.Inputs.FirstOrDefault(i => i.Space > BigDouble.Zero)?.ResourceLink;
                if (lacking is not null && lacking != resources.GetExtractingResource() &&
                    resources.TimeRecoverableExtractionSwitches.TryCalculateValueRemain(out var switches) && switches > 0)
                    return Extract(lacking);
                return null;
            case CollectState:
                var oil = drill.Outputs[0];
                if (resources.GetResourceStorageSpace(oil.ResourceLink) <= BigDouble.Zero) return Acquire(StoragePurchase(oil.ResourceLink));
                return Take(drill);
            default:
                return null;
        }
    }

    // Once the stock holds the next cycle's oil share the drill rests: what it would eat is the money the cycle asks.
    private bool OilShort(Exchanger drill)
    {
        var cycles = _game.World<ICyclesService>();
        if (!cycles.IsNextCycleExist() || cycles.NextCycleConfig is not { } next) return false;
        var oil = Prices.IsPurchaseAvailable(next.Price, next.ResourcesPrice).Resources
            .FirstOrDefault(r => r.ResourceLink == drill.Outputs[0].ResourceLink);
        return oil is { IsCollected: false };
    }

    // A bigger load while the next cycle's oil share would take more than OilLoads of the drill's loads.
    private Purchase? BiggerLoad(Exchanger drill)
    {
        var cycles = _game.World<ICyclesService>();
        if (!cycles.IsNextCycleExist() || cycles.NextCycleConfig is not { } next) return null;
        var asked = Prices.IsPurchaseAvailable(next.Price, next.ResourcesPrice);
        var oil = asked.Resources.FirstOrDefault(r => r.ResourceLink == drill.Outputs[0].ResourceLink);
        if (oil is null || oil.ResourceCost <= drill.Outputs[0].Capacity * new BigDouble(OilLoads)) return null;
        return new Purchase("bigger load", drill.GetMoneyImprovePrice(), new ResourcesPurchaseConfig(), BigDouble.Zero, () => Improve(drill));
    }

    // At the building site: its marker on the island opens the building panel, whose Buy buys the step; the HUD's close
    // button leaves, unless the last step did, as the finished platform replaces the site.
    private IEnumerator BuildPlatform(IConstructionsServiceProvider constructions)
    {
        var icon = constructions.GetConstructionStaticData(ConstructionID.OilPlatform).BuildingIcon;
        var before = constructions.GetConstructionStepIndex(ConstructionID.OilPlatform);
        yield return _finger.Tap(() => _game.Find<EnterPointUI>().FirstOrDefault(m => m.Icon?.Sprite == icon)?.Button, "the building site's marker");
        yield return _finger.Tap(() => _game.Find<ConstructionBuildingPurchaseComponentUI>().FirstOrDefault()?.ResourcesPurchaseButton?.Button,
            "the building step's Buy");
        yield return _finger.Until(() => constructions.GetConstructionStepIndex(ConstructionID.OilPlatform) > before, "the building step");
        if (constructions.IsConstructionFinished(ConstructionID.OilPlatform))
        {
            yield return _finger.Until(() => _game.World<ExchangersService>().GetExchangerByTag(OilPlatformTemplate.DrillExchangerTag) is not null,
                "the finished platform");
            PlatformLog.Add((_game.PlaySeconds, "platform built"));
            yield break;
        }
        yield return _finger.Tap(() => Hud.CloseButton, "the HUD's close button");
    }

    // What the panel's "Bigger loads" money button does.
    private IEnumerator Improve(Exchanger drill)
    {
        if (!_game.Data.Money.TrySpend(drill.GetMoneyImprovePrice())) throw new InvalidOperationException("The bigger load could not be paid.");
        drill.Improve();
        PlatformLog.Add((_game.PlaySeconds, $"drill level {drill.GetLvl()}"));
        yield return null;
    }

    // What a hold of the fill spots moves: from the stock into each input, as much as the stock has and the input takes.
    private IEnumerator Fill(Exchanger drill)
    {
        foreach (var input in drill.Inputs)
        {
            var stock = input.ResourceLink.Data.Count;
            var moved = BigDouble.Min(input.Space, stock.Value);
            if (moved <= BigDouble.Zero || !stock.TrySpend(moved)) continue;
            input.Add(moved);
            input.ResourceLink.CountChangingIsCompleted();
        }
        _game.GameData.Save();
        yield return null;
    }

    // What a hold of the take spot moves: the oil, as much as the oil storage holds.
    private IEnumerator Take(Exchanger drill)
    {
        var resources = _game.World<ResourcesService>();
        foreach (var output in drill.Outputs)
        {
            var moved = BigDouble.Min(output.Count, resources.GetResourceStorageSpace(output.ResourceLink));
            if (moved <= BigDouble.Zero) continue;
            output.ForcedSpend(moved);
            output.ResourceLink.Data.Count.Add(moved);
            output.ResourceLink.CountChangingIsCompleted();
            if (!PlatformLog.Any(p => p.Milestone == "first oil")) PlatformLog.Add((_game.PlaySeconds, "first oil"));
        }
        _game.GameData.Save();
        yield return null;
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

    // Oil comes only from the drill, for a cycle's share: it is kept.
    private static bool IsSellable(Resource resource) =>
        resource.Config.IsSellable && resource.Config.IsExtractable && resource.Data.Count.Value > BigDouble.Zero && resource.CalculateSellCoolDownTimeRemain() == TimeSpan.Zero;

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
