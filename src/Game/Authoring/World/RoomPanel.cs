using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.UI.Kit;
using Orefield.Game.Code.Values;
using static Orefield.Game.Authoring.UI.UiNodes;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The rows of a room's screen panel: a storage row with the resource's icon and name and a button that fills the
/// storage from the stock (or takes from it) while it is held, and a text row with an optional premium button.
/// </summary>
public static class RoomPanel
{
    private const int StockBars = 5;

    private static readonly Color Fill = Color.FromBytes(82, 176, 88);
    private static readonly Color Grab = Color.FromBytes(58, 132, 206);
    private static readonly Color Premium = Color.FromBytes(124, 92, 214);

    /// <summary>Row <paramref name="index"/> of <paramref name="card"/>, its object carrying the storage control.</summary>
    public static AbstractStorageControl StorageRow(GameObject card, int index, StoragePlan storage, ControlType type)
    {
        var row = Row(card, storage.Name + (type == ControlType.Fill ? " In" : " Out"), index);
        ResourceIcon(row, new Vector2(0f, 0.5f), 84f, new Vector2(36f, 0f), storage.Resource);
        Label(Node(row, "Name", new Vector2(0f, 1f), new Vector2(330f, 64f), new Vector2(140f, -8f)), "<b>" + storage.Name + "</b>", 46f,
            Alignment.MiddleLeft).Color = UiPalette.Ink;

        var control = row.AddComponent<AbstractStorageControl>();
        control.SetStorageType(type);
        var face = type == ControlType.Fill ? Fill : Grab;
        var hold = Node(row, "Hold Button", new Vector2(1f, 0.5f), new Vector2(330f, 112f), new Vector2(-30f, 0f));
        var button = hold.AddComponent<Button>();
        button.TargetGraphic = Rounded(hold, face, 30f);
        var press = hold.AddComponent<ButtonPressEvent>();
        press.Button = button;
        press.OnPress.AddPersistentListener(control.StartAction);
        UiAnimations.Feel(button);
        // A little above the middle: the island's stock shows under the caption.
        Label(Node(hold, "Caption", new Vector2(0.5f, 1f), new Vector2(330f, 80f), Vector2.Zero),
            type == ControlType.Fill ? "<b>HOLD TO FILL</b>" : "<b>HOLD TO TAKE</b>", 36f, Alignment.MiddleCenter).Color = UiPalette.Ink;
        return control;
    }

    /// <summary>
    /// Five bars along the foot of a storage row's hold button that show how full the island's stock of the storage's
    /// resource is: what is left to pour in, or how much room is left to take into.
    /// </summary>
    public static ResourceFullnessForStorageByObjectsVisualizer StockGauge(AbstractStorageControl row)
    {
        var gauge = Node(row.GameObject.Find("Hold Button")!, "Stock", new Vector2(0.5f, 0f), new Vector2(250f, 14f), new Vector2(0f, 16f));
        var visualizer = gauge.AddComponent<ResourceFullnessForStorageByObjectsVisualizer>();
        for (var i = 0; i < StockBars; i++)
        {
            var slot = Node(gauge, "Slot", new Vector2(0f, 0.5f), new Vector2(42f, 14f), new Vector2(i * 52f, 0f));
            Rounded(slot, Color.FromBytes(0, 0, 0).WithAlpha(0.25f), 7f).RaycastTarget = false;
            var bar = Stretched(slot, "Bar");
            Rounded(bar, UiPalette.Ink, 7f).RaycastTarget = false;
            // Empty until the storage is linked, which may be a frame after the row first shows.
            bar.SetActive(false);
            visualizer.SceneObjects.Add(bar);
        }
        return visualizer;
    }

    /// <summary>A count-over-capacity text under the name of a storage row, and the row's icon showing its resource.</summary>
    public static AbstractStorageBaseInfoUI StorageLabel(AbstractStorageControl row)
    {
        var label = row.GameObject.AddComponent<AbstractStorageBaseInfoUI>();
        label.Icon = row.GameObject.Find("Icon/Disc")?.GetComponent<Image>();
        label.CountCapacityText = Label(Node(row.GameObject, "Count", new Vector2(0f, 0f), new Vector2(330f, 56f), new Vector2(140f, 10f)), "",
            40f, Alignment.MiddleLeft);
        label.CountCapacityText.Color = UiPalette.MutedInk;
        return label;
    }

    /// <summary>Row <paramref name="index"/> of <paramref name="card"/> holding one text, left of an optional premium button.</summary>
    public static Text TextRow(GameObject card, string name, int index, out GameObject row)
    {
        row = Row(card, name, index);
        var text = Label(Node(row, "Text", new Vector2(0f, 0.5f), new Vector2(480f, 100f), new Vector2(36f, 0f)), "", 46f, Alignment.MiddleLeft);
        text.Color = UiPalette.Ink;
        return text;
    }

    /// <summary>A caption at the right of <paramref name="row"/>.</summary>
    public static Text Caption(GameObject row, string content, Color colour)
    {
        var caption = Label(Node(row, "Caption", new Vector2(1f, 0.5f), new Vector2(330f, 100f), new Vector2(-30f, 0f)), content, 46f,
            Alignment.MiddleRight);
        caption.Color = colour;
        return caption;
    }

    /// <summary>A gem-priced button at the right of <paramref name="row"/>.</summary>
    public static BigValuePurchaseButton PremiumButton(GameObject row, string caption)
    {
        var go = Node(row, "Premium Button", new Vector2(1f, 0.5f), new Vector2(330f, 112f), new Vector2(-30f, 0f));
        var button = go.AddComponent<Button>();
        button.TargetGraphic = Rounded(go, Premium, 30f);
        UiAnimations.Feel(button);
        Label(Node(go, "Caption", new Vector2(0f, 0.5f), new Vector2(150f, 100f), new Vector2(20f, 0f)), "<b>" + caption + "</b>", 40f,
            Alignment.MiddleLeft).Color = UiPalette.Ink;
        var gem = Node(go, "Gem", new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-112f, 0f)).AddComponent<Image>();
        gem.Icon = IconKind.Gem;
        gem.Color = UiPalette.Ink;
        gem.RaycastTarget = false;
        var purchase = go.AddComponent<BigValuePurchaseButton>();
        purchase.Button = button;
        purchase.CostText = Label(Node(go, "Cost", new Vector2(1f, 0.5f), new Vector2(100f, 100f), new Vector2(-12f, 0f)), "", 40f,
            Alignment.MiddleRight);
        return purchase;
    }

    /// <summary>
    /// A resource's disc of <paramref name="size"/> in its colour inside a light ring, so that dark coal shows on the
    /// dark panels as well as pale iron; the disc is the image that a resource's sprite goes into.
    /// </summary>
    public static Image ResourceIcon(GameObject parent, Vector2 anchor, float size, Vector2 position, int resource)
    {
        var plate = Node(parent, "Icon", anchor, new Vector2(size), position);
        var ring = plate.AddComponent<Image>();
        ring.Icon = IconKind.Ring;
        ring.Color = UiPalette.Ink;
        ring.RaycastTarget = false;
        var disc = Node(plate, "Disc", new Vector2(0.5f, 0.5f), new Vector2(size * 0.78f), Vector2.Zero).AddComponent<Image>();
        disc.Icon = IconKind.Circle;
        disc.Color = ResourceColour(resource);
        disc.PreserveAspect = true;
        disc.RaycastTarget = false;
        return disc;
    }

    /// <summary>The colour the rooms show a resource in, after its ore in the mines: coal, copper, iron, oil.</summary>
    public static Color ResourceColour(int resource) => resource switch
    {
        0 => Color.FromBytes(62, 62, 70),
        1 => Color.FromBytes(214, 128, 72),
        2 => Color.FromBytes(168, 176, 190),
        _ => Color.FromBytes(40, 36, 48),
    };

    /// <summary>An empty row <paramref name="index"/> of <paramref name="card"/>.</summary>
    public static GameObject Row(GameObject card, string name, int index)
    {
        var row = Node(card, name, new Vector2(0.5f, 1f), new Vector2(860f, RoomShell.RowHeight - 14f),
            new Vector2(0f, -120f - index * RoomShell.RowHeight));
        Rounded(row, UiPalette.Header, 28f);
        return row;
    }
}
