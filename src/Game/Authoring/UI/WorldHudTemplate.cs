using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Tutorial;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Clicking;
using Orefield.Game.Code.Fuel;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.Animations;
using Orefield.Game.Code.UI.Kit;
using Orefield.Game.Code.UI.Windows;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.Values;
using StoreRowButton = Orefield.Game.Code.IAP.StoreRowButton;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The world HUD on the portrait reference canvas. Along the top: the player's money and premium money, then the
/// extracted resource with its storage and the fuel gauge. The window buttons stand in two narrow columns at the
/// screen's edges, clear of the island's mines in the middle and of the mines card at the bottom; the left column is
/// the main camera's and hides while a stage is tapped, when the tapping gauge and the back button show instead.
/// While saves fail, a notice stands between the columns' tops, under the resource panel.
/// </summary>
public static class WorldHudTemplate
{
    public const string PlayerInfoName = "Player Info";
    public const string MiningInfoName = "Mining Info";
    public const string CloseButtonName = "Back Button";
    public const string IndicatorName = "Tapping Gauge";
    public const string FocusTargetButtonName = "Focus Target Button";
    public const string SaveNoticeName = "Save Failure Notice";
    public const string IncomeName = "Income";
    public const string TapHintName = "Tap Hint";
    public const string StopButtonName = "Stop Tapping";
    public const string OwnedMarkName = "Owned Mark";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    private static readonly Vector2 ButtonSize = new(150f, 150f);
    private const float ButtonStep = 166f;
    private const float ColumnTop = -330f;
    private const float Margin = 16f;
    private static readonly Vector2 LocateButtonSize = new(140f, 126f);
    private const float LocateSpacing = 8f;
    private const float LabelSize = 27f;

    private static readonly Color Fuel = Color.FromBytes(232, 96, 58);
    private static readonly Color Store = Color.FromBytes(62, 168, 96);
    private static readonly Color Cycles = Color.FromBytes(226, 170, 40);
    private static readonly Color Neutral = Color.FromBytes(58, 66, 88);
    private static readonly Color Booster = Color.FromBytes(146, 88, 214);
    private static readonly Color Gauge = Color.FromBytes(96, 196, 255);
    private static readonly Color Track = Color.FromBytes(24, 28, 38);
    private static readonly Color Locate = Color.FromBytes(40, 150, 160);
    private static readonly Color Warning = Color.FromBytes(168, 44, 38);

    public static Template Create() => new(AssetNames.WorldHUD, UiNodes.NewRect, root =>
    {
        UiNodes.Stretch(root);
        var hud = root.AddComponent<WorldHud>();
        hud.PlayerBaseInfo = PlayerBaseInfo(root);
        hud.MiningInfo = MiningInfo(root);
        SaveNotice(root);

        var down = UiNodes.Stretched(root, "Main Camera Buttons");
        hud.OnlyMainCamDownButtons = down;
        hud.MinesButton = WindowButton(down, "Mines", Left, 0, ResourceWidgets.Extract, IconKind.Star, WindowId.Mines);
        hud.ResourcesButton = WindowButton(down, "Resources", Left, 1, ResourceWidgets.Improve, IconKind.Gem, WindowId.Resources);
        hud.FuelButton = WindowButton(down, "Fuel", Left, 2, Fuel, IconKind.Heart, WindowId.Fuel);
        InviteToFuel(hud.FuelButton);
        hud.StoreButton = WindowButton(down, "Store", Left, 3, Store, IconKind.Coin, WindowId.Store);
        StoreWindowTemplate.DailyKitMark(hud.StoreButton);
        LocateButtons(root, hud);

        var small = UiNodes.Stretched(root, "Small Buttons");
        hud.SmallButtons = small;
        hud.SettingsButton = WindowButton(small, "Settings", Right, 0, Neutral, IconKind.Gear, WindowId.Settings);
        hud.NotificationsButton = WindowButton(small, "Alerts", Right, 1, Neutral, IconKind.Play, WindowId.RequestNotifications);

        hud.CyclesButton = WindowButton(root, "Cycles", Right, 2, Cycles, IconKind.Arrow, WindowId.Cycles);
        var marker = UiNodes.Node(hud.CyclesButton, "Available Mark", TopRight, new Vector2(40f, 40f), new Vector2(8f, 8f));
        UiNodes.Rounded(marker, UiPalette.Close, 20f).RaycastTarget = false;
        hud.CyclesButton.AddComponent<CyclesPurchaseAvailableMarker>().Marker = marker;

        // Boosters are bought in the store; the buttons lead there.
        hud.X2BusterButton = BoosterStoreButton(root, "Income x2", 3, IconKind.Star, StoreWindowTemplate.X2BoosterItem);
        OwnedMark(hud.X2BusterButton, X2BoosterIncome.X2BoosterTag);
        hud.AutoClickerBusterButton = BoosterStoreButton(root, "Auto Tap", 4, IconKind.Play, StoreWindowTemplate.AutoTapBoosterItem);
        OwnedMark(hud.AutoClickerBusterButton, ClickingConfig.DefaultAutoClickerTag);

        hud.RenewableClickingIndicator = RenewableClickingIndicator(root);
        StopButton(root);
        TapHint(root);
        TapFeedback(root);
        var close = CloseButton(root);
        hud.CloseButtonCoreObject = close.GameObject;
        hud.CloseButton = close;
    });

    private static GameObject PlayerBaseInfo(GameObject root)
    {
        var info = UiNodes.Node(root, PlayerInfoName, TopLeft, new Vector2(1048f, 104f), new Vector2(Margin, -Margin));
        var player = info.AddComponent<PlayerInfo>();
        player.MoneyValueText = Pill(info, "Money", new Vector2(520f, 104f), 0f, IconKind.Coin, ResourceWidgets.Coin);
        player.PremiumMoneyValueText = Pill(info, "Premium Money", new Vector2(300f, 104f), 540f, IconKind.Gem, ResourceWidgets.Gem);
        return info;
    }

    private static BigValueText Pill(GameObject parent, string name, Vector2 size, float x, IconKind icon, Color iconColour)
    {
        var pill = UiNodes.Node(parent, name, Left, size, new Vector2(x, 0f));
        // Opaque panels take the pointer, so a world marker hidden under one cannot be pressed through it.
        UiNodes.Rounded(pill, UiPalette.Panel, size.Y / 2f);
        var symbol = ResourceWidgets.Symbol(pill, icon, iconColour, size.Y * 0.66f, new Vector2(18f, 0f));
        var text = ResourceWidgets.Text(UiNodes.Node(pill, "Amount", Left, new Vector2(size.X - size.Y - 30f, size.Y), new Vector2(size.Y + 6f, 0f)),
            "", 54f, Alignment.MiddleLeft, UiPalette.Ink);
        text.Bold = true;
        text.WordWrap = false;
        TextEffects.PopChanges(text);
        var amount = text.GameObject.AddComponent<BigValueText>();
        amount.Text = text;
        amount.BaseColor = UiPalette.Ink;
        Squashes.On(symbol.GameObject, amount.OnShownValueChanged, 1.3f);
        return amount;
    }

    private static GameObject MiningInfo(GameObject root)
    {
        var info = UiNodes.Node(root, MiningInfoName, TopLeft, new Vector2(1048f, 180f), new Vector2(Margin, -136f));
        UiNodes.Rounded(info, UiPalette.Panel, 40f);
        var icon = ResourceWidgets.Icon(info, Left, 120f, new Vector2(20f, 0f));
        var storage = ResourceWidgets.StorageBar(info, Left, 600f, new Vector2(160f, -16f), 40f);
        var income = Income(info);
        var grabber = info.AddComponent<ExtractingResourceGrabber>();
        grabber.ExtractingResourceGrabbed.AddPersistentListener(icon.SetIconFromResource);
        grabber.ExtractingResourceGrabbed.AddPersistentListener(storage.SetTargetResource);
        grabber.ExtractingResourceGrabbed.AddPersistentListener(income.SetResource);

        var fuel = UiNodes.Node(info, "Fuel Gauge", Right, new Vector2(236f, 148f), new Vector2(-18f, 0f));
        UiNodes.Rounded(fuel, Track, 30f).RaycastTarget = false;
        ResourceWidgets.Text(UiNodes.Node(fuel, "Caption", Top, new Vector2(220f, 56f), new Vector2(0f, -8f)), "Fuel", 38f,
            Alignment.MiddleCenter, UiPalette.MutedInk);
        var percent = ResourceWidgets.Text(UiNodes.Node(fuel, "Percent", Bottom, new Vector2(220f, 80f), new Vector2(0f, 8f)), "", 60f,
            Alignment.MiddleCenter, UiPalette.Ink);
        percent.Bold = true;
        var percentText = percent.GameObject.AddComponent<FuelPercentText>();
        percentText.Text = percent;
        percentText.BaseColor = UiPalette.Ink;
        return info;
    }

    /// <summary>
    /// Above the storage bar, what the mines earn each second counted in the extracted resource: the amount in gold,
    /// right-aligned against its unit.
    /// </summary>
    private static PlayerIncomeInResourceUI Income(GameObject info)
    {
        var row = UiNodes.Node(info, IncomeName, Left, new Vector2(600f, 44f), new Vector2(160f, 56f));
        var amount = UiNodes.OneLine(ResourceWidgets.Text(UiNodes.Node(row, "Amount", Left, new Vector2(250f, 44f), Vector2.Zero), "", 34f,
            Alignment.MiddleRight, ResourceWidgets.Coin), 22f);
        amount.Bold = true;
        ResourceWidgets.Text(UiNodes.Node(row, "Unit", Left, new Vector2(330f, 44f), new Vector2(262f, 0f)), "per second", 30f,
            Alignment.MiddleLeft, UiPalette.MutedInk);
        var income = row.AddComponent<PlayerIncomeInResourceUI>();
        income.Text = amount;
        return income;
    }

    /// <summary>
    /// The notice that saves fail: between the tops of the two button columns, under the resource panel, where it is
    /// seen at once and covers no button; pointer hits pass through it to the island.
    /// </summary>
    private static void SaveNotice(GameObject root)
    {
        var holder = UiNodes.Node(root, SaveNoticeName, Top, new Vector2(680f, 92f), new Vector2(0f, ColumnTop));
        var notice = UiNodes.Stretched(holder, "Notice");
        UiNodes.Rounded(notice, Warning, 28f).RaycastTarget = false;
        var title = ResourceWidgets.Text(UiNodes.Node(notice, "Title", Top, new Vector2(640f, 52f), new Vector2(0f, -6f)),
            "Progress is not being saved", 40f, Alignment.MiddleCenter, UiPalette.Ink);
        title.Bold = true;
        UiNodes.OneLine(title, 28f);
        UiNodes.OneLine(ResourceWidgets.Text(UiNodes.Node(notice, "Detail", Bottom, new Vector2(640f, 34f), new Vector2(0f, 6f)),
            "The game keeps trying to save", 28f, Alignment.MiddleCenter, UiPalette.Ink), 22f);
        notice.SetActive(false);
        holder.AddComponent<SaveFailureNotice>().Notice = notice;
    }

    /// <summary>The fuel button's icon pulses, about its own centre, while the tank is empty.</summary>
    private static void InviteToFuel(GameObject fuelButton)
    {
        var icon = (RectTransform)fuelButton.Find("Icon")!.Transform;
        icon.AnchoredPosition -= new Vector2(0f, icon.SizeDelta.Y * (icon.Pivot.Y - 0.5f));
        icon.Pivot = new Vector2(0.5f, 0.5f);
        var pulse = icon.GameObject.AddComponent<UIScaleAnimation>();
        pulse.Enabled = false;
        pulse.Value = new Vector3(1.3f, 1.3f, 1f);
        pulse.AnimationTime = 0.6f;
        pulse.PauseTime = 0.4f;
        // Out and back within one run, so each run ends where the next one starts.
        pulse.Curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        pulse.Repeat = true;
        fuelButton.AddComponent<EmptyTankInvitation>().Animation = pulse;
    }

    /// <summary>A square button at slot <paramref name="slot"/> of the column at the <paramref name="side"/> edge, opening its window.</summary>
    private static GameObject WindowButton(GameObject parent, string label, Vector2 side, int slot, Color face, IconKind icon, WindowId windowId)
    {
        var anchor = side == Left ? TopLeft : TopRight;
        var x = side == Left ? Margin : -Margin;
        var button = Square(parent, label, anchor, new Vector2(x, ColumnTop - slot * ButtonStep), face, icon, label);
        var opening = button.GameObject.AddComponent<WindowButtonUI>();
        opening.WindowId = windowId;
        opening.Button = button;
        opening.ButtonType = ButtonType.Open;
        TutorialPoints.Mark(button.GameObject, TutorialPoints.WindowButton(windowId));
        return button.GameObject;
    }

    /// <summary>A booster button of the right column that opens the store at the booster's own row.</summary>
    private static GameObject BoosterStoreButton(GameObject parent, string label, int slot, IconKind icon, string itemName)
    {
        var button = Square(parent, label, TopRight, new Vector2(-Margin, ColumnTop - slot * ButtonStep), Booster, icon, label);
        var opening = button.GameObject.AddComponent<StoreRowButton>();
        opening.Button = button;
        opening.ItemName = itemName;
        return button.GameObject;
    }

    private static Button Square(GameObject parent, string name, Vector2 anchor, Vector2 position, Color face, IconKind icon, string label) =>
        Face(UiNodes.Node(parent, name + " Button", anchor, ButtonSize, position), face, icon, label).Button;

    /// <summary>
    /// Makes <paramref name="go"/>, at its present size, a rounded button with an icon above a one-line label. The icon
    /// scales with the button; the label keeps its size, so that it stays legible on the small ones.
    /// </summary>
    private static (Button Button, Image Icon) Face(GameObject go, Color face, IconKind icon, string label)
    {
        var size = ((RectTransform)go.Transform).SizeDelta;
        var scale = size.Y / ButtonSize.Y;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = UiNodes.Rounded(go, face, 36f * scale);
        UiAnimations.Feel(button);
        var glyph = UiNodes.Node(go, "Icon", Top, new Vector2(72f * scale), new Vector2(0f, -18f * scale)).AddComponent<Image>();
        glyph.Icon = icon;
        glyph.Color = UiPalette.Ink;
        glyph.RaycastTarget = false;
        var text = ResourceWidgets.Text(UiNodes.Node(go, "Label", Bottom, new Vector2(size.X - 8f, 50f), new Vector2(0f, 10f * scale)),
            $"<b>{label}</b>", LabelSize, Alignment.MiddleCenter, UiPalette.Ink);
        // A long label shrinks inside its button rather than run over the edges.
        UiNodes.OneLine(text, 20f);
        return (button, glyph);
    }

    /// <summary>
    /// The focus buttons in one row under the left column, clear of the room offer: the last bought stage, home, then
    /// a numbered button per focus target (a mine once opened). They belong to the main camera, as the columns do.
    /// </summary>
    private static void LocateButtons(GameObject root, WorldHud hud)
    {
        var row = UiNodes.Node(root, "Locate Buttons", TopLeft, new Vector2(LocateButtonSize.X * 6f + LocateSpacing * 5f, LocateButtonSize.Y),
            new Vector2(Margin, ColumnTop - 3 * ButtonStep - ButtonSize.Y - LocateSpacing / 2f));
        hud.LocateButtons = row;
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = LocateSpacing;
        layout.ChildAlignment = Alignment.MiddleLeft;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        var buttons = row.AddComponent<CameraFocusButtons>();
        buttons.FocusAtMine = LocateButton(row, "Focus Mine", IconKind.Star, "Last Mine").Button;
        var home = LocateButton(row, "Focus Home", IconKind.None, "Home");
        buttons.FocusAtHome = home.Button;
        House(home.Icon);
        hud.FocusMineButton = buttons.FocusAtMine.GameObject;
        hud.FocusHomeButton = buttons.FocusAtHome.GameObject;
        buttons.FocusButtonTemplate = new Template(FocusTargetButtonName, UiNodes.NewRect, FocusTargetButton);
    }

    private static (Button Button, Image Icon) LocateButton(GameObject row, string name, IconKind icon, string label) =>
        Face(UiNodes.Node(row, name + " Button", TopLeft, LocateButtonSize, Vector2.Zero), Locate, icon, label);

    /// <summary>A house drawn in <paramref name="box"/>, which itself goes clear: a roof over a square front.</summary>
    private static void House(Image box)
    {
        box.Color = Color.White.WithAlpha(0f);
        var icon = box.GameObject;
        var size = ((RectTransform)icon.Transform).SizeDelta.X;
        Glyph(icon, "Front", IconKind.RoundedBox, new Vector2(size * 0.62f, size * 0.46f), new Vector2(0f, -size * 0.25f));
        // The play triangle turned to point up.
        var roof = Glyph(icon, "Roof", IconKind.Play, new Vector2(size * 0.5f, size * 0.9f), new Vector2(0f, size * 0.2f));
        roof.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
    }

    private static Image Glyph(GameObject parent, string name, IconKind icon, Vector2 size, Vector2 position)
    {
        var glyph = UiNodes.Node(parent, name, new Vector2(0.5f, 0.5f), size, position).AddComponent<Image>();
        glyph.Icon = icon;
        glyph.Color = UiPalette.Ink;
        glyph.RaycastTarget = false;
        return glyph;
    }

    /// <summary>A target's button: a ring with the target's number in it.</summary>
    private static void FocusTargetButton(GameObject root)
    {
        ((RectTransform)root.Transform).SizeDelta = LocateButtonSize;
        var (button, ring) = Face(root, Locate, IconKind.Ring, "Mine");
        var number = ResourceWidgets.Text(UiNodes.Node(ring.GameObject, "Number", new Vector2(0.5f, 0.5f), ((RectTransform)ring.Transform).SizeDelta,
            Vector2.Zero), "", 44f, Alignment.MiddleCenter, UiPalette.Ink);
        number.Bold = true;
        number.WordWrap = false;
        var focus = root.AddComponent<FocusTargetButton>();
        focus.Button = button;
        focus.IconImage = ring;
        focus.OrderText = number;
    }

    /// <summary>
    /// A booster button's tick, shown once its booster is owned (at once for one owned before, or when it is granted).
    /// </summary>
    private static void OwnedMark(GameObject button, string boosterTag)
    {
        var mark = UiNodes.Node(button, OwnedMarkName, TopRight, new Vector2(48f, 48f), new Vector2(10f, 10f));
        UiNodes.Rounded(mark, Store, 24f).RaycastTarget = false;
        Glyph(mark, "Tick", IconKind.Star, new Vector2(30f, 30f), Vector2.Zero);
        mark.SetActive(false);
        var status = button.AddComponent<BoosterStatusEvent>();
        status.BoosterTag = boosterTag;
        status.OnActivated.AddPersistentListener(() => mark.SetActive(true));
    }

    /// <summary>
    /// The tapping gauge, just above the mines card between the back button and the stop button (and between a room's
    /// arrows): its bar is thick once full, when a touch can start a burst, and thin while it refills.
    /// </summary>
    private static GameObject RenewableClickingIndicator(GameObject root)
    {
        var indicator = UiNodes.Node(root, IndicatorName, Bottom, new Vector2(640f, 100f), new Vector2(0f, 560f));
        UiNodes.Rounded(indicator, UiPalette.Panel, 30f).RaycastTarget = false;
        ResourceWidgets.Text(UiNodes.Node(indicator, "Caption", Left, new Vector2(150f, 100f), new Vector2(24f, 0f)), "<b>Energy</b>", 34f,
            Alignment.MiddleLeft, UiPalette.MutedInk);
        const float width = 440f;
        var track = UiNodes.Node(indicator, "Track", Right, new Vector2(width, 40f), new Vector2(-24f, 0f));
        UiNodes.Rounded(track, Track, 20f).RaycastTarget = false;
        var fill = UiNodes.Stretched(track, "Fill");
        UiNodes.Rounded(fill, Gauge, 16f).RaycastTarget = false;
        var bar = fill.AddComponent<StatusFillBar>();
        bar.MinValueRect = new RectValue(new Vector2(4f, 4f), new Vector2(4f - width, -4f));
        bar.MaxValueRect = new RectValue(new Vector2(4f, 4f), new Vector2(-4f, -4f));
        indicator.AddComponent<RenewableClickingStatusUI>().StatusFillBar = bar;
        var thickness = track.AddComponent<RenewableProgressStateSizeAnimationUI>();
        thickness.ActiveSize = Vector3.One;
        thickness.DeactivateSize = new Vector3(1f, 0.5f, 1f);
        thickness.Time = 0.25f;
        thickness.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        indicator.SetActive(false);
        return indicator;
    }

    /// <summary>
    /// The way out of clicking mode at the gauge's right, as tall as the gauge, facing the back button across it; it
    /// shows only in clicking mode, not in a room. Its switch sits on the HUD's root, which lives as long as the HUD.
    /// </summary>
    private static void StopButton(GameObject root)
    {
        var stopObject = UiNodes.Node(root, StopButtonName, Bottom, new Vector2(150f, 100f), new Vector2(320f + Margin + 75f, 560f));
        var stop = stopObject.AddComponent<Button>();
        stop.TargetGraphic = UiNodes.Rounded(stopObject, UiPalette.Close, 30f);
        UiAnimations.Feel(stop);
        ResourceWidgets.Text(UiNodes.Stretched(stopObject, "Label"), "<b>Stop</b>", 40f, Alignment.MiddleCenter, UiPalette.Ink);
        stopObject.SetActive(false);
        TutorialPoints.Mark(stopObject, TutorialPoints.StopClicking);
        root.AddComponent<ClickingExitButton>().ExitButton = stop;
    }

    /// <summary>
    /// What to do in clicking mode, over the tapping gauge while the mode is on; it lets the pointer through to the
    /// stage it speaks of.
    /// </summary>
    private static void TapHint(GameObject root)
    {
        var holder = UiNodes.Node(root, TapHintName, Bottom, new Vector2(640f, 64f), new Vector2(0f, 684f));
        var hint = UiNodes.Stretched(holder, "Hint");
        UiNodes.Rounded(hint, UiPalette.Panel.WithAlpha(0.8f), 32f).RaycastTarget = false;
        TextEffects.Wave(UiNodes.OneLine(ResourceWidgets.Text(UiNodes.Stretched(hint, "Text"), "Press and hold to dig", 36f, Alignment.MiddleCenter, UiPalette.Ink), 24f));
        hint.SetActive(false);
        holder.AddComponent<ClickingServiceEvents>().OnActiveStatusChanged.AddPersistentListener(hint.SetActive);
    }

    /// <summary>
    /// On the HUD's root, for the HUD's life: a buzz when the gauge runs empty and when it is full again, and the end
    /// of clicking mode when a window comes up over it (the view goes back to the island).
    /// </summary>
    private static void TapFeedback(GameObject root)
    {
        root.AddComponent<RenewableClickerHapticFeedback>();
        var disabler = root.AddComponent<ClickingDisabler>();
        root.AddComponent<WindowOpenEvents>().OnSomeWindowOpen.AddPersistentListener(disabler.Launched);
    }

    /// <summary>The back button lent to clicking mode and the constructions, at the lower left above the mines card.</summary>
    private static Button CloseButton(GameObject root)
    {
        var button = Square(root, "Back", BottomLeft, new Vector2(Margin, 560f), UiPalette.Close, IconKind.Cross, "Back");
        button.GameObject.SetActive(false);
        return button;
    }
}
