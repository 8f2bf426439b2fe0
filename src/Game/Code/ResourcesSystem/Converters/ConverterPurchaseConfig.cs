using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>What a converter room is called in the save and in analytics, when it can be bought and what it costs.</summary>
public sealed class ConverterPurchaseConfig
{
    /// <summary>The room's identity in the save's list of bought rooms and in analytics.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The room can be bought once the furthest unlocked stage reaches this one.</summary>
    public MineStageId AvailableFrom { get; set; }

    /// <summary>The room's price as a share of the first level of <see cref="AvailableFrom"/>.</summary>
    public float CostFromMineMultiplier { get; set; } = 1f;

    /// <summary>How the price is split between money and resources.</summary>
    public ResourcesPurchaseConfig ResourcesPriceConfig { get; set; } = new();

    public bool IsAvailable(MinesService minesService) => minesService.GetLastStage() >= AvailableFrom;

    public BigDouble CalculateCost(MinesService minesService) =>
        minesService.GetStageBaseCost(AvailableFrom) * new BigDouble((double)CostFromMineMultiplier);
}
