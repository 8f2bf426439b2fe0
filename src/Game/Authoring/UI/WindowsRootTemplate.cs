using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.UI.Animations;
using Orefield.Game.Code.UI.Windows;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The layer the windows are created in, filling the UI root. It carries the one shade that dims the world under the
/// windows: it fades in as the first window opens and out once the last one is gone, so that stacked windows do not
/// darken the screen twice and the shade stays put while a window slides. The shade never catches the pointer.
/// </summary>
public static class WindowsRootTemplate
{
    /// <summary>Seconds of the shade's fade either way.</summary>
    public const float FadeTime = 0.25f;

    public static Template Create() => new(AssetNames.UIWindowsRoot, UiNodes.NewRect, root =>
    {
        UiNodes.Stretch(root);
        UiTemplates.ConsoleTag(root, UiTemplates.WindowsTag);
        var shade = root.AddComponent<Image>();
        shade.Color = UiPalette.Backdrop.WithAlpha(0f);
        shade.RaycastTarget = false;

        var fade = root.AddComponent<FloatAnimation>();
        fade.Enabled = false;
        fade.Time = FadeTime;
        fade.Repeat = 1;
        fade.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        fade.OnFloatValueChanged.AddPersistentListener(alpha => shade.Color = shade.Color.WithAlpha(alpha));

        var windows = root.AddComponent<WindowOpenEvents>();
        windows.OnSomeWindowOpen.AddPersistentListener(() => FadeTo(fade, shade, UiPalette.Backdrop.A));
        windows.OnAllWindowClose.AddPersistentListener(() => FadeTo(fade, shade, 0f));
    });

    // From wherever the shade is: a window opened again right as the last one closed turns the fade round smoothly.
    private static void FadeTo(FloatAnimation fade, Graphic shade, float alpha)
    {
        fade.Enabled = false;
        fade.From = shade.Color.A;
        fade.To = alpha;
        fade.Enabled = true;
    }
}
