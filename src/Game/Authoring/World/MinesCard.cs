using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Tutorial;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.UI.Animations;
using Orefield.Game.Code.Values;
using static Orefield.Game.Authoring.UI.UiNodes;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The mines card at the bottom of the screen: at its top left the preview camera's picture of the selected mine at the
/// selected stage, beside it the selected mine and stage with its level and output between arrows through the saved
/// stages (the next one marked when a new stage waits); below, the buy button priced in money and resource shares and
/// the premium button of a bought stage, and above the card a badge when a newly unlocked stage can be bought.
/// </summary>
public static class MinesCard
{
    /// <summary>The selector the card's parts share.</summary>
    public const string SelectorTag = "Mines";

    public const string StringTable = "Mines";

    private static readonly Color Buy = Color.FromBytes(82, 176, 88);
    private static readonly Color Premium = Color.FromBytes(124, 92, 214);
    private static readonly Color Arrow = Color.FromBytes(58, 66, 88);
    private static readonly Color Coin = Color.FromBytes(255, 200, 61);

    /// <summary>The size of the preview's picture in pixels: the frame's inside on the reference canvas.</summary>
    public static readonly Vector2 PictureSize = new(280f, 240f);

    public const string PreviewName = "Preview";

    /// <summary>The middle of the column of the selection's texts, from the card's middle.</summary>
    private const float InfoCentre = 165f;

    private const float InfoWidth = 420f;

    private const float MoneyCostLeft = 246f;
    private const float ResourcesWidth = 170f;
    private const float ResourcesMargin = 16f;

    /// <summary>Builds the card on <paramref name="canvas"/>, its preview showing what <paramref name="previewCamera"/> draws.</summary>
    public static void Build(GameObject canvas, Camera previewCamera)
    {
        var card = Node(canvas, "Mines Card", new Vector2(0.5f, 0f), new Vector2(1020f, 500f), new Vector2(0f, 30f));
        Rounded(card, UiPalette.Panel, 36f);
        // In clicking mode and inside a room the card would cover their controls (a room's Upgrade lands on it).
        canvas.AddComponent<MainCameraOnlyObjects>().Targets.Add(card);
        Preview(card, previewCamera);

        var display = Selector<MineMineStageSelectorDisplay>(card);
        var title = Localized(card, "Title", "MineStage", 60f, new Vector2(0f, -28f), UiPalette.Ink, bold: true);
        display.LocalizedStrings.Add(title);
        // The title gives a little squeeze at every step through the stages and every level bought.
        var squeeze = title.GameObject.AddComponent<UISqueezeAnimation>();
        squeeze.AnimateObject = (RectTransform)title.Transform;
        squeeze.Time = 0.3f;
        squeeze.AnimationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 0.08f), new Keyframe(0.7f, -0.02f), new Keyframe(1f, 0f));
        Selector<MineSelectorChangeEvents>(card).SelectorChangedEvent.AddPersistentListener(squeeze.Animate);
        display.LocalizedStrings.Add(Localized(card, "Level", "StageLevel", 44f, new Vector2(0f, -108f), UiPalette.MutedInk, bold: false));
        var output = Node(card, "Output", new Vector2(0.5f, 1f), new Vector2(InfoWidth, 60f), new Vector2(InfoCentre, -170f));
        display.ResourceExtractionText = OneLine(Label(Node(output, "Amount", new Vector2(0f, 0.5f), new Vector2(InfoWidth / 2f - 6f, 60f), Vector2.Zero), "",
            44f, Alignment.MiddleRight), 28f);
        display.ResourceExtractionText.Color = Coin;
        Label(Node(output, "Unit", new Vector2(1f, 0.5f), new Vector2(InfoWidth / 2f - 6f, 60f), Vector2.Zero), "ore / s", 44f, Alignment.MiddleLeft)
            .Color = UiPalette.MutedInk;

        var navigation = Selector<MinesSelectorControl>(card);
        navigation.GoPrevButton = ArrowButton(card, "Prev", "<", new Vector2(0f, 1f), new Vector2(350f, -40f));
        navigation.GoNextButton = ArrowButton(card, "Next", ">", new Vector2(1f, 1f), new Vector2(-20f, -40f));
        var newMark = Node(navigation.GoNextButton.GameObject, "New Mark", new Vector2(1f, 1f), new Vector2(34f, 34f), new Vector2(8f, 8f));
        newMark.AddComponent<Image>().Icon = IconKind.Circle;
        newMark.GetComponent<Image>()!.Color = UiPalette.Accent;
        var mark = Selector<IsNewAvailableForPurchaseMineUnselected>(card);
        mark.OnEvent.AddPersistentListener(newMark.SetActive);

        var improve = Selector<MineImproveByMineStageSelector>(card);
        improve.ResourcesPurchaseButton = BuyButton(card);
        TutorialPoints.Mark(improve.ResourcesPurchaseButton.GameObject, TutorialPoints.MineBuy);
        improve.PremiumPurchaseButton = PremiumButton(card);
        improve.BlockPremiumValueBeforeFirstPurchase = true;

        var badge = Node(card, "New Stage Badge", new Vector2(0.5f, 1f), new Vector2(440f, 76f), new Vector2(0f, 60f));
        Rounded(badge, UiPalette.Accent, 38f);
        Label(Stretched(badge, "Label"), "<b>New stage to buy!</b>", 40f, Alignment.MiddleCenter).Color = UiPalette.Ink;
        var flag = card.AddComponent<IsNewStagePurchaseAvailable>();
        flag.OnAvailabilityChanged.AddPersistentListener(badge.SetActive);
    }

    private static T Selector<T>(GameObject card) where T : MineStageSelectorBehaviour, new()
    {
        var part = card.AddComponent<T>();
        part.SelectorTag = SelectorTag;
        return part;
    }

    /// <summary>
    /// The preview's frame at the card's top left: the picture of the selected mine at the selected stage, drawn by the
    /// preview camera only while the card is shown.
    /// </summary>
    private static void Preview(GameObject card, Camera previewCamera)
    {
        var frame = Node(card, PreviewName, new Vector2(0f, 1f), PictureSize + new Vector2(20f, 20f), new Vector2(30f, -24f));
        Rounded(frame, Arrow, 24f);
        var picture = Node(frame, "Picture", new Vector2(0.5f, 0.5f), PictureSize, Vector2.Zero).AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var view = frame.AddComponent<CameraPictureView>();
        view.Camera = previewCamera;
        view.Picture = picture;
    }

    private static MineSelectorText Localized(GameObject card, string name, string key, float size, Vector2 position, Color colour, bool bold)
    {
        var go = Node(card, name, new Vector2(0.5f, 1f), new Vector2(InfoWidth, 80f), position + new Vector2(InfoCentre, 0f));
        var text = go.AddComponent<MineSelectorText>();
        text.Text = OneLine(Label(go, "", size, Alignment.MiddleCenter), size * 0.6f);
        text.Text.Bold = bold;
        text.Text.Color = colour;
        text.Format = new LocalizedString(StringTable, key);
        return text;
    }

    private static Button ArrowButton(GameObject card, string name, string glyph, Vector2 anchor, Vector2 position)
    {
        var go = Node(card, name, anchor, new Vector2(110f, 110f), position);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = Rounded(go, Arrow, 30f);
        UiAnimations.Feel(button);
        Label(Stretched(go, "Glyph"), "<b>" + glyph + "</b>", 70f, Alignment.MiddleCenter).Color = UiPalette.Ink;
        return button;
    }

    /// <summary>The green buy button priced in money and resource shares, at the bottom left of <paramref name="card"/>.</summary>
    public static ResourcesPurchaseButton BuyButton(GameObject card)
    {
        var go = Node(card, "Buy Button", new Vector2(0f, 0f), new Vector2(620f, 150f), new Vector2(40f, 40f));
        var button = go.AddComponent<Button>();
        button.TargetGraphic = Rounded(go, Buy, 34f);
        UiAnimations.Feel(button);
        Label(Node(go, "Label", new Vector2(0f, 0.5f), new Vector2(170f, 90f), new Vector2(24f, 0f)), "<b>BUY</b>", 52f, Alignment.MiddleLeft)
            .Color = UiPalette.Ink;
        var coin = Node(go, "Coin", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(180f, 0f)).AddComponent<Image>();
        coin.Icon = IconKind.Coin;
        coin.Color = Coin;
        coin.RaycastTarget = false;
        var purchase = go.AddComponent<ResourcesPurchaseButton>();
        purchase.Button = button;
        purchase.MoneyCostText = OneLine(Label(MoneyCostNode(go), "", 50f, Alignment.MiddleLeft), 28f);
        purchase.MoneyStatusGraphic = purchase.MoneyCostText;
        var rows = Node(go, "Resources", new Vector2(1f, 0.5f), new Vector2(ResourcesWidth, 120f), new Vector2(-ResourcesMargin, 0f));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4f;
        layout.ChildAlignment = Alignment.MiddleRight;
        purchase.ResourcesContainer = (RectTransform)rows.Transform;
        purchase.ResourceUiTemplate = new Template("Resource Cost", NewRect, ResourceRow);
        return purchase;
    }

    // Between the coin and the resource shares, however wide the button is made, so a price never runs under a share.
    private static GameObject MoneyCostNode(GameObject button)
    {
        var go = new GameObject("Money Cost", button, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(MoneyCostLeft, 0f);
        rect.SizeDelta = new Vector2(-(MoneyCostLeft + ResourcesWidth + ResourcesMargin), 90f);
        return go;
    }

    private static void ResourceRow(GameObject root)
    {
        ((RectTransform)root.Transform).SizeDelta = new Vector2(ResourcesWidth, 54f);
        var icon = Node(root, "Icon", new Vector2(0f, 0.5f), new Vector2(44f, 44f), Vector2.Zero).AddComponent<Image>();
        icon.Icon = IconKind.Circle;
        icon.Color = MineLook.Rock;
        icon.RaycastTarget = false;
        var row = root.AddComponent<ResourceCostUI>();
        row.IconImage = icon;
        row.CostText = OneLine(Label(Node(root, "Cost", new Vector2(1f, 0.5f), new Vector2(120f, 54f), Vector2.Zero), "", 40f, Alignment.MiddleRight), 22f);
        row.AvailableColorGraphic = row.CostText;
    }

    /// <summary>The purple premium-money button, at the bottom right of <paramref name="card"/>.</summary>
    public static BigValuePurchaseButton PremiumButton(GameObject card)
    {
        var go = Node(card, "Premium Button", new Vector2(1f, 0f), new Vector2(300f, 150f), new Vector2(-40f, 40f));
        var button = go.AddComponent<Button>();
        button.TargetGraphic = Rounded(go, Premium, 34f);
        UiAnimations.Feel(button);
        var gem = Node(go, "Gem", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(30f, 0f)).AddComponent<Image>();
        gem.Icon = IconKind.Gem;
        gem.Color = UiPalette.Ink;
        gem.RaycastTarget = false;
        var purchase = go.AddComponent<BigValuePurchaseButton>();
        purchase.Button = button;
        purchase.CostText = OneLine(Label(Node(go, "Cost", new Vector2(1f, 0.5f), new Vector2(180f, 90f), new Vector2(-24f, 0f)), "", 50f,
            Alignment.MiddleRight), 28f);
        return purchase;
    }
}
