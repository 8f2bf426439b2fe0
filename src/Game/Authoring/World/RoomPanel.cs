using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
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
    private static readonly Color Fill = Color.FromBytes(82, 176, 88);
    private static readonly Color Grab = Color.FromBytes(58, 132, 206);
    private static readonly Color Premium = Color.FromBytes(124, 92, 214);

    /// <summary>Row <paramref name="index"/> of <paramref name="card"/>, its object carrying the storage control.</summary>
    public static AbstractStorageControl StorageRow(GameObject card, int index, StoragePlan storage, ControlType type)
    {
        var row = Row(card, storage.Name + (type == ControlType.Fill ? " In" : " Out"), index);
        var icon = Node(row, "Icon", new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(36f, 0f)).AddComponent<Image>();
        icon.Icon = IconKind.Circle;
        icon.Color = ResourceColour(storage.Resource);
        icon.RaycastTarget = false;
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
        UiAnimations.SqueezeOnPress(button);
        Label(Stretched(hold, "Caption"), type == ControlType.Fill ? "<b>HOLD TO FILL</b>" : "<b>HOLD TO TAKE</b>", 36f, Alignment.MiddleCenter)
            .Color = UiPalette.Ink;
        return control;
    }

    /// <summary>A count-over-capacity text under the name of a storage row.</summary>
    public static AbstractStorageBaseInfoUI StorageLabel(AbstractStorageControl row)
    {
        var label = row.GameObject.AddComponent<AbstractStorageBaseInfoUI>();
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
        UiAnimations.SqueezeOnPress(button);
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

    /// <summary>The colour the rooms show a resource in, after its ore in the mines: coal, copper, iron, oil.</summary>
    public static Color ResourceColour(int resource) => resource switch
    {
        0 => Color.FromBytes(62, 62, 70),
        1 => Color.FromBytes(214, 128, 72),
        2 => Color.FromBytes(168, 176, 190),
        _ => Color.FromBytes(40, 36, 48),
    };

    private static GameObject Row(GameObject card, string name, int index)
    {
        var row = Node(card, name, new Vector2(0.5f, 1f), new Vector2(860f, RoomShell.RowHeight - 14f),
            new Vector2(0f, -120f - index * RoomShell.RowHeight));
        Rounded(row, UiPalette.Header, 28f);
        return row;
    }
}
