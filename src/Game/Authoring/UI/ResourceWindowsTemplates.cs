/*
 * Builds four windows about resources (the list, storage improvement, selling and the offline
 * report) and the two small templates the list window repeats, a resource row and an extraction
 * switch. Each window is a Build method run by the shared frame on its root; it lays out widgets,
 * adds the window's component and hands it the widgets to fill. Header, Figure and Card make the
 * blocks the windows share. Texts and icons start blank or with a placeholder, and the window's
 * resource event later points icon and storage bar at the actual resource.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Tutorial;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.TimeRecoverableValue.UI;
using Orefield.Game.Code.UI.Kit;
using Orefield.Game.Code.UI.ScreenPoints;
using Orefield.Game.Code.UI.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The resources window with its rows and extraction switches, and the windows that sell a resource and improve its
/// storage, each inside the shared window frame on the 1080 x 1920 canvas.
/// </summary>
public static class ResourceWindowsTemplates
{
    private const float BodyWidth = 880f;
    /// <summary>
    /// The body's 880 less the column's padding of 16 on both sides. The switches bar uses the same
    /// width, so its edges line up with the rows.
    /// </summary>
    private const float RowWidth = 848f;
    /// <summary>
    /// Has to hold BuildRow's offsets: the buttons start 180 down and are 72 high, so they end at
    /// 252 and leave 18 below.
    /// </summary>
    private const float RowHeight = 270f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public const string ToResourcesName = "To Resources Button";
    public const string BackToIslandName = "Back Button";

    public static Template Resources() => WindowFrameTemplate.Create(WindowId.Resources, BuildResources);

    public static Template ResourceImprove() => WindowFrameTemplate.Create(WindowId.ResourceImprove, BuildImprove);

    public static Template ResourceSell() => WindowFrameTemplate.Create(WindowId.ResourceSell, BuildSell);

    public static Template OfflineExtracting() => WindowFrameTemplate.Create(WindowId.OfflineExtracting, BuildOfflineExtracting);

    /// <summary>One row of the resources window.</summary>
    public static Template ResourceRow() => new("Resource Row", UiNodes.NewRect, BuildRow);

    /// <summary>One extraction switch: a disc lit while the switch is there, with its recovery timer on it.</summary>
    public static Template SwitchUnit() => new("Switch Unit", UiNodes.NewRect, BuildSwitchUnit);

    /// <summary>
    /// The rows themselves are not made here: the window gets the row template and the column to
    /// put them in, and likewise the switches' UI gets its unit template.
    /// </summary>
    private static void BuildResources(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        var rows = UiNodes.Node(body, "Rows", Top, new Vector2(BodyWidth, 1150f), Vector2.Zero);
        var column = rows.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(16f, 16f, 16f, 16f);
        column.Spacing = 16f;
        column.ChildAlignment = Alignment.UpperCenter;
        // With control and expansion off, the column only positions the rows and leaves their size
        // alone, which is why BuildRow must set its own.
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;

        // Anchored to the body's bottom, apart from the column, so it stays put however many rows
        // there are and can be hidden without moving them.
        var switches = UiNodes.Node(body, "Extraction Switches", Bottom, new Vector2(RowWidth, 140f), new Vector2(0f, 16f));
        UiNodes.Rounded(switches, UiPalette.Panel, 32f).RaycastTarget = false;
        ResourceWidgets.Text(UiNodes.Node(switches, "Caption", Left, new Vector2(380f, 100f), new Vector2(32f, 0f)),
            "<b>Extraction switches</b>", 38f, Alignment.MiddleLeft, UiPalette.Ink);
        // Caption and units share the bar's 848: margins of 32 at both ends plus 380 and 400 make
        // 844. Three discs of 100 with gaps of 20 take 340 of the 400.
        var units = UiNodes.Node(switches, "Units", Right, new Vector2(400f, 100f), new Vector2(-32f, 0f));
        var unitsRow = units.AddComponent<HorizontalLayoutGroup>();
        unitsRow.Spacing = 20f;
        unitsRow.ChildAlignment = Alignment.MiddleRight;
        unitsRow.ChildControlWidth = false;
        unitsRow.ChildControlHeight = false;
        unitsRow.ChildForceExpandWidth = false;
        unitsRow.ChildForceExpandHeight = false;
        var unitsUi = units.AddComponent<TimeRecoverableValueUI>();
        unitsUi.ElementTemplate = SwitchUnit();
        // The injector stands on the bar and is given the UI that draws the units, linking it to
        // the extraction switches' values.
        switches.AddComponent<ResourceExtractionTimeRecoverableUiInjector>().TimeRecoverableValueUI = unitsUi;

        var window = root.AddComponent<ResourcesWindow>();
        window.ResourceUiTemplate = ResourceRow();
        window.ResourcesUiParent = rows.Transform;
        window.CloseButton = WindowFrameTemplate.CloseButton(root);
        // Switches matter only where there is more than one resource to switch to.
        window.ExtractableUIAvailable.AddPersistentListener(() => switches.SetActive(true));
        window.ExtractableUIUnavailable.AddPersistentListener(() => switches.SetActive(false));

        // The rows are made as the window opens; the switches settle first, then the column around the rows.
        var rebuilder = body.AddComponent<UILayoutRebuilder>();
        rebuilder.Layouts.Add((RectTransform)units.Transform);
        rebuilder.Layouts.Add((RectTransform)rows.Transform);
        WindowFrameTemplate.Events(root).OnOpen.AddPersistentListener(rebuilder.Rebuild);
    }

    /// <summary>
    /// Everything is placed from the row's top left corner: the icon on the left, name and storage
    /// bar to its right, and three buttons along the bottom.
    /// </summary>
    private static void BuildRow(GameObject root)
    {
        var rect = (RectTransform)root.Transform;
        // Set explicitly because the column does not size its children.
        rect.SizeDelta = new Vector2(RowWidth, RowHeight);
        UiNodes.Rounded(root, UiPalette.Panel, 36f).RaycastTarget = false;

        var icon = ResourceWidgets.Icon(root, TopLeft, 132f, new Vector2(24f, -24f));
        var name = ResourceWidgets.Text(UiNodes.Node(root, "Name", TopLeft, new Vector2(640f, 56f), new Vector2(184f, -18f)),
            "", 46f, Alignment.MiddleLeft, UiPalette.Ink);
        name.Bold = true;
        // Starts at 184, 28 past the icon's right edge at 156, and ends at 824, which leaves the
        // same margin of 24 as on the left. Its full height is 40 plus 48 for the figures under
        // it, so it ends at 170, above the buttons.
        var storage = ResourceWidgets.StorageBar(root, TopLeft, 640f, new Vector2(184f, -82f), height: 40f);

        // Three buttons of 256 and two gaps of 16 make 800, which with margins of 24 fills the
        // row's 848. They start at 24, 296 and 568.
        const float buttonWidth = 256f;
        const float buttonY = -180f;
        var buttonSize = new Vector2(buttonWidth, 72f);
        var extract = ResourceWidgets.ActionButton(root, "Extract Button", TopLeft, buttonSize, new Vector2(24f, buttonY),
            ResourceWidgets.Extract, "Extract", IconKind.Gear);
        var sell = ResourceWidgets.ActionButton(root, "Sell Button", TopLeft, buttonSize, new Vector2(24f + buttonWidth + 16f, buttonY),
            ResourceWidgets.Sell, "Sell", IconKind.Coin, ResourceWidgets.Coin);
        var improve = ResourceWidgets.ActionButton(root, "Improve Button", TopLeft, buttonSize, new Vector2(24f + 2f * (buttonWidth + 16f), buttonY),
            ResourceWidgets.Improve, "Storage", IconKind.Plus);

        // ActionButton adds a child called "Symbol" only when given an icon kind. If the sell
        // button were made without one, this lookup would find nothing and building the row would
        // fail.
        var sellIcon = sell.GameObject.Find("Symbol")!.GetComponent<Image>()!;
        var cooldown = ResourceWidgets.Text(UiNodes.Node(sell.GameObject, "Cooldown", Right, new Vector2(120f, 60f), new Vector2(-14f, 0f)),
            "", 28f, Alignment.MiddleRight, UiPalette.Ink);
        // A longer time shrinks from 28 down to 16 to stay inside its box of 120 instead of
        // running over the button's label.
        cooldown.AutoSize = true;
        cooldown.MinFontSize = 16f;
        cooldown.MaxFontSize = 28f;
        // Hidden from the start, so that a resource ready to sell shows no empty timer.
        cooldown.GameObject.SetActive(false);
        var sellPoint = sell.GameObject.AddComponent<CustomScreenPoint>();

        var row = root.AddComponent<ResourceUI>();
        row.ResourceIcon = icon;
        row.DisplayName = name;
        row.ExtractItButton = extract;
        row.SellItButton = sell;
        row.StorageImproveButton = improve;
        row.SellItButtonScreenPoint = sellPoint;
        row.ResourceStorageUI = storage;
        row.SellCooldownTimeText = cooldown;
        row.SellIcon = sellIcon;
        // Must match the symbol colour passed to ActionButton above, or the coin would come out of
        // a cooldown in a different colour from the one it was built with.
        row.SellIconBaseColor = ResourceWidgets.Coin;
        row.SellIconCooldownColor = UiPalette.MutedInk;
    }

    /// <summary>
    /// The root is the rim and the disc a smaller circle on top: 80 inside 100 leaves a ring 10
    /// wide. The size is set here because the row of units does not size its children either.
    /// </summary>
    private static void BuildSwitchUnit(GameObject root)
    {
        ((RectTransform)root.Transform).SizeDelta = new Vector2(100f, 100f);
        var rim = root.AddComponent<Image>();
        rim.Icon = IconKind.Circle;
        rim.Color = UiPalette.Accent;
        rim.RaycastTarget = false;
        var disc = UiNodes.Node(root, "Disc", Centre, new Vector2(80f, 80f), Vector2.Zero).AddComponent<Image>();
        disc.Icon = IconKind.Circle;
        disc.RaycastTarget = false;
        // Added after the disc, so it draws over it.
        var timer = ResourceWidgets.Text(UiNodes.Stretched(root, "Timer"), "", 28f, Alignment.MiddleCenter, UiPalette.Ink);
        timer.Bold = true;
        var unit = root.AddComponent<TimeRecoverableValueUIElement>();
        // Only the inner disc is handed over; the rim is not given to the component and keeps its
        // accent colour.
        unit.Image = disc;
        unit.TimerText = timer;
    }

    /// <summary>
    /// Offers the same upgrade twice, for money and for premium money. Level and prices are blank
    /// until the window component fills them.
    /// </summary>
    private static void BuildImprove(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        var storage = Header(body);
        var level = ResourceWidgets.Text(UiNodes.Node(body, "Level", Top, new Vector2(800f, 90f), new Vector2(0f, -520f)),
            "", 64f, Alignment.MiddleCenter, UiPalette.Ink);
        level.Bold = true;
        ResourceWidgets.Text(UiNodes.Node(body, "Hint", Top, new Vector2(800f, 120f), new Vector2(0f, -620f)),
            "A bigger storage holds more of this resource before it is full.", 36f, Alignment.MiddleCenter, UiPalette.MutedInk).WordWrap = true;

        // Both buttons share this size. At 130 high, with tops at 820 and 990, they stand 40
        // apart.
        var size = new Vector2(720f, 130f);
        var money = ResourceWidgets.PurchaseButton(body, "Money Purchase Button", Top, size, new Vector2(0f, -820f),
            ResourceWidgets.Sell, "Upgrade", IconKind.Coin, ResourceWidgets.Coin);
        var premium = ResourceWidgets.PurchaseButton(body, "Premium Purchase Button", Top, size, new Vector2(0f, -990f),
            ResourceWidgets.Premium, "Upgrade", IconKind.Gem, ResourceWidgets.Gem);

        var window = root.AddComponent<ResourceImproveStorageWindow>();
        window.StorageLvlText = level;
        window.MoneyPurchaseButton = money;
        window.PremiumPurchaseButton = premium;
        // Connects the header last, once the window component exists, since its ResourceEvent is
        // what the icon and the bar listen to.
        Show(window, storage);
    }

    /// <summary>
    /// Shows the amount held, then two cards: a plain sale for money and a doubled one that is paid
    /// for in premium money.
    /// </summary>
    private static void BuildSell(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        var storage = Header(body);
        var count = Figure(body, "Amount", new Vector2(0f, -500f), IconKind.Gem, ResourceWidgets.Coin);

        // Cards are 260 high, so this one, starting at 700, ends at 960 and leaves 30 before the
        // next at 990.
        var sellCard = Card(body, "Sell", new Vector2(0f, -700f), ResourceWidgets.Sell);
        var money = Figure(sellCard, "You get", new Vector2(0f, -20f), IconKind.Coin, ResourceWidgets.Coin);
        var sell = ResourceWidgets.ActionButton(sellCard, "Sell Button", Bottom, new Vector2(720f, 110f), new Vector2(0f, 24f),
            ResourceWidgets.Sell, "Sell");
        // A sale closes the window; a second press while it slides out must not sell what is left.
        sell.GameObject.AddComponent<ButtonCooldown>().Button = sell;

        var doubleCard = Card(body, "Double Sell", new Vector2(0f, -990f), ResourceWidgets.Premium);
        // Stays a coin, as does the figure in the first card, because both count money; only the
        // amount's symbol follows the resource.
        var x2Money = Figure(doubleCard, "You get twice", new Vector2(0f, -20f), IconKind.Coin, ResourceWidgets.Coin);
        var x2Sell = ResourceWidgets.PurchaseButton(doubleCard, "X2 Sell Button", Bottom, new Vector2(720f, 110f), new Vector2(0f, 24f),
            ResourceWidgets.Premium, "Sell x2", IconKind.Gem, ResourceWidgets.Gem);

        var window = root.AddComponent<ResourceSellWindow>();
        window.ResourceCountText = count;
        window.MoneyText = money;
        window.X2MoneyText = x2Money;
        window.SellButton = sell;
        TutorialPoints.Mark(sell.GameObject, TutorialPoints.SellOre);
        window.X2SellButton = x2Sell;
        window.CloseButton = WindowFrameTemplate.CloseButton(root);
        Show(window, storage);
        // ResourceSymbol runs once, here, and the listener keeps the icon it returned. The gem
        // that Figure drew is then replaced whenever the event brings a resource.
        window.ResourceEvent.AddPersistentListener(ResourceSymbol(count).SetIconFromResource);
    }

    /// <summary>
    /// A report with two ways on. Header and figure are the same blocks as in the selling window,
    /// but they follow the window's ExtractingResource event.
    /// </summary>
    private static void BuildOfflineExtracting(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        var (icon, storage) = Header(body);
        var hint = ResourceWidgets.Text(UiNodes.Node(body, "Hint", Top, new Vector2(800f, 120f), new Vector2(0f, -420f)),
            "", 40f, Alignment.MiddleCenter, UiPalette.MutedInk);
        hint.WordWrap = true;
        var count = Figure(body, "Extracted", new Vector2(0f, -560f), IconKind.Gem, ResourceWidgets.Coin);

        // From the report straight to selling what was made, or back to the island with every window shut.
        var toResources = ResourceWidgets.ActionButton(body, ToResourcesName, Bottom, new Vector2(720f, 130f), new Vector2(0f, 210f),
            ResourceWidgets.Improve, "See resources", IconKind.Gem);
        // The action component stands on the button itself and carries the window to open, so the
        // click needs no closure.
        var open = toResources.GameObject.AddComponent<WindowActions>();
        open.WindowId = WindowId.Resources;
        toResources.OnClick.AddListener(open.Open);
        // Both buttons are anchored to the bottom: this one spans 50 to 180 and the one above
        // starts at 210, a gap of 30.
        var back = ResourceWidgets.ActionButton(body, BackToIslandName, Bottom, new Vector2(720f, 130f), new Vector2(0f, 50f),
            ResourceWidgets.Sell, "Back to the island");
        back.OnClick.AddListener(back.GameObject.AddComponent<WindowsServiceCalls>().CloseAll);

        var window = root.AddComponent<ResourceExtractingWindow>();
        window.ExtractedCountText = count;
        window.HintText = hint;
        // The first two listeners are what Show does for the other windows, bound here to
        // ExtractingResource instead of ResourceEvent.
        window.ExtractingResource.AddPersistentListener(icon.SetIconFromResource);
        window.ExtractingResource.AddPersistentListener(storage.SetTargetResource);
        window.ExtractingResource.AddPersistentListener(ResourceSymbol(count).SetIconFromResource);
    }

    /// <summary>The symbol before a figure's text, made to show the resource the figure counts.</summary>
    private static ResourceIcon ResourceSymbol(Text figure)
    {
        // Expects a text made by Figure, whose parent is the "Value" node with the symbol beside
        // it; any other text would break the lookup below. Call it once per figure, as each call
        // adds another ResourceIcon.
        var value = figure.Transform.Parent!.GameObject;
        var icon = value.AddComponent<ResourceIcon>();
        icon.Image = value.Find("Symbol")!.GetComponent<Image>()!;
        icon.Image.PreserveAspect = true;
        return icon;
    }

    /// <summary>The resource's icon and storage bar at the top of a window about one resource.</summary>
    private static (ResourceIcon Icon, ResourceStorageUI Storage) Header(GameObject body)
    {
        // The header reaches 394 below the body's top: the bar starts at 290 and is 56 high plus
        // 48 for its figures. The callers place their own content lower, the nearest at 420.
        var icon = ResourceWidgets.Icon(body, Top, 200f, new Vector2(0f, -40f));
        var storage = ResourceWidgets.StorageBar(body, Top, 720f, new Vector2(0f, -290f), height: 56f);
        // Anchored at the left while the bar is centred: 80 is half of what the bar's 720 leaves
        // of the body's 880, so their left edges line up.
        ResourceWidgets.Caption(body, "Storage", 720f, new Vector2(80f, -236f));
        return (icon, storage);
    }

    /// <summary>
    /// One event drives both parts, so the icon and the storage bar always get the same resource.
    /// </summary>
    private static void Show(ResourceManagementWindow window, (ResourceIcon Icon, ResourceStorageUI Storage) header)
    {
        window.ResourceEvent.AddPersistentListener(header.Icon.SetIconFromResource);
        window.ResourceEvent.AddPersistentListener(header.Storage.SetTargetResource);
    }

    /// <summary>A rounded card with a coloured edge, 260 high, for one way of selling.</summary>
    private static GameObject Card(GameObject body, string name, Vector2 position, Color edge)
    {
        var card = UiNodes.Node(body, name, Top, new Vector2(800f, 260f), position);
        UiNodes.Rounded(card, UiPalette.Panel, 36f).RaycastTarget = false;
        // A radius of 5 on a width of 10 rounds the ends fully, and 200 of the card's 260 leaves
        // 30 clear above and below.
        var stripe = UiNodes.Node(card, "Edge", Left, new Vector2(10f, 200f), new Vector2(10f, 0f));
        UiNodes.Rounded(stripe, edge, 5f).RaycastTarget = false;
        return card;
    }

    /// <summary>A caption and, under it, a large figure after a symbol; returns the figure's text.</summary>
    private static Text Figure(GameObject parent, string caption, Vector2 position, IconKind symbol, Color symbolColour)
    {
        // The caption also names the node. Its 320 and the value's 400 fill the width of 720
        // exactly.
        var figure = UiNodes.Node(parent, caption, Top, new Vector2(720f, 110f), position);
        ResourceWidgets.Text(UiNodes.Node(figure, "Caption", TopLeft, new Vector2(320f, 110f), Vector2.Zero),
            caption, 38f, Alignment.MiddleLeft, UiPalette.MutedInk);
        // Symbol and text are siblings under this node, and ResourceSymbol depends on that and on
        // the name "Symbol".
        var value = UiNodes.Node(figure, "Value", Right, new Vector2(400f, 110f), Vector2.Zero);
        ResourceWidgets.Symbol(value, symbol, symbolColour, 56f, Vector2.Zero);
        // The text takes 330 of the value's 400, leaving 70 for the symbol of 56, so even a long
        // figure's box does not run under it.
        var text = ResourceWidgets.Text(UiNodes.Node(value, "Text", Right, new Vector2(330f, 110f), Vector2.Zero),
            "", 60f, Alignment.MiddleRight, UiPalette.Ink);
        text.Bold = true;
        return text;
    }
}
