using Orefield.Engine.Events;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// The numbers of the selected stage: mine, stage and level for its texts, and its output in units of the resource
/// being extracted.
/// </summary>
public sealed class MineMineStageSelectorDisplay : MineStageSelectorBehaviour
{
    private int _mineNumber;
    private int _stageNumber;
    private int _levelNumber;
    private ResourcesService? _resourcesService;

    /// <summary>The texts that show the numbers; each is refreshed on every change.</summary>
    public List<MineSelectorText> LocalizedStrings { get; } = new();

    public Text? ResourceExtractionText { get; set; }

    public SceneEvent SelectorChangedEvent { get; } = new();

    /// <summary>The selected mine, counted from 1.</summary>
    public int MineNumber => _mineNumber;

    /// <summary>The selected stage, counted from 1.</summary>
    public int StageNumber => _stageNumber;

    /// <summary>The selected stage's bought level.</summary>
    public int LevelNumber => _levelNumber;

    /// <summary>
    /// The output goes through the mines' income chain, which the cycles, the boosters and the console change without
    /// a bought level: the world's cycle step, for one, arrives after the card is first drawn. A switch of the
    /// extracted resource changes the unit it is counted in.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (ResourceExtractionText is null || !IsConstructed) return;
        var chain = MinesService.IncomeModifier;
        Subscribe(h => chain.OnModifiersCountChanged += h, h => chain.OnModifiersCountChanged -= h, Redraw);
        var resources = Resources;
        Subscribe(h => resources.OnExtractingResourceChanged += h, h => resources.OnExtractingResourceChanged -= h, (Resource _) => Redraw());
    }

    protected override void OnSelectorChanged(MineStageSelector selector)
    {
        var stage = SelectedStage;
        _mineNumber = stage.mine + 1;
        _stageNumber = stage.stage + 1;
        _levelNumber = MinesService.GetStageLevel(stage);
        if (ResourceExtractionText is not null)
        {
            var price = Resources.GetExtractingResource().Config.Price;
            ResourceExtractionText.Content = BigDoubleToString.Convert(MinesService.GetStageIncome(stage) / price);
        }
        foreach (var text in LocalizedStrings) text.RefreshString(this);
        SelectorChangedEvent.Invoke(Runtime.Log);
    }

    private ResourcesService Resources => _resourcesService ??= WorldServices.Require<ResourcesService>(this);

    private void Redraw() => OnSelectorChanged(Selector);
}
