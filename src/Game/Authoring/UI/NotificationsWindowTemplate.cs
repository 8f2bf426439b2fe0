/*
 * Builds the reminders window inside the shared frame: a badge, a title, a message and, below
 * them, two alternative groups in the same place. A permission reaction on the root raises
 * OnAccept or OnDeny, and Show then swaps the groups to match. The button in the refused group
 * only sends the request, so the window changes when the reaction reports the answer, not on the
 * click itself.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Notifications;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The notifications window: what the reminders are for, and either a button that asks for the permission to send
/// them or, once they are allowed, a note that they are on. The two follow every reading of the permission.
/// </summary>
public static class NotificationsWindowTemplate
{
    public const string AllowButtonName = "Allow Button";
    public const string AllowedName = "Allowed";
    public const string NotAllowedName = "Not Allowed";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Template Create() => WindowFrameTemplate.Create(WindowId.RequestNotifications, Fill);

    private static void Fill(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        // The badge is a plain circle with a bold exclamation mark laid over it as a child, so no
        // picture is needed.
        var badge = UiNodes.Node(body, "Badge", Top, new Vector2(220f, 220f), new Vector2(0f, -60f));
        var disc = badge.AddComponent<Image>();
        disc.Icon = IconKind.Circle;
        disc.Color = UiPalette.Accent;
        disc.RaycastTarget = false;
        ResourceWidgets.Text(UiNodes.Node(badge, "Mark", Centre, new Vector2(200f, 200f), Vector2.Zero), "<b>!</b>", 150f,
            Alignment.MiddleCenter, UiPalette.Ink);
        ResourceWidgets.Text(UiNodes.Node(body, "Title", Top, new Vector2(800f, 100f), new Vector2(0f, -310f)), "<b>Reminders</b>", 72f,
            Alignment.MiddleCenter, UiPalette.Ink);
        // Wrapping is switched on for this long text, which would not fit on one line of 760 at
        // size 46.
        ResourceWidgets.Text(UiNodes.Node(body, "Message", Top, new Vector2(760f, 260f), new Vector2(0f, -430f)),
            "Hear from your island when the fuel runs out or a storage fills up, and now and then while you are away.", 46f,
            Alignment.UpperCenter, UiPalette.MutedInk).WordWrap = true;

        // Both groups are made up front because the two listeners below capture them and only
        // toggle them afterwards.
        var allowed = Allowed(body);
        var notAllowed = NotAllowed(body);
        // Sits on the root rather than in either group, as Show deactivates a group and would take
        // the reaction down with it.
        var reaction = root.AddComponent<NotificationsPermissionReaction>();
        reaction.OnAccept.AddPersistentListener(() => Show(allowed, notAllowed));
        reaction.OnDeny.AddPersistentListener(() => Show(notAllowed, allowed));
    }

    /// <summary>
    /// Has the same anchor, size and position as the group from NotAllowed, so swapping them moves
    /// nothing else. Change the two rectangles together.
    /// </summary>
    private static GameObject Allowed(GameObject body)
    {
        var group = UiNodes.Node(body, AllowedName, Top, new Vector2(800f, 360f), new Vector2(0f, -760f));
        UiNodes.Rounded(group, UiPalette.Panel, 40f).RaycastTarget = false;
        var check = UiNodes.Node(group, "Check", Top, new Vector2(140f, 140f), new Vector2(0f, -40f)).AddComponent<Image>();
        check.Icon = IconKind.Check;
        check.Color = ResourceWidgets.Sell;
        check.RaycastTarget = false;
        ResourceWidgets.Text(UiNodes.Node(group, "Caption", Top, new Vector2(720f, 90f), new Vector2(0f, -200f)), "<b>Reminders are on</b>", 56f,
            Alignment.MiddleCenter, UiPalette.Ink);
        return group;
    }

    private static GameObject NotAllowed(GameObject body)
    {
        var group = UiNodes.Node(body, NotAllowedName, Top, new Vector2(800f, 360f), new Vector2(0f, -760f));
        // The sender lives on the group it serves and is hidden along with the button that calls
        // it.
        var sender = group.AddComponent<NotificationPermissionRequestSender>();
        var button = ResourceWidgets.ActionButton(group, AllowButtonName, Top, new Vector2(700f, 160f), new Vector2(0f, -20f), UiPalette.Accent,
            "Allow Reminders");
        // The click does not touch the groups; they wait for the reaction's next OnAccept or
        // OnDeny.
        button.OnClick.AddListener(sender.SendRequest);
        ResourceWidgets.Text(UiNodes.Node(group, "Note", Top, new Vector2(720f, 120f), new Vector2(0f, -220f)),
            "Reminders are off. You can change this at any time.", 40f, Alignment.UpperCenter, UiPalette.MutedInk).WordWrap = true;
        return group;
    }

    /// <summary>
    /// Sets both states outright instead of toggling, so the same answer arriving twice leaves the
    /// window as it was.
    /// </summary>
    private static void Show(GameObject shown, GameObject hidden)
    {
        // Hiding comes first so that a swap does not have both groups active in the same
        // rectangle.
        hidden.SetActive(false);
        shown.SetActive(true);
    }
}
