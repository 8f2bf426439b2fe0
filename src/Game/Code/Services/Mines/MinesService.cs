using System.Globalization;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Services.Mines;

/// <summary>
/// The mines' stage levels and the income they earn. Levels and income live in the save record; a bought level is
/// written by the autosave. Between <see cref="Initialize"/> and <see cref="Deinitialize"/> the income follows every
/// change of the modifier chain and every newly granted double-income booster.
/// </summary>
public sealed class MinesService : IWorldService, IDisposable
{
    private readonly LocalGameDataService _localGameDataService;
    private readonly MinesBalanceConfig _minesBalance;
    private readonly IAnalyticsService _analyticsService;
    private readonly ValueModifier<BigDouble> _incomeModifier = new();
    private readonly ILog _log;
    private readonly Func<BigDouble, BigDouble> _doubleIncomeModifier;
    private readonly Subscriptions _subscriptions = new();
    private bool _isInitialized;

    public MinesService(LocalGameDataService localGameDataService, IStaticDataService staticDataService,
        IAnalyticsService analyticsService, ILog log)
    {
        _localGameDataService = localGameDataService;
        _analyticsService = analyticsService;
        _log = log;
        _minesBalance = staticDataService.CurrentWorldConfig(localGameDataService, log).MinesBalance;
        _doubleIncomeModifier = DoubleIncomeModifier;
    }

    /// <summary>A level of the stage was bought.</summary>
    public event Action<MineStageId>? OnStageImproved;

    /// <summary>Any level was bought.</summary>
    public event Action? OnSomeImprove;

    /// <summary>A stage was bought for the first time.</summary>
    public event Action? OnNewStageUnlocked;

    /// <summary>Every stage income passes through this chain; the base income does not.</summary>
    public ValueModifier<BigDouble> IncomeModifier => _incomeModifier;

    /// <summary>The booster tag under which this service doubles every stage income itself.</summary>
    public string DoubleIncomeTag => _minesBalance.DoubleIncomeTag;

    private GameDataV1 Data => _localGameDataService.Data;

    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _incomeModifier.AddModifier(_doubleIncomeModifier);
        RecalculateIncome();
        _subscriptions.Add(h => _incomeModifier.OnModifiersCountChanged += h, h => _incomeModifier.OnModifiersCountChanged -= h, RecalculateIncome);
        _subscriptions.Add(h => BoosterActivatedEvent.OnBoosterActivated += h, h => BoosterActivatedEvent.OnBoosterActivated -= h, OnBoosterActivated);
    }

    public void Deinitialize()
    {
        if (!_isInitialized) return;
        _isInitialized = false;
        // Still subscribed: the income is recalculated once more without the doubling.
        _incomeModifier.RemoveModifier(_doubleIncomeModifier);
        _subscriptions.Clear();
    }

    /// <summary>The saved level; 0 for a stage or mine that is not in the save.</summary>
    public int GetStageLevel(MineStageId id) => IsSaved(id) ? Data.Mines[id.mine][id.stage] : 0;

    /// <summary>The number of bought stages of the mine; 0 for a mine not in the save.</summary>
    public int GetMineCurrentStage(int mineIndex) =>
        mineIndex >= 0 && mineIndex < Data.Mines.Length ? Data.Mines[mineIndex].Count(level => level > 0) : 0;

    /// <summary>The furthest unlocked stage, whose level may be 0.</summary>
    public MineStageId GetLastStage()
    {
        var mines = Data.Mines;
        return mines.Length == 0 ? default : new MineStageId(mines.Length - 1, Math.Max(mines[^1].Length - 1, 0));
    }

    public BigDouble GetStageIncome(MineStageId id) =>
        _incomeModifier.GetValueWithModify(_minesBalance.GetIncome(id, GetStageLevel(id)));

    public BigDouble GetBaseIncome() => _incomeModifier.GetValueWithModify(new BigDouble((double)_minesBalance.GetBaseIncome()));

    /// <summary>The money price of the stage's next level.</summary>
    public BigDouble GetStageCost(MineStageId id) => _minesBalance.GetCost(id, GetStageLevel(id));

    /// <summary>The money price of the stage's first level, the base of the converter rooms' prices.</summary>
    public BigDouble GetStageBaseCost(MineStageId id) => _minesBalance.GetCost(id, 0);

    /// <summary>The premium-money price of the stage's next level, rounded up to a whole number.</summary>
    public BigDouble GetStagePremiumCost(MineStageId id) => _minesBalance.GetPremiumCost(id, GetStageLevel(id)).Ceiling();

    /// <summary>Records one bought level of a saved stage; the caller has paid already.</summary>
    public void Improve(MineStageId id)
    {
        if (!IsSaved(id))
        {
            _log.Error($"Improve of the stage {id}, which is not unlocked, is ignored.");
            return;
        }
        var unlocked = TryAddNextStageToPlayerData(id);
        Data.Mines[id.mine][id.stage]++;
        RecalculateIncome();
        OnStageImproved?.Invoke(id);
        OnSomeImprove?.Invoke();
        if (unlocked) OnNewStageUnlocked?.Invoke();
        _analyticsService.SendEvent(string.Create(CultureInfo.InvariantCulture, $"StageImproved.{id.mine}.{id.stage}"));
    }

    private bool TryAddNextStageToPlayerData(MineStageId id)
    {
        if (GetStageLevel(id) >= 1) return false;
        var mines = Data.Mines;
        var next = new MineStageId(id.mine, id.stage + 1);
        // The checks of the save's shape keep a save whose unbought stage is not the last from growing a copy.
        if (_minesBalance.IsStageExistByNumber(next))
        {
            if (mines[id.mine].Length == next.stage) mines[id.mine] = [.. mines[id.mine], 0];
        }
        else if (_minesBalance.IsStageExistByNumber(new MineStageId(id.mine + 1, 0)))
        {
            if (mines.Length == id.mine + 1) Data.Mines = [.. mines, [0]];
        }
        return true;
    }

    private void RecalculateIncome()
    {
        var total = new BigDouble((double)_minesBalance.GetBaseIncome());
        var mines = Data.Mines;
        for (var mine = 0; mine < mines.Length; mine++)
            for (var stage = 0; stage < mines[mine].Length; stage++)
                total += GetStageIncome(new MineStageId(mine, stage));
        Data.Income.SetValue(total);
    }

    private BigDouble DoubleIncomeModifier(BigDouble value) =>
        Data.Boosters.Contains(_minesBalance.DoubleIncomeTag) ? value * new BigDouble(2.0) : value;

    private void OnBoosterActivated(string tag)
    {
        if (tag == _minesBalance.DoubleIncomeTag) RecalculateIncome();
    }

    private bool IsSaved(MineStageId id) =>
        id.mine >= 0 && id.mine < Data.Mines.Length && id.stage >= 0 && id.stage < Data.Mines[id.mine].Length;

    /// <summary>Leaves the project-wide booster event when the world container goes.</summary>
    public void Dispose() => Deinitialize();
}
