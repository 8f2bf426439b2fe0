using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Particles;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.UI.Kit;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The pieces the resource windows are built from: the resource's icon, its storage bar, and buttons that act or buy,
/// each with a face colour, an optional symbol and a label.
/// </summary>
public static class ResourceWidgets
{
    public static readonly Color Extract = UiPalette.Accent;
    public static readonly Color Sell = Color.FromBytes(62, 168, 96);
    public static readonly Color Improve = Color.FromBytes(66, 132, 214);
    public static readonly Color Premium = Color.FromBytes(146, 88, 214);
    public static readonly Color Coin = Color.FromBytes(255, 200, 61);
    public static readonly Color Gem = Color.FromBytes(120, 226, 255);
    private static readonly Color Track = Color.FromBytes(24, 28, 38);

    // The icon table's tags of the two currencies' icons.
    private const string MoneyTag = "Money";
    private const string PremiumMoneyTag = "PremiumMoney";

    /// <summary>Storage bars run from green when empty to red when full.</summary>
    public static readonly ResourcesUIConfig Look = new()
    {
        CapacityGradient = new ColorGradient(Color.FromBytes(72, 214, 128), Color.FromBytes(244, 86, 66)),
    };

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The resource's icon on a round plate of <paramref name="size"/>.</summary>
    public static ResourceIcon Icon(GameObject parent, Vector2 anchor, float size, Vector2 position)
    {
        var plate = UiNodes.Node(parent, "Icon", anchor, new Vector2(size), position);
        var disc = plate.AddComponent<Image>();
        disc.Icon = IconKind.Circle;
        disc.Color = Track;
        disc.RaycastTarget = false;
        // A gem stands in until the resource's own picture is shown.
        var picture = UiNodes.Node(plate, "Picture", Centre, new Vector2(size * 0.78f), Vector2.Zero).AddComponent<Image>();
        picture.Icon = IconKind.Gem;
        picture.Color = Coin;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var icon = plate.AddComponent<ResourceIcon>();
        icon.Image = picture;
        return icon;
    }

    /// <summary>
    /// A storage bar <paramref name="width"/> wide and, under it, the count at the left, the filling in per cent in the
    /// middle and the capacity at the right.
    /// </summary>
    public static ResourceStorageUI StorageBar(GameObject parent, Vector2 anchor, float width, Vector2 position, float height = 44f)
    {
        var storage = UiNodes.Node(parent, "Storage", anchor, new Vector2(width, height + 48f), position);
        var track = UiNodes.Node(storage, "Track", new Vector2(0.5f, 1f), new Vector2(width, height), Vector2.Zero);
        UiNodes.Rounded(track, Track, height / 2f).RaycastTarget = false;
        var fill = UiNodes.Stretched(track, "Fill");
        var fillImage = UiNodes.Rounded(fill, Sell, height / 2f - 4f);
        fillImage.RaycastTarget = false;
        var bar = fill.AddComponent<StatusFillBar>();
        bar.MinValueRect = new RectValue(new Vector2(4f, 4f), new Vector2(4f - width, -4f));
        bar.MaxValueRect = new RectValue(new Vector2(4f, 4f), new Vector2(-4f, -4f));
        // Under the bar rather than on it: the percentage takes the bar's colour and would vanish on the fill.
        var third = new Vector2(width / 3f, 40f);
        var count = Text(UiNodes.Node(storage, "Count", Vector2.Zero, third, Vector2.Zero), "", 32f, Alignment.MiddleLeft, UiPalette.Ink);
        var countText = count.GameObject.AddComponent<BigValueText>();
        countText.Text = count;
        countText.BaseColor = UiPalette.Ink;
        var percent = Text(UiNodes.Node(storage, "Percent", new Vector2(0.5f, 0f), third, Vector2.Zero), "", 32f, Alignment.MiddleCenter, UiPalette.Ink);
        percent.Bold = true;
        var capacity = Text(UiNodes.Node(storage, "Capacity", new Vector2(1f, 0f), third, Vector2.Zero), "", 32f, Alignment.MiddleRight, UiPalette.MutedInk);

        var ui = storage.AddComponent<ResourceStorageUI>();
        ui.UiConfig = Look;
        ui.FillBar = bar;
        ui.FillBarImage = fillImage;
        ui.ResourceCount = countText;
        ui.ResourceCapacityText = capacity;
        ui.FillingPercentText = percent;
        return ui;
    }

    /// <summary>A rounded button of <paramref name="face"/> colour with <paramref name="symbol"/> (if any) before its label.</summary>
    public static Button ActionButton(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color face,
        string label, IconKind symbol = IconKind.None, Color? symbolColour = null)
    {
        var button = Face(parent, name, anchor, size, position, face);
        var labelLeft = 24f;
        if (symbol != IconKind.None)
        {
            Symbol(button.GameObject, symbol, symbolColour ?? UiPalette.Ink, size.Y * 0.55f, new Vector2(20f, 0f));
            labelLeft = 28f + size.Y * 0.55f;
        }
        var alignment = symbol == IconKind.None ? Alignment.MiddleCenter : Alignment.MiddleLeft;
        Label(button.GameObject, label, new Vector2(size.X - labelLeft - 20f, size.Y), labelLeft, alignment);
        return button;
    }

    /// <summary>
    /// A button that buys: its label at the left, the price at the right after the currency's configured icon (the gem's
    /// for premium money, the coin's for money), for which <paramref name="currency"/> stands in until it is shown.
    /// </summary>
    public static BigValuePurchaseButton PurchaseButton(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position,
        Color face, string label, IconKind currency, Color currencyColour)
    {
        var button = Face(parent, name, anchor, size, position, face);
        var half = size.X * 0.5f - 24f;
        Label(button.GameObject, label, new Vector2(half, size.Y), 24f, Alignment.MiddleLeft);
        var price = UiNodes.Node(button.GameObject, "Price", Right, new Vector2(half, size.Y), new Vector2(-24f, 0f));
        var symbol = Symbol(price, currency, currencyColour, size.Y * 0.56f, Vector2.Zero);
        symbol.PreserveAspect = true;
        var icon = symbol.GameObject.AddComponent<IconFromConfig>();
        icon.IconTag = currency == IconKind.Gem ? PremiumMoneyTag : MoneyTag;
        icon.IconImage = symbol;
        var cost = Text(UiNodes.Node(price, "Cost", Right, new Vector2(half - size.Y * 0.6f, size.Y), Vector2.Zero), "",
            size.Y * 0.42f, Alignment.MiddleRight, UiPalette.Ink);
        cost.Bold = true;
        UiNodes.OneLine(cost, size.Y * 0.26f);
        var purchase = button.GameObject.AddComponent<BigValuePurchaseButton>();
        purchase.Button = button;
        purchase.CostText = cost;
        return purchase;
    }

    /// <summary>A small symbol at the left of <paramref name="parent"/>, such as a coin before a price.</summary>
    public static Image Symbol(GameObject parent, IconKind kind, Color colour, float size, Vector2 position)
    {
        var glyph = UiNodes.Node(parent, "Symbol", Left, new Vector2(size), position).AddComponent<Image>();
        glyph.Icon = kind;
        glyph.Color = colour;
        glyph.RaycastTarget = false;
        return glyph;
    }

    private static Button Face(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color face)
    {
        var go = UiNodes.Node(parent, name, anchor, size, position);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = UiNodes.Rounded(go, face, size.Y * 0.3f);
        UiAnimations.Feel(button);
        return button;
    }

    private static void Label(GameObject button, string label, Vector2 size, float left, Alignment alignment)
    {
        var text = Text(UiNodes.Node(button, "Label", Left, size, new Vector2(left, 0f)), $"<b>{label}</b>", size.Y * 0.42f, alignment, UiPalette.Ink);
        text.WordWrap = false;
    }

    /// <summary>A line of text that pointer hits pass through.</summary>
    public static Text Text(GameObject go, string content, float size, Alignment alignment, Color colour)
    {
        var text = UiNodes.Label(go, content, size, alignment);
        text.Color = colour;
        return text;
    }

    /// <summary>A caption <paramref name="width"/> wide at the top left of <paramref name="parent"/>.</summary>
    public static Text Caption(GameObject parent, string content, float width, Vector2 position) =>
        Text(UiNodes.Node(parent, "Caption", TopLeft, new Vector2(width, 50f), position), content, 36f, Alignment.MiddleLeft, UiPalette.MutedInk);
}
