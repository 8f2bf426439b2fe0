using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.PlayFabCloud.UI;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The sign-in window of the social stand-in, above everything: a dimmed screen, a card asking for a name with a
/// typed field (a name to start from is filled in), and Sign in and Cancel.
/// </summary>
public static class SignInWindowTemplate
{
    public const string SignInButtonName = "Sign In";
    public const string CancelButtonName = "Cancel";
    public const string SuggestedName = "Player";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color FieldFace = Color.FromBytes(30, 35, 48);

    public static Template Create() => new(SignInWindowPrompt.AssetName, UiNodes.NewRect, root =>
    {
        UiNodes.Stretch(root);
        // The dimmed screen takes the pointer, so nothing behind the card is pressed while it asks.
        UiNodes.Rounded(UiNodes.Stretched(root, "Backdrop"), UiPalette.Backdrop, 0f);

        var card = UiNodes.Node(root, "Card", Centre, new Vector2(900f, 760f), Vector2.Zero);
        UiNodes.Rounded(card, UiPalette.Panel, 56f);
        ResourceWidgets.Text(UiNodes.Node(card, "Title", Top, new Vector2(800f, 100f), new Vector2(0f, -50f)),
            "<b>Sign in</b>", 64f, Alignment.MiddleCenter, UiPalette.Ink);
        ResourceWidgets.Text(UiNodes.Node(card, "Prompt", Top, new Vector2(800f, 120f), new Vector2(0f, -160f)),
            "Type the name of your account. The same name on another computer reaches the same progress.", 36f,
            Alignment.UpperCenter, UiPalette.MutedInk).WordWrap = true;

        var fieldBox = UiNodes.Node(card, "Name Field", Top, new Vector2(760f, 120f), new Vector2(0f, -300f));
        UiNodes.Rounded(fieldBox, FieldFace, 30f).RaycastTarget = false;
        var label = ResourceWidgets.Text(UiNodes.Node(fieldBox, "Text", Centre, new Vector2(700f, 100f), Vector2.Zero),
            "", 52f, Alignment.MiddleLeft, UiPalette.Ink);
        label.RichText = false;
        var field = fieldBox.AddComponent<NameField>();
        field.Label = label;
        field.Value = SuggestedName;

        var signIn = ResourceWidgets.ActionButton(card, SignInButtonName, Bottom, new Vector2(380f, 130f), new Vector2(-200f, 60f),
            ResourceWidgets.Sell, "Sign in");
        var cancel = ResourceWidgets.ActionButton(card, CancelButtonName, Bottom, new Vector2(340f, 130f), new Vector2(210f, 60f),
            UiPalette.Close, "Cancel");
        UiAnimations.Feel(signIn);
        UiAnimations.Feel(cancel);

        var window = root.AddComponent<SignInWindow>();
        window.NameInput = field;
        window.SignInButton = signIn;
        window.CancelButton = cancel;
    });
}
