using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The marker of a place the player can go into (a converter room): a round orange button ringed in white, standing
/// just above the place, with a door and an arrow pointing into it; pressing it enters the place.
/// </summary>
public static class EnterPointMarkerTemplate
{
    public const string MarkerName = "Enter Point Marker";
    public const string DoorName = "Door";

    private static readonly Vector2 MarkerSize = new(130f, 130f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Knob = Color.FromBytes(40, 44, 58);

    public static Template Create() => new(MarkerName, UiNodes.NewRect, root =>
    {
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = MarkerSize;
        // The drawer puts the pivot on the place: the button stands on it instead of hiding it.
        rect.Pivot = new Vector2(0.5f, -0.15f);
        var ring = UiNodes.Rounded(root, Color.White, MarkerSize.X / 2f);
        var face = UiNodes.Node(root, "Face", Centre, MarkerSize * 0.8f, Vector2.Zero);
        UiNodes.Rounded(face, UiPalette.Accent, MarkerSize.X * 0.4f).RaycastTarget = false;
        var door = Glyph(face, DoorName, IconKind.RoundedBox, new Vector2(44f, 64f), new Vector2(10f, 0f), UiPalette.Ink);
        Glyph(face, "Knob", IconKind.Circle, new Vector2(10f, 10f), new Vector2(22f, -2f), Knob);
        Glyph(face, "Arrow", IconKind.Play, new Vector2(32f, 32f), new Vector2(-30f, 0f), UiPalette.Ink);
        var marker = root.AddComponent<EnterPointUI>();
        door.PreserveAspect = true;
        marker.Icon = door;
        marker.Button = root.AddComponent<Button>();
        marker.Button.TargetGraphic = ring;
    });

    private static Image Glyph(GameObject parent, string name, IconKind icon, Vector2 size, Vector2 position, Color colour)
    {
        var image = UiNodes.Node(parent, name, Centre, size, position).AddComponent<Image>();
        image.Icon = icon;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }
}
