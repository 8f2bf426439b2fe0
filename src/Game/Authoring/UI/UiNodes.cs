using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;

namespace Orefield.Game.Authoring.UI;

/// <summary>The small steps the UI templates are built from, on the 1080 x 1920 reference canvas.</summary>
public static class UiNodes
{
    /// <summary>A rect transform for a template's root.</summary>
    public static Transform NewRect() => new RectTransform();

    /// <summary>Makes <paramref name="go"/>'s rect fill its parent.</summary>
    public static RectTransform Stretch(GameObject go)
    {
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>A child rect filling <paramref name="parent"/>.</summary>
    public static GameObject Stretched(GameObject parent, string name)
    {
        var go = new GameObject(name, parent, new RectTransform());
        Stretch(go);
        return go;
    }

    /// <summary>A child rect of <paramref name="size"/> anchored and pivoted at <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>A rounded box of <paramref name="colour"/> on <paramref name="go"/>.</summary>
    public static Image Rounded(GameObject go, Color colour, float radius)
    {
        var image = go.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.CornerRadius = radius;
        image.Color = colour;
        return image;
    }

    /// <summary>A text on <paramref name="go"/> that pointer hits pass through.</summary>
    public static Text Label(GameObject go, string content, float size, Alignment alignment)
    {
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Keeps <paramref name="text"/> on one line, shrinking it down to <paramref name="minSize"/> when its content is
    /// wider than its rect: prices such as 17.715K must not break after the point.
    /// </summary>
    public static Text OneLine(Text text, float minSize)
    {
        text.WordWrap = false;
        text.AutoSize = true;
        text.MinFontSize = minSize;
        text.MaxFontSize = text.FontSize;
        return text;
    }

    /// <summary>Makes <paramref name="go"/> the root canvas of its own UI tree, scaled from the reference resolution.</summary>
    public static Canvas RootCanvas(GameObject go)
    {
        Stretch(go);
        go.AddComponent<CanvasScaler>();
        return go.AddComponent<Canvas>();
    }
}
