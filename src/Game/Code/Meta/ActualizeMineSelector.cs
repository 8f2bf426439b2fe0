using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.Meta;

/// <summary>Points its selector at the furthest unlocked stage, the last stage of the last saved mine, when it wakes.</summary>
public sealed class ActualizeMineSelector : Component
{
    private LocalGameDataService? _localGameDataService;
    private MineStageSelectorsService? _selectorsService;

    /// <summary>The name of the selector set.</summary>
    public string SelectorTag { get; set; } = "";

    public void Construct(LocalGameDataService localGameDataService, IWorldServicesProvider worldServices)
    {
        _localGameDataService = localGameDataService;
        _selectorsService = worldServices.Require<MineStageSelectorsService>(this);
    }

    protected override void Awake()
    {
        if (_localGameDataService is null || _selectorsService is null) return;
        var mines = _localGameDataService.Data.Mines;
        if (mines.Length == 0) return;
        _selectorsService.GetSelector(SelectorTag).SetStage(mines.Length - 1, Math.Max(0, mines[^1].Length - 1));
    }
}
