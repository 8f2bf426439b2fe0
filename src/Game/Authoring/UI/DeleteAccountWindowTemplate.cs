/*
 * Builds the template of the delete-account window on the shared window frame. Create passes Fill
 * to the frame, and Fill lays a panel with a title, a warning and a red button in the frame's
 * body. The button is then handed to a PlayerDataClear on that panel; no click listener is added
 * here.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.PlayFabCloud.UI;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>The delete-account window: what deleting takes away, and the button that confirms it.</summary>
public static class DeleteAccountWindowTemplate
{
    public const string ConfirmButtonName = "Delete Everything Button";
    public const string WarningText =
        "This deletes your cloud account and all progress on this computer: mines, money, settings. It cannot be undone.";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color PanelFace = Color.FromBytes(54, 63, 84);
    private static readonly Color DeleteFace = Color.FromBytes(168, 58, 58);

    public static Template Create() => WindowFrameTemplate.Create(WindowId.DeleteAccount, Fill);

    private static void Fill(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        var panel = UiNodes.Node(body, "Delete Account", Top, new Vector2(860f, 520f), new Vector2(0f, -60f));
        UiNodes.Rounded(panel, PanelFace, 44f).RaycastTarget = false;
        ResourceWidgets.Text(UiNodes.Node(panel, "Title", Top, new Vector2(780f, 80f), new Vector2(0f, -30f)),
            "<b>Delete account?</b>", 56f, Alignment.MiddleCenter, UiPalette.Accent);
        // The warning is one long string, so WordWrap breaks it into lines within the 780-wide
        // box. A longer text still has to fit the 200 height at size 40, above the button.
        ResourceWidgets.Text(UiNodes.Node(panel, "Warning", Top, new Vector2(780f, 200f), new Vector2(0f, -130f)),
            WarningText, 40f, Alignment.UpperCenter, UiPalette.Ink).WordWrap = true;
        var confirm = ResourceWidgets.ActionButton(panel, ConfirmButtonName, Top, new Vector2(700f, 120f), new Vector2(0f, -380f),
            DeleteFace, "Delete everything");
        UiAnimations.Feel(confirm);
        // Needs the finished button, so it comes last; this assignment is the only link between
        // the two made here.
        panel.AddComponent<PlayerDataClear>().DeleteButton = confirm;
    }
}
