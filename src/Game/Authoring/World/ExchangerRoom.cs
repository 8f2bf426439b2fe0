using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.DI;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Reactions;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.SceneEventHelpers;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// An exchanger room: the exchanger and its storages, an anchor per storage over the building where its label floats,
/// a vehicle that carries the load (the plan's own, or a cart in front of the building whose load grows as the inputs
/// fill, that drives off with it for the wait and comes back with the goods, which shrink as they are taken); and a
/// panel whose rows fill the inputs while it loads
/// and empty the outputs once the load is back; while it waits, the same place shows the time left and a premium
/// skip. Its improve menu buys the exchanger's levels, which grow every storage.
/// </summary>
public static class ExchangerRoom
{
    private const float CartTripSeconds = 1.2f;

    // At the front left of the plot, on the station's track.
    private static readonly Vector3 CartHome = new(-0.55f, 0f, -0.75f);

    public static ResourceConverter Build(GameObject parent, Scene scene, ExchangerPlan plan)
    {
        var shell = RoomShell.Build(parent, scene, plan.Room, Math.Max(plan.Inputs.Length, plan.Outputs.Length), menu => Upgrades(menu, plan));
        plan.Look(shell.Building);

        // Outside the building, which is hidden until the room is bought: the exchanger runs from the scene's load.
        var exchanger = new GameObject("Exchanger", shell.Root).AddComponent<Exchanger>();
        var tag = plan.Room.Tag;
        exchanger.ExchangerTag = tag;
        exchanger.ExchangeSeconds = plan.ExchangeSeconds;
        exchanger.CompleteExchangePMoneyPrice = plan.SkipPrice;
        foreach (var input in plan.Inputs) exchanger.Inputs.Add(Storage(exchanger, input));
        foreach (var output in plan.Outputs) exchanger.Outputs.Add(Storage(exchanger, output));

        var positions = Group(shell.Building, "Storage Anchors", Vector3.Zero).AddComponent<ExchangerStoragePositions>();
        positions.InputStorages.AddRange(Anchors(positions.GameObject, "In", plan.Inputs.Length, -0.45f));
        positions.OutputStorages.AddRange(Anchors(positions.GameObject, "Out", plan.Outputs.Length, 0.45f));

        var panel = shell.Panel;
        var exchangerInstaller = panel.AddComponent<ExchangerInstaller>();
        exchangerInstaller.Exchanger = exchanger;
        var positionsInstaller = panel.AddComponent<ExchangerStoragesInstaller>();
        positionsInstaller.ExchangerStoragePositions = positions;
        var context = panel.AddComponent<GameObjectContext>();
        context.Installers.Add(exchangerInstaller);
        context.Installers.Add(positionsInstaller);

        // The labels are made under their own node, so that they draw over the card.
        var labels = new GameObject("Storage Labels", panel, new RectTransform());
        UiNodes.Stretch(labels);
        labels.AddComponent<ExchangerStoragesUI>().StorageUIElementTemplate = LabelTemplate;

        var linker = shell.Card.AddComponent<ExchangerStoragesLinker>();
        // The rows' labels are handed their storages, with the controls, as the player enters.
        var rows = shell.Card.AddComponent<StoragesLinker>();
        rows.Storages.AddRange(exchanger.Inputs.Concat(exchanger.Outputs));
        shell.Converter.Activated.AddPersistentListener(rows.LinkStorages);
        foreach (var (side, plans, controls) in new[] { (StorageType.Input, plan.Inputs, linker.Inputs), (StorageType.Output, plan.Outputs, linker.Outputs) })
        {
            for (var i = 0; i < plans.Length; i++)
            {
                var control = RoomPanel.StorageRow(shell.Card, i, plans[i], side == StorageType.Input ? ControlType.Fill : ControlType.Grab);
                controls.Add(control);
                rows.StorageSubscribers.Elements.Add(new(rows.StoragesControl.Count, RoomPanel.StorageLabel(control)));
                rows.StoragesControl.Add(control);
                LinkStorage(control.GameObject, tag, side, i, LinkingTime.OnFirstFrame, RoomPanel.StockGauge(control).PutObjectLink);
            }
        }

        // The wait shows in the first row's place: no storage row is shown while the exchanger waits.
        var timer = RoomPanel.TextRow(shell.Card, "Waiting", 0, out var waitingRow);
        var timerText = waitingRow.AddComponent<ExchangerTimerText>();
        timerText.Text = timer;
        LinkExchanger(waitingRow, tag, LinkingTime.OnFirstFrame, timerText.PutObjectLink);
        var waiting = waitingRow.AddComponent<WaitingStateUi>();
        waiting.SkipPurchaseButton = RoomPanel.PremiumButton(waitingRow, "SKIP");
        LinkExchanger(waitingRow, tag, LinkingTime.OnFirstFrame, waiting.PutObjectLink);
        OnState<WaitingState>(shell.Card, tag, () => waitingRow.SetActive(true), () => waitingRow.SetActive(false));
        waitingRow.SetActive(false);

        if (plan.Vehicle is { } vehicle) vehicle(new ExchangerSite(shell.Building, exchanger, shell.Converter, context, plan));
        else Cart(shell.Building, exchanger, plan);
        return shell.Converter;
    }

    /// <summary>
    /// The cart: a pile per storage on its bed, the inputs' while it loads and is away, the outputs' once it is back.
    /// It drives off when the load is full and comes back when the wait is over; a world that resumes a wait has it
    /// away at once.
    /// </summary>
    private static void Cart(GameObject building, Exchanger exchanger, ExchangerPlan plan)
    {
        var cart = Group(building, "Cargo Cart", CartHome);
        Block(cart, "Bed", PrimitiveMesh.Box, new(0f, 0.12f, 0f), new(0.6f, 0.16f, 0.34f), MineLook.Timber);
        foreach (var (x, z) in new[] { (-0.2f, -0.18f), (0.2f, -0.18f), (-0.2f, 0.18f), (0.2f, 0.18f) })
            Block(cart, "Wheel", PrimitiveMesh.Cylinder, new(x, 0.06f, z), new(0.12f, 0.03f, 0.12f), MineLook.DarkRock, new(90f, 0f, 0f));

        var installer = cart.AddComponent<ExchangerInstaller>();
        installer.Exchanger = exchanger;
        cart.AddComponent<GameObjectContext>().Installers.Add(installer);
        var load = cart.AddComponent<ExchangerStoragesFullnessVisualizer>();
        load.AnimTime = 0.3f;
        load.AnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Piles(cart, load, StorageType.Input, plan.Inputs);
        Piles(cart, load, StorageType.Output, plan.Outputs);
        // The cart rides with the building, which shows once the room is bought.
        var life = cart.AddComponent<LifecycleEvents>();
        life.Events.Add(Lifecycle(enabled: true, load.Activate));
        life.Events.Add(Lifecycle(enabled: false, load.Deactivate));

        var tag = plan.Room.Tag;
        var sides = cart.AddComponent<ExchangerStateChooseReactions>();
        sides.ChooseEvents.Add(Choose<FillState>(() => load.SetVisualObjectActive(true, false)));
        sides.ChooseEvents.Add(Choose<WaitingState>(() => load.SetVisualObjectActive(true, false)));
        sides.ChooseEvents.Add(Choose<CollectState>(() => load.SetVisualObjectActive(false, true)));
        LinkExchanger(cart, tag, LinkingTime.OnFirstFrame, sides.PutObjectLink);

        var trips = cart.AddComponent<ExchangerStateSwitchReactions>();
        trips.SwitchEvents.Add(Switch<FillState, WaitingState>(() => Drive(cart.Transform, away: true, CartTripSeconds)));
        trips.SwitchEvents.Add(Switch<WaitingState, CollectState>(() => Drive(cart.Transform, away: false, CartTripSeconds)));
        trips.SwitchEvents.Add(Switch<LoadingState, WaitingState>(() => Drive(cart.Transform, away: true, 0f)));
        trips.SwitchEvents.Add(Switch<LoadingState, FillState>(() => Drive(cart.Transform, away: false, 0f)));
        trips.SwitchEvents.Add(Switch<LoadingState, CollectState>(() => Drive(cart.Transform, away: false, 0f)));
        LinkExchanger(cart, tag, LinkingTime.OnFirstFrame, trips.PutObjectLink);
    }

    /// <summary>Side by side on a bed, each placed full, sunk into the bed when its storage is empty.</summary>
    internal static void Piles(GameObject cart, ExchangerStoragesFullnessVisualizer load, StorageType side, StoragePlan[] storages)
    {
        for (var i = 0; i < storages.Length; i++)
        {
            var x = (i - (storages.Length - 1) / 2f) * 0.26f;
            var pile = Block(cart, storages[i].Name + " Pile", PrimitiveMesh.Box, new(x, 0.26f, 0f), new(0.22f, 0.14f, 0.26f),
                RoomPanel.ResourceColour(storages[i].Resource)).GameObject;
            pile.SetActive(false);
            load.Visualizers.Add(new StorageFullnessVisualizer { StorageType = side, Id = i, Target = pile.Transform, EmptyOffset = new(0f, -0.15f, 0f) });
        }
    }

    // Off along the track to the right, shrinking out of sight, or back from there.
    private static void Drive(Transform cart, bool away, float seconds)
    {
        cart.Runtime.Tweens.Kill(cart);
        var position = away ? CartHome + new Vector3(0.8f, 0f, 0f) : CartHome;
        var scale = away ? new Vector3(0.01f) : Vector3.One;
        if (seconds <= 0f)
        {
            cart.LocalPosition = position;
            cart.LocalScale = scale;
            return;
        }
        cart.MoveLocalTo(position, seconds).SetEase(Ease.InOutSine);
        cart.ScaleTo(scale, seconds).SetEase(away ? Ease.InQuad : Ease.OutQuad);
    }

    internal static LifecycleEvents.Event Lifecycle(bool enabled, Action action)
    {
        var record = new LifecycleEvents.Event { OnEnabled = enabled, OnDisabled = !enabled };
        record.SceneEvent.AddPersistentListener(action);
        return record;
    }

    private static StateChooseEvent Choose<T>(Action enter) where T : IExchangerState
    {
        var choose = new StateChooseEvent();
        choose.States.Add(Selector<T>());
        choose.OnEnter.AddPersistentListener(enter);
        return choose;
    }

    internal static StateSwitchEvent Switch<TFrom, TTo>(Action action) where TFrom : IExchangerState where TTo : IExchangerState
    {
        var switchEvent = new StateSwitchEvent { FromState = Selector<TFrom>(), ToState = Selector<TTo>() };
        switchEvent.Action.AddPersistentListener(action);
        return switchEvent;
    }

    private static ExchangerStateTypeNameSelector Selector<T>() where T : IExchangerState =>
        new() { ExchangerStateTypeName = ExchangerStateTypeNameSelector.TypeIdentifier(typeof(T)) };

    /// <summary>
    /// The improve menu: one row for the exchanger, whose level grows every storage, with a line per storage showing
    /// what it holds of its capacity.
    /// </summary>
    private static void Upgrades(GameObject menu, ExchangerPlan plan)
    {
        var tag = plan.Room.Tag;
        var top = RoomUpgrades.FirstRowTop;
        var lines = plan.Inputs.Select((s, i) => (Plan: s, Side: StorageType.Input, Index: i, Caption: s.Name + " to send"))
            .Concat(plan.Outputs.Select((s, i) => (Plan: s, Side: StorageType.Output, Index: i, Caption: s.Name + " coming back")))
            .ToArray();
        var row = RoomUpgrades.Row(menu, "Cargo Hold", ref top, RoomUpgrades.RowHeight + lines.Length * RoomUpgrades.LineHeight);
        RoomUpgrades.Icon(row, IconKind.RoundedBox, plan.Room.Accent);
        var improve = RoomUpgrades.Buttons(row);
        improve.LvlText = RoomUpgrades.Level(row);
        RoomUpgrades.Effect(row, "Trip").Content = TimeSpan.FromSeconds(plan.ExchangeSeconds).ToDayHourMinuteSecondFormat();
        LinkExchanger(row, tag, LinkingTime.OnInject, improve.PutObjectLink);
        for (var i = 0; i < lines.Length; i++)
        {
            var (icon, text) = RoomUpgrades.WideLine(row, i, lines[i].Caption, lines[i].Plan.Resource);
            var label = row.AddComponent<AbstractStorageBaseInfoUI>();
            label.Icon = icon;
            label.CountCapacityText = text;
            // The menu is made once the world runs, when every exchanger is registered.
            LinkStorage(row, tag, lines[i].Side, lines[i].Index, LinkingTime.OnInject, label.PutObjectLink);
        }
        RoomUpgrades.Fit(menu, top);
    }

    /// <summary>Raises <paramref name="enter"/> and <paramref name="exit"/> as exchanger <paramref name="tag"/> enters and leaves a <typeparamref name="T"/>.</summary>
    public static void OnState<T>(GameObject go, string tag, Action enter, Action exit) where T : IExchangerState
    {
        var reactions = go.AddComponent<ExchangerStateChooseReactions>();
        var choose = new StateChooseEvent();
        choose.States.Add(new ExchangerStateTypeNameSelector { ExchangerStateTypeName = ExchangerStateTypeNameSelector.TypeIdentifier(typeof(T)) });
        choose.OnEnter.AddPersistentListener(enter);
        choose.OnExit.AddPersistentListener(exit);
        reactions.ChooseEvents.Add(choose);
        LinkExchanger(go, tag, LinkingTime.OnFirstFrame, reactions.PutObjectLink);
    }

    /// <summary>Hands exchanger <paramref name="tag"/> to <paramref name="link"/> at <paramref name="time"/>.</summary>
    // Scene parts link before their first frame, when every exchanger of the scene is registered.
    internal static void LinkExchanger(GameObject go, string tag, LinkingTime time, Action<Exchanger?> link)
    {
        var linker = go.AddComponent<ExchangerLinker>();
        linker.ExchangerTag = tag;
        linker.LinkingTime = time;
        linker.ValueLink.AddPersistentListener(link);
    }

    private static void LinkStorage(GameObject go, string tag, StorageType side, int index, LinkingTime time, Action<IStorage?> link)
    {
        var linker = go.AddComponent<ExchangerStorageLinker>();
        linker.ExchangerTag = tag;
        linker.SetStorageType(side);
        linker.SetStorageIndex(index);
        linker.LinkingTime = time;
        linker.ValueLink.AddPersistentListener(link);
    }

    /// <summary>A storage of <paramref name="exchanger"/> as <paramref name="plan"/> has it, under the exchanger's object.</summary>
    internal static ExchangerStorage Storage(Exchanger exchanger, StoragePlan plan)
    {
        var storage = new GameObject(plan.Name, exchanger.GameObject).AddComponent<ExchangerStorage>();
        storage.Exchanger = exchanger;
        storage.ResourceIndex = plan.Resource;
        storage.StorageCapacity = plan.Capacity;
        return storage;
    }

    // Inputs float over the building's left, outputs over its right, low enough that the room's view shows them under
    // its panel; a second one stands further to the front, which the view, looking steeply down, shows below the first.
    private static IEnumerable<Transform> Anchors(GameObject parent, string name, int count, float x) =>
        Enumerable.Range(0, count).Select(i => Group(parent, name + " " + (i + 1), new Vector3(x, 0.5f, -0.5f * i)).Transform);

    /// <summary>A storage label floating over its anchor: the resource's icon and its count over its capacity.</summary>
    public static readonly Template LabelTemplate = new("Storage Label", UiNodes.NewRect, root =>
    {
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(320f, 76f);
        UiNodes.Rounded(root, UiPalette.Panel, 38f);
        var label = root.AddComponent<ExchangerStorageUIElement>();
        label.ResourceIcon = UiNodes.Node(root, "Icon", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(12f, 0f)).AddComponent<Image>();
        label.ResourceIcon.Icon = IconKind.Circle;
        label.ResourceIcon.Color = UiPalette.MutedInk;
        label.ResourceIcon.RaycastTarget = false;
        // A count such as 386.55/1.5K stays on one line.
        label.CountCapacityText = UiNodes.OneLine(UiNodes.Label(UiNodes.Node(root, "Count", new Vector2(1f, 0.5f), new Vector2(236f, 70f),
            new Vector2(-14f, 0f)), "", 38f, Alignment.MiddleRight), 26f);
        label.CountCapacityText.Color = UiPalette.Ink;
    });
}
