using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Authoring.Constructions;

/// <summary>
/// A construction's world-UI panel: a layer over the screen with a card near the bottom carrying the construction's
/// name and a line on its state. The constructions' UI service creates it inactive and shows it while the player is
/// at the construction.
/// </summary>
public static class ConstructionPanelTemplate
{
    public const string PanelName = "Panel";
    public const string TitleName = "Title";

    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The panel; <paramref name="addParts"/> adds its own parts to its card and its container.</summary>
    public static Template Create(string builderName, string title, string line, Action<GameObject, ConstructionUIContainer>? addParts = null) =>
        new(builderName, UiNodes.NewRect, root =>
    {
        UiNodes.Stretch(root);
        var container = root.AddComponent<ConstructionUIContainer>();
        var panel = UiNodes.Node(root, PanelName, Bottom, new Vector2(960f, 380f), new Vector2(0f, 30f));
        UiNodes.Rounded(panel, UiPalette.Panel, 48f);
        var header = UiNodes.Node(panel, "Header", Top, new Vector2(960f, 150f), Vector2.Zero);
        UiNodes.Rounded(header, UiPalette.Header, 48f).RaycastTarget = false;
        var name = UiNodes.Label(UiNodes.Node(header, TitleName, new Vector2(0.5f, 0.5f), new Vector2(880f, 110f), Vector2.Zero),
            title, 64f, Alignment.MiddleCenter);
        name.Bold = true;
        name.Color = UiPalette.Ink;
        var state = UiNodes.Label(UiNodes.Node(panel, "State", Top, new Vector2(880f, 160f), new Vector2(0f, -190f)),
            line, 44f, Alignment.MiddleCenter);
        state.WordWrap = true;
        state.Color = UiPalette.MutedInk;
        var stripe = UiNodes.Node(panel, "Accent", Bottom, new Vector2(320f, 12f), new Vector2(0f, 30f));
        UiNodes.Rounded(stripe, UiPalette.Accent, 6f).RaycastTarget = false;
        addParts?.Invoke(panel, container);
    });

    /// <summary>The building panel's offer: the buy button priced with the next step, at the card's bottom.</summary>
    public static void AddStepPurchase(GameObject panel, ConstructionUIContainer container)
    {
        // The card grows by the button's row, so the state line stays in sight above it.
        var card = (RectTransform)panel.Transform;
        card.SizeDelta += new Vector2(0f, 150f);
        var button = MinesCard.BuyButton(panel);
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Bottom;
        rect.SizeDelta = new Vector2(880f, 150f);
        rect.AnchoredPosition = new Vector2(0f, 50f);
        var purchase = panel.AddComponent<ConstructionBuildingPurchaseComponentUI>();
        purchase.ResourcesPurchaseButton = button;
        container.Components.Add(purchase);
    }
}
