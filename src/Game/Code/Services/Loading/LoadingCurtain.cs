using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Kit;

namespace Orefield.Game.Code.Services.Loading;

/// <summary>
/// The full-screen cover over world loads: fades in over <see cref="ShowHideTime"/> with a fresh loading line and an
/// empty progress bar, and fades out again. Each fade ends exactly at its end value once its tween is over, whatever
/// the curve gives at its end.
/// </summary>
public sealed class LoadingCurtain : Component
{
    public float ShowHideTime { get; set; }

    public AnimationCurve ShowHideCurve { get; set; } = new();

    public CanvasGroup CanvasGroup { get; set; } = null!;

    public LoadingBibleText LoadingBibleText { get; set; } = null!;

    public StatusFillBar StatusFillBar { get; set; } = null!;

    public void Initialize()
    {
        CanvasGroup.Alpha = 0f;
        GameObject.SetActive(false);
    }

    public async Task Show()
    {
        StatusFillBar.SetValue(0f);
        LoadingBibleText.PutRandomBibleText();
        GameObject.SetActive(true);
        await Fade(0f, 1f);
    }

    public async Task Hide()
    {
        await Fade(1f, 0f);
        GameObject.SetActive(false);
    }

    public void SetProgress(float progress) => StatusFillBar.SetValue(progress);

    private async Task Fade(float from, float to)
    {
        var alpha = from;
        await Runtime.Tweens.To(() => alpha, value => CanvasGroup.Alpha = alpha = value, to, ShowHideTime)
            .SetEase(ShowHideCurve)
            .SetTarget(CanvasGroup);
        CanvasGroup.Alpha = to;
    }
}
