using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Services.Iap;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The test-purchase window on a canvas of its own, over every window and under the toasts: a shade that takes every
/// press, and a card with the product, its test price, the notice that nothing is charged, and the two answers.
/// </summary>
public static class TestPurchaseWindowTemplate
{
    public const string DialogName = "Dialog";
    public const string ConfirmName = "Confirm Purchase";
    public const string CancelName = "Cancel Purchase";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <param name="sortingOrder">Where the window's canvas draws among the others; it also draws on the top layer.</param>
    public static Template Create(int sortingOrder) => new(TestPurchaseConfirmation.TemplateKey, UiNodes.NewRect, root =>
    {
        var canvas = UiNodes.RootCanvas(root);
        canvas.SortingOrder = sortingOrder;
        canvas.AlwaysOnTop = true;
        var window = root.AddComponent<TestPurchaseWindow>();

        var dialog = UiNodes.Stretched(root, DialogName);
        window.Dialog = dialog;
        // The shade takes the presses meant for the store behind: the question is answered first.
        UiNodes.Rounded(dialog, UiPalette.Backdrop, 0f);

        var card = UiNodes.Node(dialog, "Card", Centre, new Vector2(920f, 940f), Vector2.Zero);
        UiNodes.Rounded(card, UiPalette.Panel, 56f);
        var header = UiNodes.Node(card, "Header", Top, new Vector2(920f, 150f), Vector2.Zero);
        UiNodes.Rounded(header, UiPalette.Header, 56f).RaycastTarget = false;
        ResourceWidgets.Text(UiNodes.Stretched(header, "Caption"), "<b>Test Purchase</b>", 60f, Alignment.MiddleCenter, UiPalette.Accent);

        window.TitleText = Line(card, "Title", -190f, 90f, 56f, UiPalette.Ink);
        window.DescriptionText = Line(card, "Description", -290f, 110f, 40f, UiPalette.MutedInk);
        window.PriceText = Line(card, "Price", -410f, 70f, 44f, ResourceWidgets.Coin);
        Line(card, "Notice", -500f, 180f, 42f, UiPalette.Ink).Content = TestPurchaseWindow.Notice;

        window.ConfirmButton = ResourceWidgets.ActionButton(card, ConfirmName, BottomLeft, new Vector2(400f, 150f), new Vector2(40f, 50f),
            ResourceWidgets.Sell, "Confirm", IconKind.Check);
        window.CancelButton = ResourceWidgets.ActionButton(card, CancelName, BottomRight, new Vector2(400f, 150f), new Vector2(-40f, 50f),
            UiPalette.Close, "Cancel", IconKind.Cross);
    });

    private static Text Line(GameObject card, string name, float y, float height, float size, Engine.Rendering.Color colour)
    {
        var text = ResourceWidgets.Text(UiNodes.Node(card, name, Top, new Vector2(840f, height), new Vector2(0f, y)), "", size,
            Alignment.MiddleCenter, colour);
        text.WordWrap = true;
        return text;
    }
}
