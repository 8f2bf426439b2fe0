using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Services.World.Constructions.OilPlatforms;
using Orefield.Game.Code.UI.Kit;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;
using static Orefield.Game.Authoring.UI.UiNodes;

namespace Orefield.Game.Authoring.Constructions;

/// <summary>
/// The oil platform's panel, at the screen's foot under the way back: at its title's right a button to the next
/// view; under it what to do with the shown exchanger (take its goods, fill it, or wait, with a premium skip); and
/// its improvement, which doubles its loads, for money or gems. The storage labels float over the platform's deck.
/// </summary>
public static class OilPlatformPanelTemplate
{
    public const string CameraButtonName = "Next View";

    private const float ImproveRowHeight = 130f;

    // Where the construction panel writes its state line, under the title: the hint of the collect state, which the
    // fill state's and the wait's rows cover.
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 StateSize = new(900f, 150f);
    private static readonly Vector2 StateSpot = new(0f, -185f);

    public static Template Create(string builderName) =>
        ConstructionPanelTemplate.Create(builderName, "Oil Platform", "Hold the glowing loads on deck to take them", AddParts);

    private static void AddParts(GameObject panel, ConstructionUIContainer container)
    {
        var card = (RectTransform)panel.Transform;
        card.SizeDelta += new Vector2(0f, ImproveRowHeight + 20f);
        var ui = panel.AddComponent<OilPlatformUI>();
        ui.CameraSwitchButton = CameraButton(panel);
        // The title keeps to the header's left of the button, where it is read whole.
        var title = (RectTransform)panel.Find("Header/" + ConstructionPanelTemplate.TitleName)!.Transform;
        title.AnchoredPosition = new Vector2(-140f, 0f);
        title.SizeDelta = new Vector2(600f, 110f);
        ui.FillingUI = StateRow(panel, "Filling");
        Label(Stretched(ui.FillingUI, "Text"), "<b>Hold the glowing loads</b> to fill them: the run starts once they are full", 40f,
            Alignment.MiddleCenter).Color = UiPalette.Ink;
        (ui.WaitingUI, ui.WaitingStateUi) = Waiting(panel);
        ui.ImproveUI = ImproveRow(panel);
        ui.ExchangerStoragesUI = Labels(panel);
        container.Components.Add(ui);
    }

    // At the header's right, over the title's end.
    private static Button CameraButton(GameObject panel)
    {
        var go = Node(panel, CameraButtonName, new Vector2(1f, 1f), new Vector2(250f, 110f), new Vector2(-20f, -20f));
        var button = go.AddComponent<Button>();
        button.TargetGraphic = Rounded(go, UiPalette.Accent, 30f);
        UiAnimations.Feel(button);
        Label(Stretched(go, "Caption"), "<b>NEXT VIEW</b>", 38f, Alignment.MiddleCenter).Color = UiPalette.Ink;
        return button;
    }

    private static GameObject StateRow(GameObject panel, string name)
    {
        var row = Node(panel, name, Top, StateSize, StateSpot);
        Rounded(row, UiPalette.Header, 28f);
        row.SetActive(false);
        return row;
    }

    private static (GameObject Row, WaitingStateUi Timer) Waiting(GameObject panel)
    {
        var row = StateRow(panel, "Waiting");
        var timer = Label(Node(row, "Timer", new Vector2(0f, 0.5f), new Vector2(480f, 100f), new Vector2(36f, 0f)), "", 46f,
            Alignment.MiddleLeft);
        timer.Color = UiPalette.Ink;
        var waiting = row.AddComponent<WaitingStateUi>();
        waiting.TimerText = timer;
        waiting.SkipPurchaseButton = RoomPanel.PremiumButton(row, "SKIP");
        return (row, waiting);
    }

    // The level at the left, the two prices side by side at the right.
    private static AbstractImproveUi ImproveRow(GameObject panel)
    {
        var row = Node(panel, "Improve Row", new Vector2(0.5f, 0f), new Vector2(880f, ImproveRowHeight), new Vector2(0f, 50f));
        Rounded(row, UiPalette.Header, 28f);
        Label(Node(row, "Caption", new Vector2(0f, 1f), new Vector2(300f, 64f), new Vector2(30f, -6f)), "<b>Bigger loads</b>", 36f,
            Alignment.MiddleLeft).Color = UiPalette.Ink;
        var level = Label(Node(row, "Level", new Vector2(0f, 0f), new Vector2(300f, 56f), new Vector2(30f, 8f)), "", 36f, Alignment.MiddleLeft);
        level.Color = UiPalette.Accent;
        var improve = row.AddComponent<AbstractImproveUi>();
        improve.LvlText = level;
        // The money price runs to large numbers, the gems' stays short: the money button takes the room.
        improve.MoneyButton = Price(row, "Money Button", -270f, 300f, ResourceWidgets.Improve, IconKind.Coin, ResourceWidgets.Coin);
        improve.PMoneyButton = Price(row, "Premium Button", -20f, 240f, ResourceWidgets.Premium, IconKind.Gem, ResourceWidgets.Gem);
        return improve;
    }

    // A price such as 10.125K stays on one line.
    private static BigValuePurchaseButton Price(GameObject row, string name, float x, float width, Color face, IconKind currency,
        Color currencyColour)
    {
        var button = ResourceWidgets.PurchaseButton(row, name, new Vector2(1f, 0.5f), new Vector2(width, 100f), new Vector2(x, 0f), face, "Buy",
            currency, currencyColour);
        OneLine(button.CostText!, 22f);
        return button;
    }

    // Under their own node of the panel's root, over the whole screen, as they follow anchors in the world.
    private static ExchangerStoragesUIDirectly Labels(GameObject panel)
    {
        var labels = new GameObject("Storage Labels", panel.Transform.Parent!.GameObject, new RectTransform());
        Stretch(labels);
        var ui = labels.AddComponent<ExchangerStoragesUIDirectly>();
        ui.StorageUIElementTemplate = ExchangerRoom.LabelTemplate;
        return ui;
    }
}
