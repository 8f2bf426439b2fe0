using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Clicking;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Localization;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The layer of the tap texts: every paid tap step pops a dark pill with the amount earned in gold at the finger, and
/// floats it up and aside for under a second; a step that finds the storage full says so instead.
/// </summary>
public static class ClickingTextDrawerTemplate
{
    public const string TextName = "Tap Text";

    /// <summary>The string table of the tap texts.</summary>
    public const string StringTable = "Clicking";

    public const string StorageFullKey = "StorageFull";

    private static readonly Vector2 PillSize = new(250f, 66f);

    public static Template Create() => new(AssetNames.ClickingTextDrawer, UiNodes.NewRect, root =>
    {
        UiNodes.Stretch(root);
        var drawer = root.AddComponent<ClickingTextDrawer>();
        drawer.ClickTextTemplate = new Template(TextName, UiNodes.NewRect, TapText);
        drawer.Time = 0.8f;
        // Up and aside by enough that the texts of a held burst, one every tenth of a second, fan out rather than pile up.
        drawer.MoveTo = new Vector2(130f, 400f);
        drawer.MoveCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 0.7f), new Keyframe(1f, 1f));
        // A pop past full size and back, then steady while it floats.
        drawer.SizeCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.18f, 1.2f), new Keyframe(0.32f, 1f), new Keyframe(1f, 1f));
    });

    private static void TapText(GameObject root)
    {
        ((RectTransform)root.Transform).SizeDelta = PillSize;
        // The pill keeps the number legible over sky, rock and ore alike; hits pass through to the world.
        UiNodes.Rounded(root, UiPalette.Panel.WithAlpha(0.85f), PillSize.Y / 2f).RaycastTarget = false;
        var label = UiNodes.OneLine(UiNodes.Label(UiNodes.Stretched(root, "Amount"), "", 46f, Alignment.MiddleCenter), 26f);
        label.Bold = true;
        label.Color = ResourceWidgets.Coin;
        var text = root.AddComponent<ClickingText>();
        text.Text = label;
        text.WarningLocalizedString = new LocalizedString(StringTable, StorageFullKey);
    }
}
