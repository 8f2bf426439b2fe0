using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// Prices and incomes of the mine stages. A stage's number n = stage + <see cref="StagesPerMine"/> × mine; every
/// first-stage amount grows by its multiplier raised to n, and a stage's money price by
/// <see cref="LevelCostMultiplier"/> raised to its level. The multipliers are authored in single precision.
/// </summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class MinesBalanceConfig : ConfigRecord
{
    /// <summary>Income per second that the mines add to the stages' incomes.</summary>
    public int BaseIncome { get; private set; } = 1;

    /// <summary>Booster tag that doubles income while owned.</summary>
    public string DoubleIncomeTag { get; private set; } = "X2";

    /// <summary>Premium-money price of the first stage.</summary>
    public BigDouble FirstStagePremiumCost { get; private set; }

    /// <summary>Money price of the first stage at level 0.</summary>
    public BigDouble FirstStageCost { get; private set; }

    /// <summary>Income per level of the first stage.</summary>
    public BigDouble FirstStageIncome { get; private set; }

    /// <summary>Growth of the premium price from one stage number to the next.</summary>
    [SinglePrecision] public double PremiumCostMultiplier { get; private set; }

    /// <summary>Divisor of the premium price once the stage has at least one level.</summary>
    [SinglePrecision] public double PremiumCostPurchasedDivider { get; private set; } = 5f;

    /// <summary>Growth of the money price from one stage number to the next.</summary>
    [SinglePrecision] public double CostMultiplier { get; private set; }

    /// <summary>Growth of a stage's money price from one level to the next.</summary>
    [SinglePrecision] public double LevelCostMultiplier { get; private set; } = 1.6f;

    /// <summary>Growth of the income per level from one stage number to the next.</summary>
    [SinglePrecision] public double IncomeMultiplier { get; private set; }

    public int StagesPerMine { get; private set; } = 10;

    public int MinesCount { get; private set; } = 4;

    public int GetBaseIncome() => BaseIncome;

    public int Number(MineStageId id) => id.stage + StagesPerMine * id.mine;

    public BigDouble GetValue(MineStageId id, BigDouble firstValue, double valueMultiplier) =>
        firstValue * BigDouble.Pow(new BigDouble(valueMultiplier), Number(id));

    /// <summary>Money price of the next level of a stage at <paramref name="stageLevel"/>.</summary>
    public BigDouble GetCost(MineStageId id, int stageLevel) =>
        GetValue(id, FirstStageCost, CostMultiplier) * BigDouble.Pow(new BigDouble(LevelCostMultiplier), stageLevel);

    /// <summary>Premium-money price of the next level; a stage with a level costs a fraction of the first purchase.</summary>
    public BigDouble GetPremiumCost(MineStageId id, int stageLevel)
    {
        var value = GetValue(id, FirstStagePremiumCost, PremiumCostMultiplier);
        return stageLevel >= 1 ? value / new BigDouble(PremiumCostPurchasedDivider) : value;
    }

    /// <summary>Income per second of a stage at <paramref name="stageLevel"/>; 0 at level 0.</summary>
    public BigDouble GetIncome(MineStageId id, int stageLevel) =>
        GetValue(id, FirstStageIncome, IncomeMultiplier) * new BigDouble((double)stageLevel);

    public bool IsStageExistByNumber(MineStageId id) => id.mine < MinesCount && id.stage < StagesPerMine;

    protected internal override void Validate()
    {
        BaseIncome = AtLeast("baseIncome", BaseIncome, 0, 1);
        DoubleIncomeTag = Allowed("doubleIncomeTag", DoubleIncomeTag, "X2", DoubleIncomeTag.Length > 0);
        FirstStagePremiumCost = NonNegative("firstStagePremiumCost", FirstStagePremiumCost, BigDouble.Zero);
        FirstStageCost = NonNegative("firstStageCost", FirstStageCost, BigDouble.Zero);
        FirstStageIncome = NonNegative("firstStageIncome", FirstStageIncome, BigDouble.Zero);
        PremiumCostMultiplier = AtLeast("premiumCostMultiplier", PremiumCostMultiplier, 0, 0);
        PremiumCostPurchasedDivider = Allowed("premiumCostPurchasedDivider", PremiumCostPurchasedDivider, 5f,
            double.IsFinite(PremiumCostPurchasedDivider) && PremiumCostPurchasedDivider > 0);
        CostMultiplier = AtLeast("costMultiplier", CostMultiplier, 0, 0);
        LevelCostMultiplier = AtLeast("levelCostMultiplier", LevelCostMultiplier, 0, 1.6f);
        IncomeMultiplier = AtLeast("incomeMultiplier", IncomeMultiplier, 0, 0);
        StagesPerMine = AtLeast("stagesPerMine", StagesPerMine, 1, 10);
        MinesCount = AtLeast("minesCount", MinesCount, 1, 4);
    }
}
