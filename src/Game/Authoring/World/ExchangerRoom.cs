using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.DI;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Reactions;
using Orefield.Game.Code.ResourcesSystem.Storages;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// An exchanger room: the exchanger and its storages, an anchor per storage over the building where its label floats,
/// and a panel whose rows fill the inputs while it loads and empty the outputs once the load is back; while it waits,
/// the same place shows the time left and a premium skip.
/// </summary>
public static class ExchangerRoom
{
    public static ResourceConverter Build(GameObject parent, Scene scene, ExchangerPlan plan)
    {
        var shell = RoomShell.Build(parent, scene, plan.Room, Math.Max(plan.Inputs.Length, plan.Outputs.Length));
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
        for (var i = 0; i < plan.Inputs.Length; i++) linker.Inputs.Add(RoomPanel.StorageRow(shell.Card, i, plan.Inputs[i], ControlType.Fill));
        for (var i = 0; i < plan.Outputs.Length; i++) linker.Outputs.Add(RoomPanel.StorageRow(shell.Card, i, plan.Outputs[i], ControlType.Grab));

        // The wait shows in the first row's place: no storage row is shown while the exchanger waits.
        var timer = RoomPanel.TextRow(shell.Card, "Waiting", 0, out var waitingRow);
        var waiting = waitingRow.AddComponent<WaitingStateUi>();
        waiting.TimerText = timer;
        waiting.SkipPurchaseButton = RoomPanel.PremiumButton(waitingRow, "SKIP");
        LinkExchanger(waitingRow, tag, waiting.PutObjectLink);
        OnState<WaitingState>(shell.Card, tag, () => waitingRow.SetActive(true), () => waitingRow.SetActive(false));
        waitingRow.SetActive(false);
        return shell.Converter;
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
        LinkExchanger(go, tag, reactions.PutObjectLink);
    }

    // Linked before the part's first frame, when every exchanger of the scene is registered.
    private static void LinkExchanger(GameObject go, string tag, Action<Exchanger?> link)
    {
        var linker = go.AddComponent<ExchangerLinker>();
        linker.ExchangerTag = tag;
        linker.LinkingTime = LinkingTime.OnFirstFrame;
        linker.ValueLink.AddPersistentListener(link);
    }

    private static ExchangerStorage Storage(Exchanger exchanger, StoragePlan plan)
    {
        var storage = new GameObject(plan.Name, exchanger.GameObject).AddComponent<ExchangerStorage>();
        storage.Exchanger = exchanger;
        storage.ResourceIndex = plan.Resource;
        storage.StorageCapacity = plan.Capacity;
        return storage;
    }

    // Inputs float over the building's left, outputs over its right, one above the other.
    private static IEnumerable<Transform> Anchors(GameObject parent, string name, int count, float x) =>
        Enumerable.Range(0, count).Select(i => Group(parent, name + " " + (i + 1), new Vector3(x, 1.3f + i * 0.45f, 0f)).Transform);

    private static readonly Template LabelTemplate = new("Storage Label", UiNodes.NewRect, root =>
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
