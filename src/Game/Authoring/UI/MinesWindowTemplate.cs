/*
 * Builds the mines window by handing Fill to the shared window frame, which supplies the body and
 * the close button. Fill lays out the stage card, the arrows and the texts, and the parts that
 * deal with the selected stage are tied together only by carrying the same SelectorTag. The
 * generic helper Selector adds such a part and tags it in one step. The buy buttons are not built
 * with the rest: Fill leaves a placeholder holding a nested template, and StagePurchase fills that
 * in the world's scope.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Tutorial;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.DI;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The mines window: the shared frame with, in its body, the card of a stage (its number on its mine's colour, dark
/// until bought) between arrows through the saved stages, with its name, level and output, and the buy buttons of the
/// selected stage as on the mines card. It opens on the furthest unlocked stage and keeps a selector of its own, apart
/// from the mines card's.
/// </summary>
public static class MinesWindowTemplate
{
    /// <summary>The selector the window's parts share.</summary>
    public const string SelectorTag = "Mines Window";

    public const string CardName = "Stage Card";
    public const string StageNumberName = "Stage Number";
    public const string PurchaseName = "Purchase";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Arrow = Color.FromBytes(58, 66, 88);

    public static Template Create() => WindowFrameTemplate.Create(WindowId.Mines, Fill);

    /// <summary>
    /// Offsets are measured from the body's top middle, so a more negative y stands lower. Moving
    /// one block means checking its neighbours, as no layout group spaces them.
    /// </summary>
    private static void Fill(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        root.AddComponent<MinesWindow>().Close = WindowFrameTemplate.CloseButton(root);
        TutorialPoints.Mark(WindowFrameTemplate.CloseButton(root), TutorialPoints.MinesWindowClose);
        // Tagged by hand instead of through Selector, but it must carry the same tag as the parts
        // below, or it would work on a different selector from theirs.
        body.AddComponent<ActualizeMineSelector>().SelectorTag = SelectorTag;

        var plate = UiNodes.Node(body, CardName, Top, new Vector2(420f, 420f), new Vector2(0f, -60f));
        var card = Selector<MineSelectorCard>(plate);
        // The plate starts white and is handed to the card as the graphic to recolour for the
        // stage's mine.
        card.ColorModifiable = UiNodes.Rounded(plate, Color.White, 60f);
        card.ColorModifiable.RaycastTarget = false;
        ResourceWidgets.Text(UiNodes.Node(plate, "Caption", Top, new Vector2(400f, 70f), new Vector2(0f, -24f)), "<b>STAGE</b>", 44f,
            Alignment.MiddleCenter, UiPalette.Ink);
        // Left blank here, since the card component writes the number for the selected stage.
        card.StageNumber = ResourceWidgets.Text(UiNodes.Node(plate, StageNumberName, Centre, new Vector2(400f, 240f), new Vector2(0f, -30f)), "",
            200f, Alignment.MiddleCenter, UiPalette.Ink);
        card.StageNumber.Bold = true;
        card.AnimTime = 0.25f;
        card.AnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        var navigation = Selector<MinesSelectorControl>(body);
        // The arrows flank the card: the card reaches 210 either side of the middle, and an arrow
        // 130 wide centred at 330 starts at 265, leaving a gap of 55.
        navigation.GoPrevButton = ArrowButton(body, "Prev", "<", new Vector2(-330f, -210f));
        navigation.GoNextButton = ArrowButton(body, "Next", ">", new Vector2(330f, -210f));
        TutorialPoints.Mark(navigation.GoNextButton.GameObject, TutorialPoints.MinesWindowNext);

        var display = Selector<MineMineStageSelectorDisplay>(body);
        // Both texts go in one list, so the display can refresh them together. Each box is 90 high
        // and the second starts 90 lower, so they stack without a gap.
        display.LocalizedStrings.Add(Localized(body, "Title", "MineStage", 64f, -520f, UiPalette.Ink, bold: true));
        display.LocalizedStrings.Add(Localized(body, "Level", "StageLevel", 48f, -610f, UiPalette.MutedInk, bold: false));
        var output = UiNodes.Node(body, "Output", Top, new Vector2(760f, 70f), new Vector2(0f, -690f));
        // The amount is aligned right and its unit left, so they meet near the middle whatever the
        // number's length. Two halves of 370 in a width of 760 leave 20 between them.
        display.ResourceExtractionText = ResourceWidgets.Text(UiNodes.Node(output, "Amount", new Vector2(0f, 0.5f), new Vector2(370f, 70f), Vector2.Zero),
            "", 48f, Alignment.MiddleRight, ResourceWidgets.Coin);
        ResourceWidgets.Text(UiNodes.Node(output, "Unit", new Vector2(1f, 0.5f), new Vector2(370f, 70f), Vector2.Zero), "  ore / s", 48f,
            Alignment.MiddleLeft, UiPalette.MutedInk);

        // Only reserves the space: 340 high, which gives each of the two buttons a slot of 170,
        // the step used in StagePurchase.
        var purchase = UiNodes.Node(body, PurchaseName, Top, new Vector2(880f, 340f), new Vector2(0f, -790f));
        purchase.AddComponent<WorldScopedPart>().Template = new Template("Stage Purchase", UiNodes.NewRect, StagePurchase);
    }

    // The buy button's price service belongs to the world, so the buttons are a part made in the world's scope.
    private static void StagePurchase(GameObject root)
    {
        UiNodes.Stretch(root);
        var improve = Selector<MineImproveByMineStageSelector>(root);
        improve.ResourcesPurchaseButton = MinesCard.BuyButton(root);
        TutorialPoints.Mark(improve.ResourcesPurchaseButton.GameObject, TutorialPoints.MinesWindowBuy);
        improve.PremiumPurchaseButton = MinesCard.PremiumButton(root);
        improve.BlockPremiumValueBeforeFirstPurchase = true;
        Stack((RectTransform)improve.ResourcesPurchaseButton.Transform, 0f);
        Stack((RectTransform)improve.PremiumPurchaseButton.Transform, -170f);
    }

    /// <summary>
    /// Overrides the placement the buttons came with from MinesCard: anchors and pivot all go to
    /// the top middle, so y is simply the distance of the button's top edge from the part's top.
    /// </summary>
    private static void Stack(RectTransform button, float y)
    {
        button.AnchorMin = button.AnchorMax = button.Pivot = Top;
        button.AnchoredPosition = new Vector2(0f, y);
    }

    /// <summary>
    /// Sets the tag as part of adding, so a caller cannot get an untagged part. The constraint
    /// limits it to behaviours that have a SelectorTag to set.
    /// </summary>
    private static T Selector<T>(GameObject go) where T : MineStageSelectorBehaviour, new()
    {
        var part = go.AddComponent<T>();
        part.SelectorTag = SelectorTag;
        return part;
    }

    /// <summary>
    /// The text starts empty; what it shows comes from the format, looked up by key in the same
    /// string table as the mines card.
    /// </summary>
    private static MineSelectorText Localized(GameObject body, string name, string key, float size, float y, Color colour, bool bold)
    {
        var go = UiNodes.Node(body, name, Top, new Vector2(800f, 90f), new Vector2(0f, y));
        var text = go.AddComponent<MineSelectorText>();
        text.Text = ResourceWidgets.Text(go, "", size, Alignment.MiddleCenter, colour);
        text.Text.Bold = bold;
        text.Format = new LocalizedString(MinesCard.StringTable, key);
        return text;
    }

    private static Button ArrowButton(GameObject body, string name, string glyph, Vector2 position)
    {
        var go = UiNodes.Node(body, name, Top, new Vector2(130f, 130f), position);
        var button = go.AddComponent<Button>();
        // The rounded face is both the visible plate and the button's target graphic, so it must
        // keep taking pointer hits.
        button.TargetGraphic = UiNodes.Rounded(go, Arrow, 30f);
        ResourceWidgets.Text(UiNodes.Stretched(go, "Glyph"), "<b>" + glyph + "</b>", 70f, Alignment.MiddleCenter, UiPalette.Ink);
        return button;
    }
}
