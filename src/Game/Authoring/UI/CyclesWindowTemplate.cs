using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.DI;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The cycles window: the shared frame with, in its body, the bought cycle and its multiplier, and an offer of the
/// next cycle: its multiplier and a buy button with the money part and one cost row per resource; after the last
/// cycle, a note in the offer's place that every cycle is bought.
/// </summary>
public static class CyclesWindowTemplate
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    public const string CycleTextName = "Cycle";
    public const string MultiplierTextName = "Multiplier";
    public const string NextCycleName = "Next Cycle";
    public const string NextMultiplierTextName = "Next Multiplier";
    public const string BuyButtonName = "Buy Button";
    public const string LastCycleName = "Last Cycle";

    public static Template Create() => WindowFrameTemplate.Create(WindowId.Cycles, Fill);

    private static void Fill(GameObject root)
    {
        var body = root.Find($"Panel/{WindowFrameTemplate.BodyName}")
                   ?? throw new InvalidOperationException("The window frame has no body.");
        var window = root.AddComponent<CyclesWindowUI>();

        Caption(body, "Current Caption", "Cycle", -40f);
        window.CycleText = Value(body, CycleTextName, -130f, 96f);
        Caption(body, "Income Caption", "Income multiplier", -290f);
        window.MultiplierText = Value(body, MultiplierTextName, -380f, 96f);

        var next = UiNodes.Node(body, NextCycleName, Top, new Vector2(800f, 640f), new Vector2(0f, -560f));
        UiNodes.Rounded(next, UiPalette.Panel, 40f).RaycastTarget = false;
        window.NextCycleRoot = next;
        Caption(next, "Next Caption", "Next cycle", -40f);
        window.NextMultiplierText = Value(next, NextMultiplierTextName, -130f, 80f);
        // The buy button's price service belongs to the world, so the button is a part made in the world's scope.
        var purchase = next.AddComponent<WorldScopedPart>();
        purchase.Template = new Template(BuyButtonName, UiNodes.NewRect, BuyButton);
        window.PurchasePart = purchase;

        var last = LastCycleNote(body);
        window.LastCyclePurchasedRoot = last;
        window.LayoutsToRebuild.Add((RectTransform)last.Transform);
    }

    /// <summary>A star over two lines, stacked by a layout so that the note keeps its order whatever its texts' sizes.</summary>
    private static GameObject LastCycleNote(GameObject body)
    {
        var note = UiNodes.Node(body, LastCycleName, Top, new Vector2(800f, 640f), new Vector2(0f, -560f));
        note.SetActive(false);
        UiNodes.Rounded(note, UiPalette.Panel, 40f).RaycastTarget = false;
        var stack = note.AddComponent<VerticalLayoutGroup>();
        stack.Padding = new Padding(40f, 40f, 70f, 40f);
        stack.Spacing = 30f;
        stack.ChildAlignment = Alignment.UpperCenter;
        stack.ChildControlWidth = false;
        stack.ChildControlHeight = false;
        var star = UiNodes.Node(note, "Star", Top, new Vector2(200f, 200f), Vector2.Zero).AddComponent<Image>();
        star.Icon = IconKind.Star;
        star.Color = ResourceWidgets.Coin;
        star.RaycastTarget = false;
        UiNodes.Label(UiNodes.Node(note, "Title", Top, new Vector2(720f, 90f), Vector2.Zero), "<b>Every cycle is yours</b>", 60f,
            Alignment.MiddleCenter).Color = UiPalette.Ink;
        var line = UiNodes.Label(UiNodes.Node(note, "Message", Top, new Vector2(720f, 150f), Vector2.Zero),
            "The island earns at its highest multiplier for good.", 44f, Alignment.UpperCenter);
        line.Color = UiPalette.MutedInk;
        line.WordWrap = true;
        return note;
    }

    private static void BuyButton(GameObject go)
    {
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Top;
        rect.SizeDelta = new Vector2(640f, 300f);
        rect.AnchoredPosition = new Vector2(0f, -290f);
        var face = UiNodes.Rounded(go, UiPalette.Accent, 48f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        UiAnimations.Feel(button);
        var label = UiNodes.Node(go, "Label", Top, new Vector2(600f, 80f), new Vector2(0f, -20f));
        UiNodes.Label(label, "<b>Buy</b>", 56f, Alignment.MiddleCenter).Color = UiPalette.Ink;

        // The coin stands left of the middle and the price starts right of it, so that a short price reads as one
        // centred group and a long one still clears the coin.
        var money = UiNodes.Node(go, "Money", Top, new Vector2(600f, 70f), new Vector2(0f, -110f));
        var moneyIcon = UiNodes.Node(money, "Coin", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(190f, 0f)).AddComponent<Image>();
        moneyIcon.Icon = IconKind.Coin;
        moneyIcon.Color = ResourceWidgets.Coin;
        moneyIcon.RaycastTarget = false;
        var moneyText = UiNodes.Label(UiNodes.Node(money, "Cost", new Vector2(0f, 0.5f), new Vector2(340f, 70f), new Vector2(262f, 0f)), "", 52f,
            Alignment.MiddleLeft);

        var rows = UiNodes.Node(go, "Resources", Top, new Vector2(600f, 90f), new Vector2(0f, -195f));
        var layout = rows.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        // Each cost row keeps its own size: stretched across the button, its icon and its price drift apart.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;

        var purchase = go.AddComponent<ResourcesPurchaseButton>();
        purchase.Button = button;
        purchase.MoneyCostText = moneyText;
        purchase.MoneyStatusGraphic = moneyText;
        purchase.ResourcesContainer = (RectTransform)rows.Transform;
        purchase.ResourceUiTemplate = new Template("Cost Row", UiNodes.NewRect, CostRow);
    }

    private static void CostRow(GameObject root)
    {
        ((RectTransform)root.Transform).SizeDelta = new Vector2(220f, 80f);
        var row = root.AddComponent<ResourceCostUI>();
        var icon = UiNodes.Node(root, "Icon", new Vector2(0f, 0.5f), new Vector2(64f, 64f), Vector2.Zero).AddComponent<Image>();
        icon.Icon = IconKind.Circle;
        icon.Color = UiPalette.MutedInk;
        icon.RaycastTarget = false;
        row.IconImage = icon;
        row.CostText = UiNodes.OneLine(UiNodes.Label(UiNodes.Node(root, "Cost", new Vector2(1f, 0.5f), new Vector2(144f, 70f), Vector2.Zero), "",
            48f, Alignment.MiddleLeft), 26f);
        row.AvailableColorGraphic = row.CostText;
    }

    private static void Caption(GameObject parent, string name, string content, float y) =>
        UiNodes.Label(UiNodes.Node(parent, name, Top, new Vector2(760f, 70f), new Vector2(0f, y)), content, 44f, Alignment.MiddleCenter)
            .Color = UiPalette.MutedInk;

    private static Text Value(GameObject parent, string name, float y, float size)
    {
        var text = UiNodes.Label(UiNodes.Node(parent, name, Top, new Vector2(760f, 110f), new Vector2(0f, y)), "", size, Alignment.MiddleCenter);
        text.Color = UiPalette.Ink;
        return text;
    }
}
