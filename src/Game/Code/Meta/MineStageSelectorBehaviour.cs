using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// A part of the mines UI that works on the shared selector of <see cref="SelectorTag"/>: while enabled it follows the
/// selection and every bought level, and answers both with <see cref="OnSelectorChanged"/>.
/// </summary>
public abstract class MineStageSelectorBehaviour : Component
{
    private MineStageSelectorsService? _selectorsService;
    private MineStageSelector? _selector;
    private MinesService? _minesService;
    private IWorldServicesProvider? _worldServices;

    /// <summary>The name of the selector shared with the rest of the mines UI.</summary>
    public string SelectorTag { get; set; } = "";

    public void Construct(IWorldServicesProvider worldServices)
    {
        _worldServices = worldServices;
        _selectorsService = worldServices.Require<MineStageSelectorsService>(this);
        _minesService = worldServices.Require<MinesService>(this);
    }

    /// <summary>The selector followed; the shared one of <see cref="SelectorTag"/> once enabled.</summary>
    protected MineStageSelector Selector => _selector ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has not been enabled.");

    /// <summary>Where the parts find the further world services they work with.</summary>
    protected IWorldServicesProvider WorldServices => _worldServices ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not constructed.");

    /// <summary>True once the world's services are given: before that, enabling follows nothing.</summary>
    protected bool IsConstructed => _minesService is not null;

    protected MinesService MinesService => _minesService ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not constructed.");

    /// <summary>The selection as a stage id.</summary>
    protected MineStageId SelectedStage => new(Selector.MineIndex, Selector.StageIndex);

    protected abstract void OnSelectorChanged(MineStageSelector selector);

    protected override void OnEnable()
    {
        if (_selectorsService is null || _minesService is not { } mines) return;
        var selector = _selectorsService.GetSelector(SelectorTag);
        _selector = selector;
        Subscribe(h => selector.onChanged += h, h => selector.onChanged -= h, OnSelectorChanged);
        OnSelectorChanged(selector);
        Subscribe(h => mines.OnStageImproved += h, h => mines.OnStageImproved -= h, (MineStageId _) => OnSelectorChanged(selector));
    }
}
