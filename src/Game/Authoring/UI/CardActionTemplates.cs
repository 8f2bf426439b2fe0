using System.Numerics;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.EventCards;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The event cards' action templates, one per action class, under the keys the action links name: each shows its
/// amount at the top of the card's foot, popping in just after the card opens; the loss adds its undo offer below.
/// </summary>
public static class CardActionTemplates
{
    public const string AddMoney = "CardActions/AddMoney";
    public const string AddPremiumMoney = "CardActions/AddPremiumMoney";
    public const string SpendMoney = "CardActions/SpendMoney";
    public const string UndoButtonName = "Undo Button";

    /// <summary>Seconds after the card opens at which its amount pops in.</summary>
    public const float ValueDelay = 0.3f;

    /// <summary>Seconds after the card opens at which the undo offer pops in, once the loss has been read.</summary>
    public const float UndoDelay = 0.9f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    // Past full size and back, so the element pops rather than grows.
    private static readonly AnimationCurve Pop = new(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.7f, 1.1f), new Keyframe(1f, 1f));

    public static void Register(AssetCatalogue catalogue)
    {
        foreach (var (key, template) in Create()) catalogue.RegisterTemplate(key, template);
    }

    /// <summary>Each action template under its key.</summary>
    public static IReadOnlyDictionary<string, Template> Create() => new Dictionary<string, Template>(StringComparer.Ordinal)
    {
        [AddMoney] = Action<AddMoneyEventCardAction>(AddMoney, ResourceWidgets.Coin),
        [AddPremiumMoney] = Action<AddPremiumMoneyCardAction>(AddPremiumMoney, ResourceWidgets.Gem),
        [SpendMoney] = Action<SpendMoneyEventCardAction>(SpendMoney, UiPalette.Close,
            action => action.UndoCardActionUI = new Template("Undo", UiNodes.NewRect, Undo)),
    };

    private static Template Action<T>(string name, Color colour, Action<T>? more = null) where T : CardAction, new() =>
        new(name, UiNodes.NewRect, root =>
        {
            UiNodes.Stretch(root);
            var action = root.AddComponent<T>();
            action.ValueUI = new Template("Value", UiNodes.NewRect, Value);
            action.ValueUIColor = colour;
            more?.Invoke(action);
        });

    private static void Value(GameObject go)
    {
        Place(go, Top, new Vector2(520f, 100f), Vector2.Zero);
        var text = ResourceWidgets.Text(go, "", 76f, Alignment.MiddleCenter, UiPalette.Ink);
        text.Bold = true;
        UiNodes.OneLine(text, 40f);
        go.AddComponent<CardActionValueUI>().Text = text;
        PopIn(go, ValueDelay);
    }

    private static void Undo(GameObject go)
    {
        Place(go, Bottom, new Vector2(460f, 100f), Vector2.Zero);
        var purchase = ResourceWidgets.PurchaseButton(go, UndoButtonName, Bottom, new Vector2(460f, 100f), Vector2.Zero,
            ResourceWidgets.Premium, "Undo", IconKind.Gem, ResourceWidgets.Gem);
        go.AddComponent<UndoCardActionUI>().PurchaseButton = purchase;
        PopIn(go, UndoDelay);
    }

    private static void PopIn(GameObject go, float delay)
    {
        var pop = go.AddComponent<CardActionElementUIAnimation>();
        pop.Delay = delay;
        pop.AnimationTime = 0.3f;
        pop.AnimationCurve = Pop;
    }

    private static void Place(GameObject go, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }
}
