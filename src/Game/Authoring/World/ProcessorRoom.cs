/*
 * Builds a processor room from a ProcessorPlan: the working parts, the bins and lamp of the
 * building, and the rows of the card and the improve menu. Build makes the storages and the
 * processor first, with the inputs in plan order and the output last, and the card rows, the bins
 * and the recipe rely on that order. Storage displays do not hold a storage directly: each gets a
 * linker that carries the storage's tag and passes the storage on when its linking time comes.
 * Processor displays use the tag in the same way, except the lamp and the status text, which take
 * the Processor object straight from Build.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.DI;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.ResourcesSystem.Storages;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// A storage-processor room: its storages and processor, a bin of crates per storage in front of the building that
/// fill up with the storage beside a dial that shows it too, a lamp that is lit while the processor works, and a
/// panel with a row per storage (fill the inputs, take the product) and the recipe with its speeds; its improve menu
/// has a row per storage and one for the processor.
/// </summary>
public static class ProcessorRoom
{
    /// <summary>
    /// Shared by the lamp and the "Working" text, so both signs of a running processor keep one
    /// colour.
    /// </summary>
    private static readonly Color Working = Color.FromBytes(96, 214, 120);
    private static readonly Color Dial = Color.FromBytes(236, 232, 220);

    /// <summary>
    /// The returned converter is the one the shell made. The plan's look runs before the bins and
    /// the lamp are added, so those stand on the same building object beside its blocks.
    /// </summary>
    public static ResourceConverter Build(GameObject parent, Scene scene, ProcessorPlan plan)
    {
        // The output goes last. The code below leans on this: components[^1] is the output, and an
        // index below plan.Inputs.Length means the same input in both arrays.
        var storages = plan.Inputs.Append(plan.Output).ToArray();
        // One row per storage and one for the recipe: two inputs and an output give four rows,
        // with the storages at 0 to 2 and the recipe at 3. The menu is filled by the callback,
        // which finds its storages and processor by tag.
        var shell = RoomShell.Build(parent, scene, plan.Room, storages.Length + 1, menu => Upgrades(menu, plan, storages));
        plan.Look(shell.Building);

        // The storages and the processor sit outside the building, which is hidden until the room is bought: they
        // are registered, and their records linked, when the scene loads.
        var works = Group(shell.Root, "Works", Vector3.Zero);
        var components = storages.Select(s => Storage(works, s)).ToArray();
        var processor = new GameObject("Processor", works).AddComponent<Processor>();
        processor.ProcessorTag = plan.ProcessorTag;
        // Inputs are added in plan order because the recipe's displays pick their input by this
        // same index.
        for (var i = 0; i < plan.Inputs.Length; i++) processor.Inputs.Add(new ProcessorInputResource(components[i], plan.Inputs[i].Speed));
        processor.Output = components[^1];

        for (var i = 0; i < storages.Length; i++)
        {
            // Centres the line of bins on the building whatever their number: three stand at
            // -0.55, 0 and 0.55, two at -0.275 and 0.275. A tray is 0.5 wide, so a step of 0.55
            // leaves a gap of 0.05.
            var x = (i - (storages.Length - 1) / 2f) * 0.55f;
            Bin(shell.Building, storages[i], new Vector3(x, 0f, -0.8f));
            // The player pours into the inputs but takes from the output, so the last row alone
            // gets the Grab control and the full badge.
            var isOutput = i == storages.Length - 1;
            var control = RoomPanel.StorageRow(shell.Card, i, storages[i], isOutput ? ControlType.Grab : ControlType.Fill);
            var label = RoomPanel.StorageLabel(control);
            var stock = RoomPanel.StockGauge(control);
            var full = isOutput ? FullBadge(control) : null;
            // One linker on the row serves the whole row. The locals it captures are declared
            // inside the loop, so each callback keeps its own row's parts; full is null on input
            // rows and is skipped there.
            LinkStorage(control.GameObject, storages[i].Tag, LinkingTime.OnFirstFrame, storage =>
            {
                control.SetStorageLink(storage);
                label.PutObjectLink(storage);
                stock.PutObjectLink(storage);
                full?.PutObjectLink(storage);
            });
        }

        Recipe(shell.Card, plan, storages.Length, processor);
        WorkingLamp(shell.Building, processor);
        return shell.Converter;
    }

    /// <summary>
    /// The last row of the card: each input's icon and speed, then the product's, per second, and at the right whether
    /// the processor works.
    /// </summary>
    private static void Recipe(GameObject card, ProcessorPlan plan, int index, Processor processor)
    {
        var row = RoomPanel.Row(card, "Recipe", index);
        // A cursor along the row that Speed and Caption move on by ref, so calls must come in
        // reading order. With one input the icon is at 30, the arrows at 194, the product at 274
        // and the "/ s" at 438.
        var x = 30f;
        var displays = new List<ProcessorDisplay>();
        for (var i = 0; i < plan.Inputs.Length; i++)
        {
            var input = row.AddComponent<ProcessorInputSpeedUI>();
            // The position in processor.Inputs, which Build fills in the same order as
            // plan.Inputs.
            input.InputIndex = i;
            (input.Icon, input.InputSpeedText) = Speed(row, "Input " + (i + 1), plan.Inputs[i].Resource, ref x);
            displays.Add(input);
        }
        Caption(row, "Makes", ">>", ref x, 70f).Color = UiPalette.MutedInk;
        var output = row.AddComponent<ProcessorOutputSpeedUI>();
        (output.Icon, output.ResultSpeedText) = Speed(row, "Output", plan.Output.Resource, ref x);
        displays.Add(output);
        Caption(row, "Per Second", "/ s", ref x, 60f).Color = UiPalette.MutedInk;
        // The callback walks the list when the link arrives, so a single linker feeds the input
        // displays and the output display together.
        LinkProcessor(row, plan.ProcessorTag, LinkingTime.OnFirstFrame, linked => displays.ForEach(d => d.PutObjectLink(linked)));

        // The text starts empty and gets its words and colour only from the two listeners below.
        var status = UiNodes.Label(UiNodes.Node(row, "Status", new Vector2(1f, 0.5f), new Vector2(200f, 100f), new Vector2(-30f, 0f)), "", 40f,
            Alignment.MiddleRight);
        var reactions = row.AddComponent<ProcessorReactions>();
        // The processor was made in this same build, so it is handed over directly, with no tag to
        // look up.
        reactions.LinkProcessor(processor);
        reactions.OnInProcess.AddPersistentListener(() =>
        {
            status.Content = "<b>Working</b>";
            status.Color = Working;
        });
        reactions.OnOutProcess.AddPersistentListener(() =>
        {
            status.Content = "<b>Idle</b>";
            status.Color = UiPalette.MutedInk;
        });
    }

    /// <summary>
    /// Places an icon with an empty text beside it and returns both, so that the caller can give
    /// them to the display that fills them in.
    /// </summary>
    private static (Image Icon, Text Speed) Speed(GameObject row, string name, int resource, ref float x)
    {
        var icon = RoomPanel.ResourceIcon(row, new Vector2(0f, 0.5f), 52f, new Vector2(x, 0f), resource);
        var speed = UiNodes.OneLine(UiNodes.Label(UiNodes.Node(row, name + " Speed", new Vector2(0f, 0.5f), new Vector2(96f, 100f),
            new Vector2(x + 58f, 0f)), "", 40f, Alignment.MiddleLeft), 24f);
        speed.Color = UiPalette.Ink;
        // The icon takes 52, the text starts at 58 and is 96 wide, so the pair ends at 154 and the
        // step of 164 leaves 10 before the next item.
        x += 164f;
        return (icon, speed);
    }

    /// <summary>
    /// Moves the cursor by its own width and a gap of 10, so a wider caption pushes along what
    /// comes after it. The text is returned for the caller to colour.
    /// </summary>
    private static Text Caption(GameObject row, string name, string content, ref float x, float width)
    {
        var text = UiNodes.Label(UiNodes.Node(row, name, new Vector2(0f, 0.5f), new Vector2(width, 100f), new Vector2(x, 0f)), content, 40f,
            Alignment.MiddleCenter);
        text.WordWrap = false;
        x += width + 10f;
        return text;
    }

    // A "FULL" tag beside the product's take button while the product fills its storage: the processor waits.
    private static FillStoragePercentReaction FullBadge(AbstractStorageControl row)
    {
        // The offset clears the row's hold button: its margin of 30, its width of 330 and a gap of
        // 12 make 372.
        var badge = UiNodes.Node(row.GameObject, "Full Badge", new Vector2(1f, 0.5f), new Vector2(110f, 48f), new Vector2(-372f, 0f));
        UiNodes.Rounded(badge, UiPalette.Close, 24f).RaycastTarget = false;
        UiNodes.Label(UiNodes.Stretched(badge, "Caption"), "<b>FULL</b>", 30f, Alignment.MiddleCenter).Color = UiPalette.Ink;
        badge.SetActive(false);
        // The reaction sits on the row and not on the badge, because it has to go on working while
        // the badge is switched off.
        var reaction = row.GameObject.AddComponent<FillStoragePercentReaction>();
        reaction.ReactionType.ReactionType = ReactionType.InsideConverterResourceStorage;
        // The threshold is a share of the capacity, so 1 means a completely full storage and a
        // partly filled one keeps the badge hidden.
        reaction.FillSeparator = 1f;
        reaction.OnMoreThan.AddPersistentListener(() => badge.SetActive(true));
        reaction.OnLessThan.AddPersistentListener(() => badge.SetActive(false));
        return reaction;
    }

    // A lamp over the building's front, lit while the processor works.
    private static void WorkingLamp(GameObject building, Processor processor)
    {
        var lamp = Group(building, "Working Lamp", new Vector3(-0.6f, 0.05f, -0.65f));
        Block(lamp, "Post", PrimitiveMesh.Box, new(0f, 0.22f, 0f), new(0.04f, 0.44f, 0.04f), MineLook.Steel);
        // Only the sphere is switched on and off. The post stays visible, and the reactions sit on
        // the parent group so that hiding the light leaves them running.
        var light = Block(lamp, "Light", PrimitiveMesh.Sphere, new(0f, 0.48f, 0f), new(0.12f, 0.12f, 0.12f), Working).GameObject;
        light.SetActive(false);
        var reactions = lamp.AddComponent<ProcessorReactions>();
        reactions.LinkProcessor(processor);
        reactions.OnInProcess.AddPersistentListener(() => light.SetActive(true));
        reactions.OnOutProcess.AddPersistentListener(() => light.SetActive(false));
    }

    /// <summary>
    /// Gives each storage a row in the plan's order, inputs first, and then one to the processor.
    /// Each row has one linker, which hands the found object to the texts and to the improve
    /// buttons together.
    /// </summary>
    private static void Upgrades(GameObject menu, ProcessorPlan plan, StoragePlan[] storages)
    {
        // Passed by ref from row to row to keep the place of the next one; Fit then gets the value
        // left after the last row, so it must be called at the end.
        var top = RoomUpgrades.FirstRowTop;
        foreach (var storage in storages)
        {
            var row = RoomUpgrades.Row(menu, storage.Name + " Storage", ref top, RoomUpgrades.RowHeight);
            var image = row.AddComponent<StorageIconImage>();
            image.IconImage = RoomUpgrades.ResourceIcon(row, storage.Resource);
            var level = row.AddComponent<StorageLevelText>();
            level.LvlText = RoomUpgrades.Level(row);
            var (count, capacity) = RoomUpgrades.Fraction(row, "Holds");
            var countText = row.AddComponent<StorageCountText>();
            countText.CountText = count;
            var capacityText = row.AddComponent<StorageCapacityText>();
            capacityText.CapacityText = capacity;
            var improve = RoomUpgrades.Buttons(row);
            // The menu is made once the world runs, when every storage is registered.
            LinkStorage(row, storage.Tag, LinkingTime.OnInject, linked =>
            {
                image.PutObjectLink(linked);
                level.PutObjectLink(linked);
                countText.PutObjectLink(linked);
                capacityText.PutObjectLink(linked);
                improve.PutObjectLink(linked);
            });
        }

        var works = RoomUpgrades.Row(menu, "Production", ref top, RoomUpgrades.RowHeight);
        RoomUpgrades.Icon(works, IconKind.Gear, UiPalette.Accent);
        var processorLevel = works.AddComponent<ProcessorLevelText>();
        processorLevel.LvlText = RoomUpgrades.Level(works);
        var speed = works.AddComponent<ProcessorSpeedText>();
        speed.SpeedText = RoomUpgrades.Effect(works, "Per s");
        var processorImprove = RoomUpgrades.Buttons(works);
        LinkProcessor(works, plan.ProcessorTag, LinkingTime.OnInject, linked =>
        {
            processorLevel.PutObjectLink(linked);
            speed.PutObjectLink(linked);
            processorImprove.PutObjectLink(linked);
        });
        RoomUpgrades.Fit(menu, top);
    }

    /// <summary>
    /// The tag set here is the key the linkers of the card, the bins and the menu search by, so it
    /// has to come from the same plan as theirs.
    /// </summary>
    private static Storage Storage(GameObject works, StoragePlan plan)
    {
        var storage = new GameObject(plan.Tag, works).AddComponent<Storage>();
        storage.StorageTag = plan.Tag;
        storage.ResourceIndex = plan.Resource;
        storage.StorageCapacity = plan.Capacity;
        return storage;
    }

    // Four crates, shown one by one as the storage fills, and a dial at the back whose needle turns with it.
    private static void Bin(GameObject building, StoragePlan plan, Vector3 spot)
    {
        var bin = Group(building, plan.Name + " Bin", spot);
        Block(bin, "Tray", PrimitiveMesh.Box, new(0f, 0.03f, 0f), new(0.5f, 0.06f, 0.34f), MineLook.Timber);
        var visualizer = bin.AddComponent<StorageFullnessByObjectsVisualizer>();
        var colour = RoomPanel.ResourceColour(plan.Resource);
        // The order is the order in the visualizer's list: front left, front right, back left,
        // back right, with the front toward −z. Crates are 0.2 wide at ±0.12, which leaves 0.04
        // between them, and they sink 0.01 into the tray.
        Vector3[] spots = [new(-0.12f, 0.12f, -0.07f), new(0.12f, 0.12f, -0.07f), new(-0.12f, 0.12f, 0.08f), new(0.12f, 0.12f, 0.08f)];
        foreach (var crate in spots) visualizer.SceneObjects.Add(Block(bin, "Crate", PrimitiveMesh.Box, crate, new(0.2f, 0.14f, 0.13f), colour).GameObject);

        var dial = Group(bin, "Dial", new(0f, 0.36f, 0.2f));
        Block(dial, "Post", PrimitiveMesh.Box, new(0f, -0.17f, 0.02f), new(0.03f, 0.3f, 0.03f), MineLook.Steel);
        Block(dial, "Face", PrimitiveMesh.Cylinder, Vector3.Zero, new(0.22f, 0.01f, 0.22f), Dial, new(90f, 0f, 0f));
        // An empty pivot at the dial's centre, set just in front of the face. The hand is 0.1 long
        // and centred at 0.05, so it starts at the pivot, and turning the group swings it like a
        // clock hand instead of about its own middle.
        var needle = Group(dial, "Needle", new(0f, 0f, -0.012f));
        Block(needle, "Hand", PrimitiveMesh.Box, new(0f, 0.05f, 0f), new(0.018f, 0.1f, 0.006f), colour);
        var gauge = bin.AddComponent<StorageFullnessVisualizerByRotation>();
        gauge.Target = needle.Transform;
        // From pointing down-left when empty, over the top, to down-right when full.
        gauge.EmptyRotation = new Vector3(0f, 0f, 120f);
        // The signs matter: halfway between 120 and -120 is 0, where the hand points straight up.
        // Two angles of the same sign would not carry it over the top.
        gauge.FullRotation = new Vector3(0f, 0f, -120f);
        LinkStorage(bin, plan.Tag, LinkingTime.OnFirstFrame, storage =>
        {
            visualizer.PutObjectLink(storage);
            gauge.PutObjectLink(storage);
        });
    }

    // Scene parts link when the part first runs, when every storage of the scene is registered.
    private static void LinkStorage(GameObject go, string tag, LinkingTime time, Action<Storage?> link)
    {
        var linker = go.AddComponent<StorageLinker>();
        linker.StorageTag = tag;
        linker.LinkingTime = time;
        linker.ValueLink.AddPersistentListener(link);
    }

    /// <summary>
    /// The processor's counterpart of LinkStorage. The link's argument may be null by its type, so
    /// callbacks pass it on without reading from it.
    /// </summary>
    private static void LinkProcessor(GameObject go, string tag, LinkingTime time, Action<Processor?> link)
    {
        var linker = go.AddComponent<ProcessorLinker>();
        linker.ProcessorTag = tag;
        linker.LinkingTime = time;
        linker.ValueLink.AddPersistentListener(link);
    }
}
