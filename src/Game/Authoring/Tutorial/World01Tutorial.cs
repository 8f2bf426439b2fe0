using Orefield.Engine.Core;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Conditions.Chain;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.SceneEventHelpers;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Tutorial;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Authoring.Tutorial;

/// <summary>
/// The first island's tutorial: from the empty tank to the free refill, the first sale and the first stage. Each part
/// starts from the game's state when the world opens, so a player already past it never sees it again, and one who
/// leaves in the middle of it picks it up where the game stands.
/// </summary>
public static class World01Tutorial
{
    /// <summary>The string table of the tutorial's texts.</summary>
    public const string Table = "Tutorial";

    public const string OpenFuel = "OpenFuel";
    public const string FreeRefill = "FreeRefill";
    public const string CloseFuel = "CloseFuel";
    public const string OpenResources = "OpenResources";
    public const string PickSale = "PickSale";
    public const string Sell = "Sell";
    public const string CloseResources = "CloseResources";
    public const string BuyStage = "BuyStage";

    /// <summary>Ore in the storage before the first sale is suggested: enough to pay for the first stage.</summary>
    private const int OreForFirstSale = 9;

    private static readonly string SellPoint = string.Format(System.Globalization.CultureInfo.InvariantCulture,
        ResourceUI.SellScreenPointKeyFormat, 0);

    /// <summary>The tag under which the tutorial hides the HUD's buttons it has not reached yet.</summary>
    public const string LockTag = "Tutorial";

    /// <summary>Hidden from a new game until the first sale is asked for.</summary>
    public static readonly LockerId[] UntilFirstSale = [LockerId.ResourcesButton];

    /// <summary>Hidden from a new game until the first stage is bought.</summary>
    public static readonly LockerId[] UntilFirstStage =
        [LockerId.MinesButton, LockerId.StoreButton, LockerId.CyclesButton, LockerId.BustersButtons];

    public static Template Create() => new(TutorialTemplates.World01, root =>
    {
        HideUntilReached(root);
        Refill(root);
        FirstSale(root);
        FirstStage(root);
    });

    /// <summary>
    /// A new game shows only what leads on, the tank's button first; each part of the HUD comes back as the step that
    /// needs it starts, or once the first stage is bought. A game past the first refill has it all from the start.
    /// </summary>
    private static void HideUntilReached(GameObject root)
    {
        var hide = Lockers(root, UntilFirstSale.Concat(UntilFirstStage), LockerLauncherAction.Lock);
        var newGame = root.AddComponent<ConditionSceneEvent>();
        // A save with a stage bought is past the refill whatever its count of fills says (saves made before fills
        // were counted have none).
        newGame.Condition = Steps(new FuelFillsCountFilter { CompareType = CompareType.Equal, Count = 0 }, FirstStageNotBought());
        newGame.SceneEvent!.AddPersistentListener(hide.Launched);

        var sale = root.AddComponent<TutorialReaction>();
        sale.TutorialTags = [OpenResources];
        sale.PreLaunched = true;
        sale.OnTutorialPreLaunched!.AddPersistentListener(Lockers(root, UntilFirstSale, LockerLauncherAction.Unlock).Launched);

        var stage = root.AddComponent<TutorialReaction>();
        stage.TutorialTags = [BuyStage];
        stage.Braked = true;
        stage.OnTutorialBraked!.AddPersistentListener(Lockers(root, UntilFirstStage, LockerLauncherAction.Unlock).Launched);
    }

    private static LockersLauncher Lockers(GameObject root, IEnumerable<LockerId> parts, LockerLauncherAction action)
    {
        var launcher = root.AddComponent<LockersLauncher>();
        launcher.LockTag = LockTag;
        foreach (var part in parts) launcher.Lockers.Add(new LockerLauncher(part, action));
        return launcher;
    }

    /// <summary>While the tank was never filled and nothing is bought: open the fuel window, take the free refill, close the window.</summary>
    private static void Refill(GameObject root)
    {
        var open = Step(root, OpenFuel);
        var free = Step(root, FreeRefill);
        var close = Step(root, CloseFuel);

        open.EnterOnEnable = true;
        open.Condition = Steps(new FuelFillsCountFilter { CompareType = CompareType.Equal, Count = 0 }, FirstStageNotBought(),
            new ScreenPointShown(TutorialPoints.WindowButton(WindowId.Fuel)));
        open.PreLaunchWaitTime = 0.5f;
        Point(open, TutorialPoints.WindowButton(WindowId.Fuel));
        Say(open, OpenFuel, HelperDialog.Position.Down);
        open.BreakConditions = WindowOpen(WindowId.Fuel);
        open.Breaker.Pointer = true;
        open.NextTutorials.Add(free);

        free.Condition = new ScreenPointShown(TutorialPoints.FreeRefill);
        free.PreLaunchWaitTime = 0.3f;
        Point(free, TutorialPoints.FreeRefill);
        Say(free, FreeRefill);
        // Closed without the refill, the first step asks again; refilled, the last one asks to close.
        free.BreakConditions = Some(new FuelPercent { Type = Condition.ConditionType.Waiter, Percent = 100 },
            new Window { EventType = Window.WindowEventType.OnClose, WindowId = WindowId.Fuel });
        free.Breaker.Pointer = true;
        free.Breaker.Helper = true;
        free.NextTutorials.AddRange([open, close]);

        close.Condition = IsOpen(WindowId.Fuel);
        close.PreLaunchWaitTime = 0.6f;
        Say(close, CloseFuel);
        close.BreakConditions = WindowClosed(WindowId.Fuel);
        close.Breaker.Helper = true;
    }

    /// <summary>
    /// Before the first stage, while the money is short of it and ore has come in: open Resources, pick the ore's Sell
    /// and sell it in the sell window.
    /// </summary>
    private static void FirstSale(GameObject root)
    {
        var open = Step(root, OpenResources);
        var pick = Step(root, PickSale);
        var sell = Step(root, Sell);
        var close = Step(root, CloseResources);

        open.EnterOnEnable = true;
        open.Condition = Steps(FirstStageNotBought(), MoneyShortOfFirstStage(),
            new ResourceFilling { ResourceIndex = 0, Compare = ResourceFilling.CompareType.More, ResourceCount = new BigDouble(OreForFirstSale) },
            WindowClosed(WindowId.Fuel), WindowClosed(WindowId.Resources));
        // Long enough for the button, shown as the step starts, to be on the screen for the pointer.
        open.PreLaunchWaitTime = 0.5f;
        Point(open, TutorialPoints.WindowButton(WindowId.Resources));
        Say(open, OpenResources, HelperDialog.Position.Down);
        open.BreakConditions = WindowOpen(WindowId.Resources);
        open.Breaker.Pointer = true;
        open.NextTutorials.Add(pick);

        pick.Condition = new ScreenPointShown(SellPoint);
        pick.PreLaunchWaitTime = 0.3f;
        Point(pick, SellPoint);
        Say(pick, PickSale, HelperDialog.Position.Down);
        pick.BreakConditions = Some(new Window { EventType = Window.WindowEventType.OnOpen, WindowId = WindowId.ResourceSell },
            new Window { EventType = Window.WindowEventType.OnClose, WindowId = WindowId.Resources });
        pick.Breaker.Pointer = true;
        pick.Breaker.Helper = true;
        // Only where the sell window opened; the Resources window shut instead ends the lesson for this visit.
        pick.NextTutorials.Add(sell);

        sell.Condition = Steps(IsOpen(WindowId.ResourceSell), new ScreenPointShown(TutorialPoints.SellOre));
        sell.PreLaunchWaitTime = 0.3f;
        Point(sell, TutorialPoints.SellOre);
        sell.TutorialLaunchers.Add(new MoneyNeedHelperLauncher { NeedMode = MoneyNeedHelperLauncher.Mode.MineImprovement, LocalizedText = Text(Sell) });
        sell.BreakConditions = Some(new MinePurchaseAvailable(0, 0),
            new Window { EventType = Window.WindowEventType.OnClose, WindowId = WindowId.ResourceSell });
        sell.Breaker.Pointer = true;
        sell.Breaker.Helper = true;
        // Still short of the stage, the lesson starts over; paid for, the last step asks to close what is open.
        sell.NextTutorials.AddRange([open, close]);

        close.Condition = Steps(new MinePurchaseAvailable(0, 0) { Type = Condition.ConditionType.Filter },
            Some(IsOpen(WindowId.Resources), IsOpen(WindowId.ResourceSell)));
        close.PreLaunchWaitTime = 0.4f;
        Say(close, CloseResources);
        close.BreakConditions = Steps(WindowClosed(WindowId.ResourceSell), WindowClosed(WindowId.Resources));
        close.Breaker.Helper = true;
    }

    /// <summary>Once the money pays for the first stage and no window is in the way: buy it on the mines card.</summary>
    private static void FirstStage(GameObject root)
    {
        var buy = Step(root, BuyStage);
        buy.EnterOnEnable = true;
        buy.Condition = Steps(FirstStageNotBought(), new MinePurchaseAvailable(0, 0), WindowClosed(WindowId.Resources), WindowClosed(WindowId.Fuel),
            new ScreenPointShown(TutorialPoints.MineBuy));
        buy.PreLaunchWaitTime = 0.4f;
        Point(buy, TutorialPoints.MineBuy);
        Say(buy, BuyStage);
        buy.BreakConditions = new MineLevel(0, 0, 1, Condition.ConditionType.Waiter);
        buy.Breaker.Pointer = true;
        buy.Breaker.Helper = true;
    }

    private static TutorialAction Step(GameObject root, string tag)
    {
        var step = new GameObject(tag, root).AddComponent<TutorialAction>();
        step.TutorialTag = tag;
        return step;
    }

    private static void Point(TutorialAction step, string key) => step.TutorialLaunchers.Add(new PointerLauncher { ScreenPointKey = key });

    /// <summary>A text in the dialog, at the top unless the button pointed at is there.</summary>
    private static void Say(TutorialAction step, string key, HelperDialog.Position position = HelperDialog.Position.Top) =>
        step.TutorialLaunchers.Add(new TextHelperLauncher { LocalizedText = Text(key), HelperPosition = position });

    private static LocalizedString Text(string key) => new(Table, key);

    private static MineLevel FirstStageNotBought() => new(0, 0, 0, Condition.ConditionType.Filter);

    private static MinePurchaseAvailable MoneyShortOfFirstStage() => new(0, 0) { Type = Condition.ConditionType.Filter, InvertMode = true };

    private static Window IsOpen(WindowId windowId) =>
        new() { Type = Condition.ConditionType.Filter, EventType = Window.WindowEventType.OnOpen, WindowId = windowId };

    private static ConditionsChain Steps(params Condition[] conditions) => new(conditions.ToList());

    private static ConditionsChain Some(params Condition[] conditions) =>
        new(conditions.ToList()) { Type = ConditionsChain.ChainType.SomeFromChain };

    /// <summary>Open now, or when it next opens.</summary>
    private static ConditionsChain WindowOpen(WindowId windowId) => Some(
        IsOpen(windowId),
        new Window { EventType = Window.WindowEventType.OnOpen, WindowId = windowId });

    /// <summary>Closed now, or when it next closes.</summary>
    private static ConditionsChain WindowClosed(WindowId windowId) => Some(
        new Window { Type = Condition.ConditionType.Filter, EventType = Window.WindowEventType.OnClose, WindowId = windowId },
        new Window { EventType = Window.WindowEventType.OnClose, WindowId = windowId });
}
