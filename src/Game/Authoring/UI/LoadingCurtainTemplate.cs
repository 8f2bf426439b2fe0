using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code._2Duvo;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Services.Loading;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The loading curtain's template, registered in the asset catalogue under the builder name
/// <see cref="BuilderName"/> (the catalogue key is "LoadingCuratin").
/// </summary>
public static class LoadingCurtainTemplate
{
    public const string BuilderName = "LoadingCurtain";

    /// <summary>The string table of the loading lines.</summary>
    public const string LinesTable = "LoadingLines";

    /// <summary>One more than the number of lines in <see cref="LinesTable"/>: lines are drawn from "01" up to this minus one.</summary>
    public const int LinesCount = 13;

    public const float FadeSeconds = 0.5f;

    // A stretched UI node, so that under the UI root its canvas is laid out and drawn like the root's other parts.
    public static Template Create() => new("LoadingCurtain", UiNodes.NewRect, root =>
    {
        UiNodes.Stretch(root);
        Build(root);
    });

    private static void Build(GameObject root)
    {
        var canvas = LoadingCurtainLook.Canvas(root);
        var group = canvas.AddComponent<CanvasGroup>();
        var line = LoadingCurtainLook.Line(canvas);
        var lines = line.GameObject.AddComponent<LoadingBibleText>();
        lines.TableCollectionName = LinesTable;
        lines.Count = LinesCount;
        lines.Text = line;

        var curtain = root.AddComponent<LoadingCurtain>();
        curtain.ShowHideTime = FadeSeconds;
        curtain.ShowHideCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        curtain.CanvasGroup = group;
        curtain.LoadingBibleText = lines;
        curtain.StatusFillBar = LoadingCurtainLook.Bar(canvas);

        // Between two worlds the main camera has nothing to draw: while the curtain is up, its step stops the camera
        // once the old world has gone, and the next world starts it again under the curtain.
        var blocker = root.AddComponent<CameraRenderBlockerActions>();
        root.AddComponent<DWAwakeInvoker>().OnAwake.AddPersistentListener(() => blocker.SetModifier(false));
    }
}
