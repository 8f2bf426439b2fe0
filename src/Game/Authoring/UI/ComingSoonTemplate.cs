using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.DI;
using Orefield.Game.Code.SceneEventHelpers;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The contents of a window whose feature the desktop does not have yet: a card saying what will be there. The card
/// is made as the window opens and taken away a while after it has closed, so a window looked into once holds
/// nothing for the rest of the run.
/// </summary>
public static class ComingSoonTemplate
{
    public const string CardName = "Coming Soon";

    /// <summary>Seconds of game time a closed window keeps its card, in case it is opened again.</summary>
    public const float UnloadDelay = 10f;

    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Fills the frame of <paramref name="windowId"/> with the card, loaded while the window is open.</summary>
    public static Action<GameObject> For(WindowId windowId) => root =>
    {
        var body = WindowFrameTemplate.Body(root);
        var card = body.AddComponent<LoadUnloadDiObjectFactory>();
        card.Parent = body.Transform;
        card.UnloadDelay = UnloadDelay;
        card.Template = new Template(CardName, UiNodes.NewRect, go => Card(go, Message(windowId)));
        WindowFrameTemplate.Events(root).OnOpen.AddPersistentListener(card.Load);
        var closed = new LifecycleEvents.Event { OnDisabled = true };
        closed.SceneEvent.AddPersistentListener(card.UnLoad);
        root.AddComponent<LifecycleEvents>().Events.Add(closed);
    };

    /// <summary>What the card of <paramref name="windowId"/> says.</summary>
    public static string Message(WindowId windowId) => windowId switch
    {
        WindowId.RequestAtt => "This computer asks for no tracking consent: the game tracks nothing here.",
        _ => "There is nothing here yet.",
    };

    private static void Card(GameObject go, string message)
    {
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Top;
        rect.SizeDelta = new Vector2(800f, 380f);
        rect.AnchoredPosition = new Vector2(0f, -60f);
        UiNodes.Rounded(go, UiPalette.Panel, 40f).RaycastTarget = false;
        ResourceWidgets.Text(UiNodes.Node(go, "Caption", Top, new Vector2(720f, 100f), new Vector2(0f, -40f)), "<b>Not here yet</b>", 60f,
            Alignment.MiddleCenter, UiPalette.Accent);
        ResourceWidgets.Text(UiNodes.Node(go, "Message", Top, new Vector2(720f, 180f), new Vector2(0f, -160f)), message, 44f,
            Alignment.UpperCenter, UiPalette.Ink).WordWrap = true;
    }
}
