using System.Numerics;
using Orefield.Engine.UI;

namespace Orefield.Desktop;

/// <summary>
/// Finds the button a script's <c>click TEXT</c> means: the top-most one, in the order the UI draws and hit-tests
/// (canvases from the top, later siblings over earlier ones, children over their parent), whose object name or
/// label contains the text, ignoring case. It must be usable as a finger would find it: active, interactable, not
/// faded out by its canvas groups, and the pointer's hit test at its centre must reach it.
/// </summary>
public static class ButtonFinder
{
    /// <summary>The top-most usable button of <paramref name="ui"/> that <paramref name="text"/> names, or null.</summary>
    public static Button? FindTopMost(UiSystem ui, string text)
    {
        ui.UpdateLayout();
        var canvases = ui.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (Search(ui, canvases[i].RectTransform, text, alpha: 1f) is { } found) return found;
        }
        return null;
    }

    /// <summary>The centre of <paramref name="button"/>'s rect in window pixels (origin at the lower left, y up).</summary>
    public static Vector2 CentreOf(Button button) => button.RectTransform.LocalPointToScreen(button.RectTransform.Rect.Center);

    private static Button? Search(UiSystem ui, RectTransform rect, string text, float alpha)
    {
        var go = rect.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyedOrPending) return null;
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        for (var i = rect.ChildCount - 1; i >= 0; i--)
        {
            if (rect.GetChild(i) is RectTransform child && Search(ui, child, text, alpha) is { } found) return found;
        }
        return go.GetComponent<Button>() is { } button && alpha > 0f && IsUsable(ui, button, text) ? button : null;
    }

    private static bool IsUsable(UiSystem ui, Button button, string text)
    {
        if (!button.IsInteractable || !Names(button, text)) return false;
        return ui.Events.Raycast(CentreOf(button)) is { } hit && hit.Transform.IsChildOf(button.Transform);
    }

    private static bool Names(Button button, string text)
    {
        if (button.GameObject.Name.Contains(text, StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var label in button.GameObject.GetComponentsInChildren<Text>())
        {
            if (label.PlainText.Contains(text, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
