using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Values;
using static Orefield.Game.Authoring.UI.UiNodes;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The rows of a room's improve menu, one per thing that is improved: its icon, its name, its level, what that level
/// gives (a capacity, a speed), and two buttons that buy the next level, for money or for gems.
/// </summary>
public static class RoomUpgrades
{
    /// <summary>Where the first row starts, under the menu's title.</summary>
    public const float FirstRowTop = 130f;

    /// <summary>The height of a row with its name, its level and one line of what the level gives.</summary>
    public const float RowHeight = 190f;

    /// <summary>The height of each further line of a row.</summary>
    public const float LineHeight = 62f;

    private const float RowWidth = 860f;
    private const float Gap = 14f;
    private const float TextLeft = 140f;
    private const float TextWidth = 350f;
    private const float CaptionWidth = 130f;

    private const float IconSize = 96f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 IconSpot = new(24f, -24f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A row of <paramref name="height"/> named <paramref name="name"/> at <paramref name="top"/>, which moves on past it.</summary>
    public static GameObject Row(GameObject menu, string name, ref float top, float height)
    {
        var row = Node(menu, name, new Vector2(0.5f, 1f), new Vector2(RowWidth, height), new Vector2(0f, -top));
        top += height + Gap;
        Rounded(row, UiPalette.Header, 28f);
        OneLine(Line(row, "Name", 0, "<b>" + name + "</b>", 44f, UiPalette.Ink), 28f);
        return row;
    }

    /// <summary>The icon of a row of a resource's storage, that a storage's sprite goes into.</summary>
    public static Image ResourceIcon(GameObject row, int resource) => RoomPanel.ResourceIcon(row, TopLeft, IconSize, IconSpot, resource);

    /// <summary>The icon of a row of something else, <paramref name="icon"/> in <paramref name="colour"/>.</summary>
    public static Image Icon(GameObject row, IconKind icon, Color colour)
    {
        var image = Node(row, "Icon", TopLeft, new Vector2(IconSize), IconSpot).AddComponent<Image>();
        image.Icon = icon;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The row's level, under its name.</summary>
    public static Text Level(GameObject row) => Line(row, "Level", 1, "", 38f, UiPalette.Accent);

    /// <summary>The row's line of what its level gives, left of which stands <paramref name="caption"/>.</summary>
    public static Text Effect(GameObject row, string caption)
    {
        EffectPart(row, "Effect Caption", caption, 0f, CaptionWidth, Alignment.MiddleLeft).Color = UiPalette.MutedInk;
        return EffectPart(row, "Effect", "", CaptionWidth, TextWidth - CaptionWidth, Alignment.MiddleLeft);
    }

    /// <summary>The row's first line as a count over a capacity, after <paramref name="caption"/>: "12 / 2K".</summary>
    public static (Text Count, Text Capacity) Fraction(GameObject row, string caption)
    {
        EffectPart(row, "Effect Caption", caption, 0f, CaptionWidth, Alignment.MiddleLeft).Color = UiPalette.MutedInk;
        const float half = (TextWidth - CaptionWidth - 30f) / 2f;
        var count = EffectPart(row, "Count", "", CaptionWidth, half, Alignment.MiddleRight);
        EffectPart(row, "Over", "/", CaptionWidth + half, 30f, Alignment.MiddleCenter).Color = UiPalette.MutedInk;
        return (count, EffectPart(row, "Capacity", "", CaptionWidth + half + 30f, half, Alignment.MiddleLeft));
    }

    /// <summary>
    /// Line <paramref name="index"/> across the row under its buttons, counted from the first after the name, the
    /// level and the first line: an icon, a caption and a text at the right.
    /// </summary>
    public static (Image Icon, Text Text) WideLine(GameObject row, int index, string caption, int resource)
    {
        var line = Node(row, "Line " + (index + 1), TopLeft, new Vector2(RowWidth - 2 * 24f, LineHeight - 8f),
            new Vector2(24f, -RowHeight - 4f - index * LineHeight));
        Rounded(line, UiPalette.Panel, 20f);
        var icon = RoomPanel.ResourceIcon(line, new Vector2(0f, 0.5f), 44f, new Vector2(12f, 0f), resource);
        Label(Node(line, "Caption", new Vector2(0f, 0.5f), new Vector2(400f, 50f), new Vector2(72f, 0f)), caption, 34f, Alignment.MiddleLeft)
            .Color = UiPalette.MutedInk;
        var text = OneLine(Label(Node(line, "Text", new Vector2(1f, 0.5f), new Vector2(300f, 50f), new Vector2(-16f, 0f)), "", 36f,
            Alignment.MiddleRight), 24f);
        text.Color = UiPalette.Ink;
        return (icon, text);
    }

    /// <summary>The row's two buy buttons at its right, money above gems, set up by its improve panel.</summary>
    public static AbstractImproveUi Buttons(GameObject row)
    {
        var improve = row.AddComponent<AbstractImproveUi>();
        improve.MoneyButton = BuyButton(row, "Money Button", -20f, ResourceWidgets.Improve, IconKind.Coin, ResourceWidgets.Coin);
        improve.PMoneyButton = BuyButton(row, "Premium Button", -108f, ResourceWidgets.Premium, IconKind.Gem, ResourceWidgets.Gem);
        return improve;
    }

    // A price such as 10.125K stays on one line.
    private static BigValuePurchaseButton BuyButton(GameObject row, string name, float y, Color face, IconKind currency, Color currencyColour)
    {
        var button = ResourceWidgets.PurchaseButton(row, name, TopRight, new Vector2(330f, 78f), new Vector2(-20f, y), face, "Buy", currency,
            currencyColour);
        OneLine(button.CostText!, 22f);
        return button;
    }

    /// <summary>Makes the menu's card reach just past its rows, the last of which ended above <paramref name="top"/>.</summary>
    public static void Fit(GameObject menu, float top) => ((RectTransform)menu.Transform).SizeDelta = new Vector2(RowWidth + 40f, top + 6f);

    private static Text EffectPart(GameObject row, string name, string content, float left, float width, Alignment alignment)
    {
        var text = Line(row, name, 2, content, 36f, UiPalette.Ink);
        var rect = (RectTransform)text.Transform;
        rect.SizeDelta = new Vector2(width, 48f);
        rect.AnchoredPosition += new Vector2(left, 0f);
        text.Alignment = alignment;
        return OneLine(text, 22f);
    }

    private static Text Line(GameObject row, string name, int index, string content, float size, Color colour)
    {
        var text = Label(Node(row, name, TopLeft, new Vector2(TextWidth, 50f), new Vector2(TextLeft, -18f - index * 52f)), content, size,
            Alignment.MiddleLeft);
        text.Color = colour;
        return text;
    }
}
