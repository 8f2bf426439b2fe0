/*
 * Builds the cloud save panel as a tree of UI nodes under a given parent and wires it to the
 * components that show or hide its pieces. Add creates the alternatives for signed in, signed out,
 * connecting and cloud off side by side, several in the same place, and makes no choice between
 * them itself. It puts their objects into the lists of SaveProgressUi, ConnectingTryingUi and
 * CloudOffNotice, so an object left out of its list would show over its neighbours. PlayerId and
 * DeleteAccount each build one row for Add, and the class keeps no state between calls.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.PlayFabCloud.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The settings window's cloud panel: signed out, a line on what signing in gives and the sign-in buttons; signed
/// in (or signing in), a line saying so, or that the device is still connecting.
/// </summary>
public static class CloudSavePanelTemplate
{
    public const string PanelName = "Cloud Save";
    public const string SignInButtonName = "Sign In Button";
    public const string AppleButtonName = "Apple Sign In Button";
    public const string SignInLabel = "Sign in";
    public const string SignedOutText = "Sign in to keep your progress in the cloud and find it again on your next start.";
    public const string SignedInText = "Signed in: this computer signs in to your cloud account by itself on every start.";
    /// <summary>
    /// The 10 s is fixed text: nothing here ties it to a real retry interval, so a change of that
    /// interval has to be made here by hand.
    /// </summary>
    public const string ConnectingText = "Connecting to the cloud... (trying again every 10 s)";
    public const string CloudOffText = "Cloud save is off: this game was started without a cloud address (--cloud URL).";
    public const string CopyButtonName = "Copy UID Button";
    public const string DeleteAccountButtonName = "Delete Account Button";

    /// <summary>
    /// Rows hang from the middle of their parent's top edge, so a more negative y places a row
    /// lower.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color PanelFace = Color.FromBytes(54, 63, 84);
    private static readonly Color SignInFace = Color.FromBytes(66, 103, 178);
    private static readonly Color AppleFace = Color.FromBytes(20, 20, 24);
    private static readonly Color CopyFace = Color.FromBytes(84, 96, 124);
    private static readonly Color DeleteFace = Color.FromBytes(168, 58, 58);

    /// <summary>Adds the panel to <paramref name="body"/>, its top at <paramref name="y"/>.</summary>
    public static void Add(GameObject body, float y)
    {
        // The rows are placed by hand against the height of 640: title from -30, status line from
        // -120, sign-in rows from -250 and -380, delete button from -525 to -615. A taller row
        // means moving the ones below it and perhaps the height too.
        var panel = UiNodes.Node(body, PanelName, Top, new Vector2(860f, 640f), new Vector2(0f, y));
        UiNodes.Rounded(panel, PanelFace, 44f).RaycastTarget = false;
        ResourceWidgets.Text(UiNodes.Node(panel, "Title", Top, new Vector2(780f, 80f), new Vector2(0f, -30f)),
            "<b>Cloud save</b>", 52f, Alignment.MiddleLeft, UiPalette.Ink);

        var signedOut = ResourceWidgets.Text(UiNodes.Node(panel, "Signed Out", Top, new Vector2(780f, 120f), new Vector2(0f, -120f)),
            SignedOutText, 38f, Alignment.UpperLeft, UiPalette.MutedInk);
        signedOut.WordWrap = true;
        // Takes the same rectangle as the signed-out line, since the two stand in for each other.
        var signedInGroup = UiNodes.Node(panel, "Signed In Group", Top, new Vector2(780f, 120f), new Vector2(0f, -120f));
        var signedIn = ResourceWidgets.Text(UiNodes.Node(signedInGroup, "Signed In", Top, new Vector2(780f, 120f), Vector2.Zero),
            SignedInText, 38f, Alignment.UpperLeft, ResourceWidgets.Sell);
        signedIn.WordWrap = true;
        var connecting = ResourceWidgets.Text(UiNodes.Node(signedInGroup, "Connecting", Top, new Vector2(780f, 120f), Vector2.Zero),
            ConnectingText, 38f, Alignment.UpperLeft, UiPalette.Accent);
        connecting.WordWrap = true;
        var progress = panel.AddComponent<SaveProgressUi>();
        progress.NotLoggedInActiveObjects.Add(signedOut.GameObject);
        progress.NotLoggedInDeactivatedObjects.Add(signedInGroup);
        // On the group: hidden while signed out, it reads the machine afresh each time the group shows again.
        var tries = signedInGroup.AddComponent<ConnectingTryingUi>();
        tries.ConnectingStateUi.Add(connecting.GameObject);
        tries.NotConnectingStateUi.Add(signedIn.GameObject);
        // The row joins the signed-in group's list, so both follow the same sign-in state.
        progress.NotLoggedInDeactivatedObjects.Add(PlayerId(panel));
        DeleteAccount(panel);

        // This slot at -250 is shared with the player id row and the cloud-off line.
        var social = UiNodes.Node(panel, "Social Sign In", Top, new Vector2(780f, 130f), new Vector2(0f, -250f));
        var socialButton = ResourceWidgets.ActionButton(social, SignInButtonName, new Vector2(0.5f, 0.5f), new Vector2(700f, 120f), Vector2.Zero,
            SignInFace, SignInLabel);
        UiAnimations.Feel(socialButton);
        // The button that says only "Sign in" is driven by the Facebook login component.
        social.AddComponent<FacebookLoginButton>().Button = socialButton;

        var apple = UiNodes.Node(panel, "Apple Sign In", Top, new Vector2(780f, 130f), new Vector2(0f, -380f));
        var appleButton = ResourceWidgets.ActionButton(apple, AppleButtonName, new Vector2(0.5f, 0.5f), new Vector2(700f, 120f), Vector2.Zero,
            AppleFace, "Sign in with Apple");
        UiAnimations.Feel(appleButton);
        apple.AddComponent<AppleLoginButton>().Button = appleButton;

        var off = ResourceWidgets.Text(UiNodes.Node(panel, "Cloud Off", Top, new Vector2(780f, 120f), new Vector2(0f, -250f)),
            CloudOffText, 38f, Alignment.UpperLeft, UiPalette.Accent);
        off.WordWrap = true;
        var notice = panel.AddComponent<CloudOffNotice>();
        notice.CloudOffObjects.Add(off.GameObject);
        // The whole rows are listed, not just their buttons, so each login component goes with its
        // row.
        notice.CloudOnObjects.Add(social);
        notice.CloudOnObjects.Add(apple);
    }

    /// <summary>The player id with its copy button, where the sign-in buttons are while signed out.</summary>
    private static GameObject PlayerId(GameObject panel)
    {
        var row = UiNodes.Node(panel, "Player Id", Top, new Vector2(780f, 130f), new Vector2(0f, -250f));
        // Across the 780 wide row the id covers -390 to 130 and the button 160 to 380, which
        // leaves a gap of 30.
        var uid = ResourceWidgets.Text(UiNodes.Node(row, "UID", new Vector2(0.5f, 0.5f), new Vector2(520f, 120f), new Vector2(-130f, 0f)),
            "", 38f, Alignment.MiddleLeft, UiPalette.MutedInk);
        var copy = ResourceWidgets.ActionButton(row, CopyButtonName, new Vector2(0.5f, 0.5f), new Vector2(220f, 100f), new Vector2(270f, 0f),
            CopyFace, "Copy");
        UiAnimations.Feel(copy);
        var shown = row.AddComponent<PlayerUidUI>();
        shown.UidText = uid;
        shown.CopyButton = copy;
        return row;
    }

    /// <summary>The button to the delete-account window, below the rest: deleting is open signed in or out.</summary>
    private static void DeleteAccount(GameObject panel)
    {
        var delete = ResourceWidgets.ActionButton(panel, DeleteAccountButtonName, Top, new Vector2(700f, 90f), new Vector2(0f, -525f),
            DeleteFace, "Delete account");
        UiAnimations.Feel(delete);
        // The click needs no handler here: this component gets the window's id, the action and the
        // button to listen to.
        var opening = delete.GameObject.AddComponent<WindowButtonUI>();
        opening.WindowId = WindowId.DeleteAccount;
        opening.ButtonType = ButtonType.Open;
        opening.Button = delete;
    }
}
