/*
 * Builds the store window's tree of nodes and hands its components the references they work with;
 * prices, titles and amounts start as empty texts. Create passes Fill to the shared frame, and
 * Fill lays out the body from the top down, with each pack and booster row placed by a running
 * offset. PackRow and BoosterRow both start from Row, which makes the common card and registers
 * its highlight with the window's StoreWindowUI, then add their own item component and a
 * BuyButton. DailyKitMark stands apart from that path: it decorates a button passed in by the
 * caller.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.DailyEvents;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The store window: the shared frame with, from the top of its body, the daily kit, the sale's banner with its
/// countdown (only during a sale), a row per premium-money pack (its amount, and during a sale its bonus), a row per
/// booster (its buy button, or its owned mark) and the restore button.
/// </summary>
public static class StoreWindowTemplate
{
    /// <summary>
    /// An item name does three jobs: it names the row's node, is the key of the row's highlight in
    /// StoreWindowUI, and is the ItemName given to the row's component. A change here changes all
    /// three.
    /// </summary>
    public const string X2BoosterItem = "BoosterX2";
    public const string AutoTapBoosterItem = "BoosterAC";
    public const string DailyKitName = "Daily Kit";
    public const string DailyKitMarkName = "Daily Kit Mark";
    public const string SaleBannerName = "Sale Banner";
    public const string BuyButtonName = "Buy Button";
    public const string OwnedMarkName = "Owned";
    public const string BonusName = "Bonus";
    public const string HighlightName = "Highlight";
    public const string RestoreName = "Restore Purchases";

    /// <summary>The packs' catalogue names, top down.</summary>
    public static readonly string[] Packs = ["PremiumMoney100", "PremiumMoney550", "PremiumMoney1200"];

    /// <summary>The boosters' catalogue names, top down, each with the icon of its HUD button.</summary>
    public static readonly (string Item, IconKind Icon)[] Boosters = [(X2BoosterItem, IconKind.Star), (AutoTapBoosterItem, IconKind.Play)];

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 RowSize = new(840f, 165f);
    /// <summary>
    /// The distance from one row's offset to the next: the 165 height of RowSize plus a gap of 15.
    /// Change the two together, or rows overlap or drift apart.
    /// </summary>
    private const float RowStep = 180f;
    private static readonly Color Sale = Color.FromBytes(214, 62, 110);
    /// <summary>
    /// Colours the bonus amount of a pack and also the tick and text of a booster's owned mark.
    /// </summary>
    private static readonly Color Bonus = Color.FromBytes(120, 230, 140);
    /// <summary>
    /// The claim button's face while the kit can't be claimed; DailyKitCard hands it over together
    /// with the selling colour for the available state.
    /// </summary>
    private static readonly Color Waiting = Color.FromBytes(72, 82, 108);

    public static Template Create() => WindowFrameTemplate.Create(WindowId.Store, Fill);

    /// <summary>A gem mark at the corner of <paramref name="button"/>, shown while today's daily kit is still to be claimed.</summary>
    public static void DailyKitMark(GameObject button)
    {
        // The offset of 10 both ways from the top right corner makes the mark stick out past the
        // button's edges. A radius of 24 on a 48 square gives a disc, and the 32 gem starts 8 in,
        // which centres it: (48 - 32) / 2.
        var mark = UiNodes.Node(button, DailyKitMarkName, new Vector2(1f, 1f), new Vector2(48f, 48f), new Vector2(10f, 10f));
        UiNodes.Rounded(mark, UiPalette.Close, 24f).RaycastTarget = false;
        ResourceWidgets.Symbol(mark, IconKind.Gem, UiPalette.Ink, 32f, new Vector2(8f, 0f));
        mark.SetActive(false);
        // The reaction sits on the button and not on the mark, because the mark starts inactive
        // and a component on it would be switched off along with it.
        var reaction = button.AddComponent<DailyEventsReaction>();
        reaction.EventTags.Add(DailyKit.EventTag);
        reaction.OnSomeEventAvailable.AddPersistentListener(() => mark.SetActive(true));
        reaction.OnAllEventsUnavailable.AddPersistentListener(() => mark.SetActive(false));
    }

    private static void Fill(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        // Added before any row is built, since Row writes each highlight into this component.
        var window = root.AddComponent<StoreWindowUI>();
        DailyKitCard(body);
        SaleBanner(body);
        // The first row's offset, just under the banner: 225 + 110 + 15 = 350. It is fixed, so the
        // rows keep their places whether or not the banner shows.
        var y = -350f;
        foreach (var pack in Packs)
        {
            PackRow(body, window, pack, y);
            y -= RowStep;
        }
        // Boosters carry on from the offset the packs left: three packs take -350, -530 and -710,
        // so the boosters get -890 and -1070. One more pack would push the boosters and the
        // restore button down by 180.
        foreach (var (item, icon) in Boosters)
        {
            BoosterRow(body, window, item, icon, y);
            y -= RowStep;
        }
        // After five rows y is -1250, so the button goes at -1245.
        var restore = ResourceWidgets.ActionButton(body, RestoreName, Top, new Vector2(480f, 70f), new Vector2(0f, y + 5f), UiPalette.Panel,
            "Restore Purchases");
        // A restore button concerns no single item, so it gets only its type and none of the
        // title, description or price texts that BuyButton sets.
        var restoring = restore.GameObject.AddComponent<IapButton>();
        restoring.ButtonType = ButtonType.Restore;
    }

    private static void DailyKitCard(GameObject body)
    {
        var card = UiNodes.Node(body, DailyKitName, Top, new Vector2(840f, 190f), new Vector2(0f, -20f));
        UiNodes.Rounded(card, UiPalette.Panel, 40f).RaycastTarget = false;
        var kit = card.AddComponent<DailyKit>();
        ResourceWidgets.Symbol(card, IconKind.Gem, ResourceWidgets.Gem, 110f, new Vector2(30f, 0f));
        ResourceWidgets.Text(UiNodes.Node(card, "Caption", TopLeft, new Vector2(380f, 70f), new Vector2(160f, -25f)), "<b>Daily Kit</b>", 46f,
            Alignment.MiddleLeft, UiPalette.Ink);
        ResourceWidgets.Text(UiNodes.Node(card, "Note", TopLeft, new Vector2(380f, 60f), new Vector2(160f, -95f)), "Free gems every day", 34f,
            Alignment.MiddleLeft, UiPalette.MutedInk);
        // The count has the same place and size as the gem and is added after it, so the number is
        // drawn on top of the gem, in the card's own colour.
        kit.KitCountText = ResourceWidgets.Text(UiNodes.Node(card, "Count", Left, new Vector2(110f, 110f), new Vector2(30f, 0f)), "", 44f,
            Alignment.MiddleCenter, UiPalette.Panel);
        kit.KitCountText.Bold = true;
        var claim = ResourceWidgets.ActionButton(card, "Claim Button", Right, new Vector2(260f, 120f), new Vector2(-30f, 0f), ResourceWidgets.Sell,
            "Claim");
        kit.ClaimButton = claim;
        // The countdown is longer than the claim text: it shrinks inside the button rather than run over its edges.
        kit.ButtonText = UiNodes.OneLine(claim.GameObject.Find("Label")!.GetComponent<Text>()!, 24f);
        kit.ClaimLocalizedString = new LocalizedString("Store", "Claim");
        // The cast gives null when the button's graphic is not an Image, so the recolouring
        // depends on ActionButton using one.
        kit.AvailableColorImage = claim.TargetGraphic as Image;
        kit.AvailableColor = ResourceWidgets.Sell;
        kit.UnavailableColor = Waiting;
    }

    private static void SaleBanner(GameObject body)
    {
        var banner = UiNodes.Node(body, SaleBannerName, Top, new Vector2(840f, 110f), new Vector2(0f, -225f));
        UiNodes.Rounded(banner, Sale, 40f).RaycastTarget = false;
        // The same component is put on each pack's bonus, so banner and bonuses follow the sale in
        // the same way.
        banner.AddComponent<DiscountsElement>();
        ResourceWidgets.Text(UiNodes.Node(banner, "Caption", Left, new Vector2(460f, 100f), new Vector2(30f, 0f)), "<b>SALE!</b> Bonus gems", 44f,
            Alignment.MiddleLeft, UiPalette.Ink);
        var timer = banner.AddComponent<DiscountsTimerUI>();
        timer.Text = ResourceWidgets.Text(UiNodes.Node(banner, "Countdown", Right, new Vector2(320f, 100f), new Vector2(-30f, 0f)), "", 44f,
            Alignment.MiddleRight, UiPalette.Ink);
        timer.Text.Bold = true;
    }

    private static void PackRow(GameObject body, StoreWindowUI window, string item, float y)
    {
        var row = Row(body, window, item, y, IconKind.Gem, ResourceWidgets.Gem);
        // Made before the bonus and the buy button, as the bonus needs a reference to it and the
        // button is stored in it.
        var pack = row.AddComponent<PremiumMoneyIapItemUi>();
        pack.ItemName = item;
        var amount = ResourceWidgets.Text(UiNodes.Node(row, "Amount", TopLeft, new Vector2(200f, 70f), new Vector2(150f, -80f)), "", 56f,
            Alignment.MiddleLeft, ResourceWidgets.Gem);
        amount.Bold = true;
        pack.PremiumMoneyCountText = amount;
        // Shown only during a sale; the value hides itself for a pack the sale leaves out.
        var sale = UiNodes.Node(row, BonusName, TopLeft, new Vector2(200f, 70f), new Vector2(350f, -80f));
        sale.AddComponent<DiscountsElement>();
        var bonus = sale.AddComponent<DiscountIapItemValue>();
        bonus.PremiumMoneyIapItemUi = pack;
        bonus.CountText = ResourceWidgets.Text(UiNodes.Stretched(sale, "Value"), "", 48f, Alignment.MiddleLeft, Bonus);
        bonus.CountText.Bold = true;
        // The null description is deliberate: a pack row has no description line, its amount
        // stands in that place.
        pack.IapButton = BuyButton(row, TitleOf(row), null);
    }

    private static void BoosterRow(GameObject body, StoreWindowUI window, string item, IconKind icon, float y)
    {
        var row = Row(body, window, item, y, icon, ResourceWidgets.Premium);
        var booster = row.AddComponent<BoosterIapItemUI>();
        booster.ItemName = item;
        var description = ResourceWidgets.Text(UiNodes.Node(row, "Description", TopLeft, new Vector2(400f, 80f), new Vector2(150f, -75f)), "", 30f,
            Alignment.UpperLeft, UiPalette.MutedInk);
        description.WordWrap = true;
        booster.IapButton = BuyButton(row, TitleOf(row), description);
        // Has the buy button's width and right offset, so the mark appears where the button
        // stands. It starts hidden and is handed to the booster component as its purchased status.
        var owned = UiNodes.Node(row, OwnedMarkName, Right, new Vector2(250f, 100f), new Vector2(-20f, 0f));
        UiNodes.Rounded(owned, UiPalette.Header, 30f).RaycastTarget = false;
        ResourceWidgets.Symbol(owned, IconKind.Check, Bonus, 56f, new Vector2(24f, 0f));
        ResourceWidgets.Text(UiNodes.Node(owned, "Label", Right, new Vector2(160f, 100f), new Vector2(-16f, 0f)), "<b>Owned</b>", 40f,
            Alignment.MiddleCenter, Bonus);
        owned.SetActive(false);
        booster.PurchasedStatusGo = owned;
    }

    /// <summary>A row's card with its highlight, its icon and its title line.</summary>
    private static GameObject Row(GameObject body, StoreWindowUI window, string item, float y, IconKind icon, Color iconColour)
    {
        var row = UiNodes.Node(body, item, Top, RowSize, new Vector2(0f, y));
        // The highlight fills the whole row and is added before the card, so it lies behind it.
        // The card is 12 smaller each way and centred, which leaves a rim of 6 visible when the
        // highlight is on.
        var highlight = UiNodes.Stretched(row, HighlightName);
        UiNodes.Rounded(highlight, UiPalette.Accent, 40f).RaycastTarget = false;
        highlight.SetActive(false);
        // Keyed by item name, so names must be unique across packs and boosters: a repeated one
        // would replace the earlier row's entry.
        window.RowHighlights[item] = highlight;
        var card = UiNodes.Node(row, "Card", new Vector2(0.5f, 0.5f), RowSize - new Vector2(12f, 12f), Vector2.Zero);
        UiNodes.Rounded(card, UiPalette.Panel, 36f).RaycastTarget = false;
        ResourceWidgets.Symbol(row, icon, iconColour, 100f, new Vector2(28f, 0f));
        ResourceWidgets.Text(UiNodes.Node(row, "Title", TopLeft, new Vector2(420f, 60f), new Vector2(150f, -18f)), "", 40f, Alignment.MiddleLeft,
            UiPalette.Ink).Bold = true;
        return row;
    }

    /// <summary>
    /// Relies on the node name that Row gives the title. Renaming it there alone makes Find come
    /// back empty and the build fail here.
    /// </summary>
    private static Text TitleOf(GameObject row) => row.Find("Title")!.GetComponent<Text>()!;

    /// <summary>
    /// Joins a row's texts to its purchase button: the IapButton receives the title, the optional
    /// description and the price, which is the button's own label.
    /// </summary>
    private static IapButton BuyButton(GameObject row, Text title, Text? description)
    {
        var button = ResourceWidgets.ActionButton(row, BuyButtonName, Right, new Vector2(250f, 110f), new Vector2(-20f, 0f), ResourceWidgets.Sell,
            "");
        var iap = button.GameObject.AddComponent<IapButton>();
        iap.ButtonType = ButtonType.Purchase;
        iap.TitleText = title;
        iap.DescriptionText = description;
        // The button is created with an empty caption, yet its label node must exist under this
        // name, because the price is written there. It is kept to one line like the claim text.
        iap.PriceText = UiNodes.OneLine(button.GameObject.Find("Label")!.GetComponent<Text>()!, 24f);
        return iap;
    }
}
