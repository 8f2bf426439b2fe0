using Orefield.Engine.UI;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// The previous and next buttons of the mines UI: they walk the saved stages, across from one mine to the next, and
/// stop at the first and the last saved stage.
/// </summary>
public sealed class MinesSelectorControl : MineStageSelectorBehaviour
{
    private LocalGameDataService? _localGameDataService;

    public Button? GoPrevButton { get; set; }

    public Button? GoNextButton { get; set; }

    public void Construct(LocalGameDataService localGameDataService) => _localGameDataService = localGameDataService;

    public bool IsGoPrevAvailable() => SelectedStage.IsGoPrevAvailable;

    public bool IsGoNextAvailable() => SelectedStage.IsGoNextAvailable(_localGameDataService!.Data);

    public void GoPrev()
    {
        if (!IsGoPrevAvailable()) return;
        var stage = SelectedStage.GoPrev(_localGameDataService!.Data);
        Selector.SetStage(stage.mine, stage.stage);
    }

    public void GoNext()
    {
        if (!IsGoNextAvailable()) return;
        var stage = SelectedStage.GoNext(_localGameDataService!.Data);
        Selector.SetStage(stage.mine, stage.stage);
    }

    protected override void OnSelectorChanged(MineStageSelector selector)
    {
        if (GoPrevButton is not null) GoPrevButton.Interactable = IsGoPrevAvailable();
        if (GoNextButton is not null) GoNextButton.Interactable = IsGoNextAvailable();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GoPrevButton?.OnClick is { } prev) Subscribe(prev.AddListener, prev.RemoveListener, GoPrev);
        if (GoNextButton?.OnClick is { } next) Subscribe(next.AddListener, next.RemoveListener, GoNext);
    }
}
