using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// A copy of the selected mine at the selected stage, shown to the preview camera. Quick changes of the selection
/// cancel each other: only the last one, after <see cref="ChangePreviewDelay"/>, is built.
/// </summary>
public sealed class MinePreviewBySelector : MineStageSelectorBehaviour
{
    private MineObjectPreview? _instantiatedPreview;
    private int _prevMineIndex = -1;
    private int _prevStageIndex = -1;

    public float ChangePreviewDelay { get; set; } = 0.1f;

    public Camera? Cam { get; set; }

    public float AdaptTimeAnim { get; set; } = 0.5f;

    /// <summary>The easing of the camera's approach; linear when unset.</summary>
    public AnimationCurve? AdaptCurveAnim { get; set; }

    public List<MinePreviewTemplate> PreviewObjectTemplates { get; } = new();

    /// <summary>The layer the copy's objects are put on.</summary>
    public int PreviewLayer { get; set; }

    /// <summary>The copy shown now, if any.</summary>
    public MineObjectPreview? InstantiatedPreview => _instantiatedPreview;

    /// <summary>Removes the copy shown now.</summary>
    public void Deactivate()
    {
        if (_instantiatedPreview is not null && !_instantiatedPreview.IsDestroyed) _instantiatedPreview.GameObject.Destroy();
        _instantiatedPreview = null;
    }

    /// <summary>Builds, initializes and keeps a copy of mine <paramref name="mineIndex"/>; none for a mine without a template.</summary>
    public MineObjectPreview? GetPreview(int mineIndex)
    {
        var template = PreviewObjectTemplates.Find(t => t.MineIndex == mineIndex);
        if (template is null) return null;
        var copy = template.Template.Instantiate(Runtime, Transform);
        _instantiatedPreview = copy.GetComponent<MineObjectPreview>()
                               ?? throw new InvalidOperationException($"The preview template '{template.Template.Name}' has no {nameof(MineObjectPreview)} on its root.");
        _instantiatedPreview.Initialize();
        return _instantiatedPreview;
    }

    /// <summary>Zooms the preview camera out from nothing to the copy's distance.</summary>
    public void AdaptCamera(MineObjectPreview preview)
    {
        var cam = Cam;
        if (cam is null) return;
        var tween = Runtime.Tweens.To(static () => 0f, size => cam.OrthographicSize = size, preview.CamDistance, AdaptTimeAnim)
            .SetTarget(GameObject);
        if (AdaptCurveAnim is null) tween.SetEase(Ease.Linear);
        else tween.SetEase(AdaptCurveAnim);
    }

    protected override void OnSelectorChanged(MineStageSelector selector)
    {
        if (selector.MineIndex == _prevMineIndex && selector.StageIndex == _prevStageIndex) return;
        _prevMineIndex = selector.MineIndex;
        _prevStageIndex = selector.StageIndex;
        StopAllRoutines();
        Deactivate();
        StartRoutine(ChangePreview(selector.MineIndex, selector.StageIndex));
    }

    private IEnumerator ChangePreview(int mineIndex, int stageIndex)
    {
        yield return new WaitForSeconds(ChangePreviewDelay);
        var preview = GetPreview(mineIndex);
        if (preview is null) yield break;
        preview.GameObject.SetActive(true);
        preview.SetupPreview(stageIndex + 1, PreviewLayer, () => AdaptCamera(preview));
    }
}
