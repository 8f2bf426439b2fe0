using Orefield.Engine.Core;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Conditions.Chain;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.SceneEventHelpers;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Tutorial;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Authoring.Tutorial;

/// <summary>
/// The first island's tutorial: from the empty tank to the free refill, the first sale and the first stage, then a tap
/// and a hold in clicking mode, the second stage bought in the Mines window and, once the mines open it, the first
/// room. Each part starts from the game's state when the world opens, so a player already past it never sees it again,
/// and one who leaves in the middle of it picks it up where the game stands.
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
    public const string ClickPoint = "ClickPoint";
    public const string Tap = "Tap";
    public const string Hold = "Hold";
    public const string StopClicking = "StopClicking";
    public const string OpenMines = "OpenMines";
    public const string PickNextStage = "PickNextStage";
    public const string BuyNextStage = "BuyNextStage";
    public const string CloseMines = "CloseMines";
    public const string ShowRoom = "ShowRoom";
    public const string BuyRoom = "BuyRoom";
    public const string EnterRoom = "EnterRoom";

    /// <summary>Tap steps of one press that make a hold: a second and a half of digging.</summary>
    private const int HoldSteps = 15;

    /// <summary>The room the mines open first, and the first the buy panel offers.</summary>
    private const string FirstRoom = ConverterRooms.SmelterTag;

    /// <summary>Ore in the storage before the first sale is suggested: enough to pay for the first stage.</summary>
    private const int OreForFirstSale = 9;

    private static readonly string SellPoint = string.Format(System.Globalization.CultureInfo.InvariantCulture,
        ResourceUI.SellScreenPointKeyFormat, 0);

    /// <summary>The tag under which the tutorial hides the HUD's buttons it has not reached yet.</summary>
    public const string LockTag = "Tutorial";

    /// <summary>Hidden from a new game until the first sale is asked for.</summary>
    public static readonly LockerId[] UntilFirstSale = [LockerId.ResourcesButton];

    /// <summary>Hidden from a new game until the first stage is bought.</summary>
    public static readonly LockerId[] UntilFirstStage = [LockerId.StoreButton, LockerId.CyclesButton, LockerId.BustersButtons];

    /// <summary>Hidden from a new game until the Mines window is asked for, or the second stage is bought without it.</summary>
    public static readonly LockerId[] UntilMines = [LockerId.MinesButton];

    public static Template Create() => new(TutorialTemplates.World01, root =>
    {
        HideUntilReached(root);
        Refill(root);
        FirstSale(root);
        FirstStage(root);
        RoomLesson(root);
        ClickingLesson(root, MinesLesson(root));
    });

    /// <summary>
    /// A new game shows only what leads on, the tank's button first; each part of the HUD comes back as the step that
    /// needs it starts, or once the purchase it leads to is made without it. A game past the first refill has it all
    /// from the start.
    /// </summary>
    private static void HideUntilReached(GameObject root)
    {
        var hide = Lockers(root, UntilFirstSale.Concat(UntilFirstStage).Concat(UntilMines), LockerLauncherAction.Lock);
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

        var showMines = Lockers(root, UntilMines, LockerLauncherAction.Unlock);
        var mines = root.AddComponent<TutorialReaction>();
        mines.TutorialTags = [OpenMines];
        mines.PreLaunched = true;
        mines.OnTutorialPreLaunched!.AddPersistentListener(showMines.Launched);
        // A player who buys the second stage on the mines card, before the lesson that asks for the window, has it too.
        var secondStage = root.AddComponent<ConditionSceneEvent>();
        secondStage.Condition = new MineLevel(0, 1, 1, Condition.ConditionType.Waiter);
        secondStage.SceneEvent!.AddPersistentListener(showMines.Launched);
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

    /// <summary>
    /// Once the first stage is bought and while the second is not: press the stage's marker for clicking mode, tap, hold,
    /// and leave by Stop. Leaving early, or buying the second stage instead, goes on to the Mines window's lesson:
    /// each step hands on both to the next step of this lesson, which starts only while clicking mode is on, and to
    /// <paramref name="afterwards"/>, which starts only while it is off.
    /// </summary>
    private static void ClickingLesson(GameObject root, TutorialAction afterwards)
    {
        var point = Step(root, ClickPoint);
        var tap = Step(root, Tap);
        var hold = Step(root, Hold);
        var stop = Step(root, StopClicking);
        var marker = ClickPointUI.Key(1, 1);

        point.EnterOnEnable = true;
        // The marker shows once the first stage is bought, with the island in view.
        point.Condition = Steps(SecondStageNotBought(), new ScreenPointShown(marker), WindowClosed(WindowId.Fuel), WindowClosed(WindowId.Resources));
        point.PreLaunchWaitTime = 0.6f;
        Point(point, marker);
        Say(point, ClickPoint);
        point.BreakConditions = Some(new ClickPointActivated { MineNumber = 1, StageIndex = 1 }, new MineLevel(0, 1, 1, Condition.ConditionType.Waiter));
        point.Breaker.Pointer = true;
        point.Breaker.Helper = true;
        point.NextTutorials.AddRange([tap, afterwards]);

        // Long enough for the view to close in on the stage.
        tap.Condition = new ClickingMode(true, Condition.ConditionType.Filter);
        tap.PreLaunchWaitTime = 0.8f;
        Say(tap, Tap);
        tap.BreakConditions = Some(new ClickingSteps(1), ClickingOff());
        tap.Breaker.Helper = true;
        tap.NextTutorials.AddRange([hold, afterwards]);

        hold.Condition = new ClickingMode(true, Condition.ConditionType.Filter);
        hold.PreLaunchWaitTime = 0.5f;
        Say(hold, Hold);
        hold.BreakConditions = Some(new ClickingSteps(HoldSteps), ClickingOff());
        hold.Breaker.Helper = true;
        hold.NextTutorials.AddRange([stop, afterwards]);

        stop.Condition = Steps(new ClickingMode(true, Condition.ConditionType.Filter), new ScreenPointShown(TutorialPoints.StopClicking));
        stop.PreLaunchWaitTime = 0.5f;
        Point(stop, TutorialPoints.StopClicking);
        Say(stop, StopClicking);
        stop.BreakConditions = ClickingOff();
        stop.Breaker.Pointer = true;
        stop.Breaker.Helper = true;
        stop.NextTutorials.Add(afterwards);
    }

    /// <summary>
    /// Out of clicking mode, while the second stage is not bought and the money pays for it: open Mines (its button
    /// shows as the step starts), turn the window to the second stage where it shows another, buy it, and close the
    /// window. Returns the first step.
    /// </summary>
    private static TutorialAction MinesLesson(GameObject root)
    {
        var open = Step(root, OpenMines);
        var pick = Step(root, PickNextStage);
        var buy = Step(root, BuyNextStage);
        var close = Step(root, CloseMines);

        // Off first, at once: entered while clicking mode is on, the lesson is the clicking lesson's to go on with.
        open.Condition = Steps(new ClickingMode(false, Condition.ConditionType.Filter), new MinePurchaseAvailable(0, 1), SecondStageNotBought(),
            WindowClosed(WindowId.Fuel), WindowClosed(WindowId.Resources));
        open.PreLaunchWaitTime = 0.5f;
        Point(open, TutorialPoints.WindowButton(WindowId.Mines));
        Say(open, OpenMines, HelperDialog.Position.Down);
        open.BreakConditions = Some(WindowOpen(WindowId.Mines), new MineLevel(0, 1, 1, Condition.ConditionType.Waiter));
        open.Breaker.Pointer = true;
        open.Breaker.Helper = true;
        // The window keeps the stage it was last turned to: one of the two goes on, by what it shows.
        open.NextTutorials.AddRange([pick, buy]);

        pick.Condition = Steps(IsOpen(WindowId.Mines), SecondStageSelected(Condition.ConditionType.Filter, invert: true),
            new ScreenPointShown(TutorialPoints.MinesWindowNext));
        pick.PreLaunchWaitTime = 0.4f;
        Point(pick, TutorialPoints.MinesWindowNext);
        // Below, clear of the arrows and the stage's card.
        Say(pick, PickNextStage, HelperDialog.Position.Down);
        pick.BreakConditions = Some(SecondStageSelected(Condition.ConditionType.Waiter, invert: false),
            new Window { EventType = Window.WindowEventType.OnClose, WindowId = WindowId.Mines });
        pick.Breaker.Pointer = true;
        pick.Breaker.Helper = true;
        pick.NextTutorials.Add(buy);

        // The second stage is the next purchase: the first stage's price leaves enough for it.
        buy.Condition = Steps(IsOpen(WindowId.Mines), SecondStageSelected(Condition.ConditionType.Filter, invert: false),
            new ScreenPointShown(TutorialPoints.MinesWindowBuy));
        buy.PreLaunchWaitTime = 0.4f;
        Point(buy, TutorialPoints.MinesWindowBuy);
        Say(buy, BuyNextStage);
        buy.BreakConditions = Some(new MineLevel(0, 1, 1, Condition.ConditionType.Waiter),
            new Window { EventType = Window.WindowEventType.OnClose, WindowId = WindowId.Mines });
        buy.Breaker.Pointer = true;
        buy.Breaker.Helper = true;
        buy.NextTutorials.Add(close);

        close.Condition = Steps(IsOpen(WindowId.Mines), new ScreenPointShown(TutorialPoints.MinesWindowClose));
        close.PreLaunchWaitTime = 0.4f;
        Point(close, TutorialPoints.MinesWindowClose);
        Say(close, CloseMines);
        close.BreakConditions = WindowClosed(WindowId.Mines);
        close.Breaker.Pointer = true;
        close.Breaker.Helper = true;
        return open;
    }

    /// <summary>
    /// Once the mines open the first room and the money pays for it, with the island in view: show its plot, point at
    /// the offer's buy button, and once bought, at the room's marker until the player goes in.
    /// </summary>
    private static void RoomLesson(GameObject root)
    {
        var show = Step(root, ShowRoom);
        var buy = Step(root, BuyRoom);
        var enter = Step(root, EnterRoom);
        var room = TutorialPoints.Room(FirstRoom);

        show.EnterOnEnable = true;
        show.Condition = Steps(new ConverterPurchaseAvailable(FirstRoom, Condition.ConditionType.Waiter), ClickingOff(),
            WindowClosed(WindowId.Mines), WindowClosed(WindowId.Resources), WindowClosed(WindowId.Fuel),
            new ScreenPointShown(room), new ScreenPointShown(TutorialPoints.RoomOfferBuy),
            // The stage that opens the room may bring the rating's question up: it is answered first.
            new HelperDialogHidden());
        show.PreLaunchWaitTime = 0.5f;
        // The view glides to the plot, which stands at the screen's middle, clear of the dialog.
        show.TutorialLaunchers.Add(new CameraFocusLauncher { ScreenPointKey = room });
        Point(show, room);
        Say(show, ShowRoom);
        // Any tap goes on: there is nothing on the plot to press before it is bought.
        show.BreakConditions = Some(new Touch { TouchType = Touch.Type.OnTouchUp }, new ConverterPurchased(FirstRoom, Condition.ConditionType.Waiter));
        show.Breaker.Pointer = true;
        show.Breaker.Helper = true;
        // Bought already (by the tap that went on), the last step follows at once; otherwise the buying one.
        show.NextTutorials.AddRange([buy, enter]);

        buy.Condition = Steps(new ConverterPurchaseAvailable(FirstRoom, Condition.ConditionType.Filter), new ScreenPointShown(TutorialPoints.RoomOfferBuy));
        buy.PreLaunchWaitTime = 0.3f;
        Point(buy, TutorialPoints.RoomOfferBuy);
        Say(buy, BuyRoom);
        buy.BreakConditions = new ConverterPurchased(FirstRoom, Condition.ConditionType.Waiter);
        buy.Breaker.Pointer = true;
        buy.Breaker.Helper = true;
        buy.NextTutorials.Add(enter);

        // Long enough for the view to glide to the new building, which the purchase brings to the screen's middle.
        enter.Condition = Steps(new ConverterPurchased(FirstRoom, Condition.ConditionType.Filter), new ScreenPointShown(room));
        enter.PreLaunchWaitTime = 1.2f;
        Point(enter, room);
        Say(enter, EnterRoom);
        // Gone to tap a stage instead, the player is past being shown the way in.
        enter.BreakConditions = Some(new ConverterEntered(FirstRoom), new ClickingMode(true, Condition.ConditionType.Waiter));
        enter.Breaker.Pointer = true;
        enter.Breaker.Helper = true;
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

    private static MineLevel SecondStageNotBought() => new(0, 1, 0, Condition.ConditionType.Filter);

    private static MineStageSelected SecondStageSelected(Condition.ConditionType type, bool invert) =>
        new() { Type = type, SelectorTag = MinesWindowTemplate.SelectorTag, MineIndex = 0, StageIndex = 1, InvertMode = invert };

    /// <summary>Off now, or when it next switches off.</summary>
    private static ClickingMode ClickingOff() => new(false, Condition.ConditionType.Waiter);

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
