using Orefield.Engine.Core;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.ScreenPoints;

namespace Orefield.Game.Authoring.Tutorial;

/// <summary>The screen points the tutorial's pointer goes to, named on the buttons that carry them.</summary>
public static class TutorialPoints
{
    public const string FreeRefill = "Fuel.FreeRefill";
    public const string MineBuy = "MinesCard.Buy";
    public const string SellOre = "ResourceSell.Sell";
    public const string StopClicking = "Hud.StopClicking";
    public const string MinesWindowNext = "MinesWindow.Next";
    public const string MinesWindowBuy = "MinesWindow.Buy";
    public const string MinesWindowClose = "MinesWindow.Close";
    public const string RoomOfferBuy = "RoomOffer.Buy";

    /// <summary>The room tagged <paramref name="converterTag"/> on the island.</summary>
    public static string Room(string converterTag) => "Room." + converterTag;

    /// <summary>The HUD's button that opens <paramref name="windowId"/>.</summary>
    public static string WindowButton(WindowId windowId) => "Hud." + windowId;

    /// <summary>Registers <paramref name="button"/> under <paramref name="key"/> while it is on the screen.</summary>
    public static void Mark(GameObject button, string key) => button.AddComponent<UiScreenPoint>().Key = key;
}
