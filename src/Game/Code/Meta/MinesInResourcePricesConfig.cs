using System.Text.Json.Serialization;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Meta;

/// <summary>The share of each mine stage's price that is paid in resources, one entry per mine in mine order.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class MinesInResourcePricesConfig : ConfigRecord
{
    public IReadOnlyList<ResourcePriceMine> Mines { get; private set; } = [];

    /// <summary>
    /// The split of the last row that starts at or before the stage; a plain money price for a mine without rows or
    /// a stage before the first row.
    /// </summary>
    public ResourcesPurchaseConfig GetResourcePricesConfig(MineStageId id)
    {
        var price = new ResourcesPurchaseConfig();
        if (id.mine < 0 || id.mine >= Mines.Count) return price;
        foreach (var row in Mines[id.mine].Stages)
        {
            if (row.StageIndex > id.stage) break;
            price = row.ResourcePrice;
        }
        return price;
    }
}
