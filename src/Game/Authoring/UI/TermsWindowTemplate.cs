using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.TermsLinks;
using Orefield.Game.Code.UI.Kit;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The terms window: the shared frame with a welcome, what the player agrees to, the privacy-policy link written out
/// and an accept button. The frame's close button is hidden: the start-up waits until the terms are accepted.
/// </summary>
public static class TermsWindowTemplate
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public const string AcceptButtonName = "Accept Button";
    public const string PrivacyPolicyName = "Privacy Policy";
    public const string ReadLabelName = "Read";

    public const string Agreement =
        "Before you start mining, please read our Terms of Use and Privacy Policy. They say what the game keeps, " +
        "such as your progress and the events it counts to get better, and how that is used.\n\n" +
        "By pressing Accept you agree to them.";

    public static Template Create() => WindowFrameTemplate.Create(WindowId.Terms, Fill);

    private static void Fill(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        var close = WindowFrameTemplate.CloseButton(root);
        close.SetActive(false);

        var welcome = ResourceWidgets.Text(UiNodes.Node(body, "Welcome", Top, new Vector2(800f, 100f), new Vector2(0f, -60f)),
            "<b>Welcome to Orefield!</b>", 60f, Alignment.MiddleCenter, UiPalette.Ink);
        welcome.WordWrap = false;
        ResourceWidgets.Text(UiNodes.Node(body, "Agreement", Top, new Vector2(780f, 480f), new Vector2(0f, -200f)),
            Agreement, 42f, Alignment.UpperCenter, UiPalette.Ink).WordWrap = true;

        // The whole card is the button that opens the policy to read.
        var policy = UiNodes.Node(body, PrivacyPolicyName, Top, new Vector2(800f, 240f), new Vector2(0f, -720f));
        var read = policy.AddComponent<Button>();
        read.TargetGraphic = UiNodes.Rounded(policy, UiPalette.Panel, 36f);
        UiAnimations.Feel(read);
        policy.AddComponent<TermsButton>().Button = read;
        ResourceWidgets.Text(UiNodes.Node(policy, "Caption", TopLeft, new Vector2(600f, 60f), new Vector2(30f, -24f)),
            "Privacy Policy", 36f, Alignment.MiddleLeft, UiPalette.MutedInk);
        var readLabel = ResourceWidgets.Text(UiNodes.Node(policy, ReadLabelName, TopRight, new Vector2(200f, 60f), new Vector2(-84f, -24f)),
            "<b>Read</b>", 36f, Alignment.MiddleRight, UiPalette.Accent);
        readLabel.WordWrap = false;
        var arrowNode = UiNodes.Node(policy, "Arrow", TopRight, new Vector2(44f, 44f), new Vector2(-52f, -54f));
        // Turned about its centre.
        ((RectTransform)arrowNode.Transform).Pivot = new Vector2(0.5f, 0.5f);
        var arrow = arrowNode.AddComponent<Image>();
        arrow.Icon = IconKind.Arrow;
        arrow.Color = UiPalette.Accent;
        arrow.RaycastTarget = false;
        // Tilted towards the top right, as links that leave the game are marked.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);
        var link = ResourceWidgets.Text(UiNodes.Node(policy, "Link", TopLeft, new Vector2(740f, 130f), new Vector2(30f, -92f)),
            "", 38f, Alignment.UpperLeft, UiPalette.Accent);
        link.WordWrap = true;

        var accept = ResourceWidgets.ActionButton(body, AcceptButtonName, Bottom, new Vector2(720f, 140f), new Vector2(0f, 60f),
            ResourceWidgets.Sell, "Accept");
        // One acceptance: a second press while the window slides out would store the consent again.
        accept.GameObject.AddComponent<ButtonCooldown>().Button = accept;

        var window = root.AddComponent<TermsWindow>();
        window.AcceptButton = accept;
        window.PrivacyPolicyLinkText = link;
        window.PrivacyPolicyRoot = policy;
    }
}
