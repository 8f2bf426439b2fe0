using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Tutorial;
using Orefield.Game.Code.Fuel;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.Kit;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The fuel window: the shared frame with, in its body, the tank's filling in per cent, its fill over capacity and how
/// long it lasts, then the refill (offered at 30 per cent or less) and the bigger tank, each for money or premium money,
/// and below them the free refill while this device has never refilled.
/// </summary>
public static class FuelWindowTemplate
{
    public const string PercentName = "Percent";
    public const string CapacityName = "Capacity";
    public const string TimeName = "Time";
    public const string FreeRefillName = "Free Refill";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 PurchaseSize = new(420f, 110f);
    private const float Left = -220f;
    private const float Right = 220f;

    public static Template Create() => WindowFrameTemplate.Create(WindowId.Fuel, Fill);

    private static void Fill(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        root.AddComponent<FuelWindow>().Close = WindowFrameTemplate.CloseButton(root);

        var info = root.AddComponent<FuelInfo>();
        Caption(body, "Tank Caption", "Tank", -30f);
        info.PercentText = Value(body, PercentName, -90f, 120f, 130f, UiPalette.Ink);
        info.CapacityText = Value(body, CapacityName, -230f, 60f, 52f, UiPalette.Ink);
        info.TimeText = Value(body, TimeName, -300f, 50f, 40f, UiPalette.MutedInk);

        // Everything sits in the upper part of the body, where nothing of the world draws over the window.
        var buttons = root.AddComponent<FuelButtons>();
        Caption(body, "Refill Caption", "Refill the tank (at 30% or less)", -410f);
        buttons.RefillMoneyButton = Purchase(body, "Refill Money", -480f, Left, "Refill", IconKind.Coin, ResourceWidgets.Coin);
        buttons.RefillPremiumMoneyButton = Purchase(body, "Refill Premium", -480f, Right, "Refill", IconKind.Gem, ResourceWidgets.Gem);
        Caption(body, "Upgrade Caption", "Bigger tank", -640f);
        buttons.ImproveMoneyButton = Purchase(body, "Upgrade Money", -710f, Left, "Buy", IconKind.Coin, ResourceWidgets.Coin);
        buttons.ImprovePremiumMoneyButton = Purchase(body, "Upgrade Premium", -710f, Right, "Buy", IconKind.Gem, ResourceWidgets.Gem);

        // The first tank is on the house: a new game has neither money nor fuel.
        buttons.FreeRefuelButton = ResourceWidgets.ActionButton(body, FreeRefillName, Top, new Vector2(860f, 130f), new Vector2(0f, -860f),
            UiPalette.Accent, "<b>Free refill</b>");
        TutorialPoints.Mark(buttons.FreeRefuelButton.GameObject, TutorialPoints.FreeRefill);
        body.AddComponent<FreeRefuelOffer>().Offer = buttons.FreeRefuelButton.GameObject;
        // The offer goes once taken; until it has, a double press must not ask twice.
        buttons.FreeRefuelButton.GameObject.AddComponent<ButtonCooldown>().Button = buttons.FreeRefuelButton;
    }

    private static BigValuePurchaseButton Purchase(GameObject body, string name, float y, float x, string label, IconKind currency, Color colour) =>
        ResourceWidgets.PurchaseButton(body, name, Top, PurchaseSize, new Vector2(x, y),
            currency == IconKind.Gem ? ResourceWidgets.Premium : ResourceWidgets.Sell, label, currency, colour);

    private static void Caption(GameObject parent, string name, string content, float y) =>
        ResourceWidgets.Text(UiNodes.Node(parent, name, Top, new Vector2(800f, 70f), new Vector2(0f, y)), content, 44f, Alignment.MiddleCenter,
            UiPalette.MutedInk);

    private static Text Value(GameObject parent, string name, float y, float height, float size, Color colour)
    {
        var text = ResourceWidgets.Text(UiNodes.Node(parent, name, Top, new Vector2(800f, height + 20f), new Vector2(0f, y)), "", size,
            Alignment.MiddleCenter, colour);
        text.Bold = true;
        return text;
    }
}
