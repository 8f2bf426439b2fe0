/*
 * Pairs a store entry with a booster tag and passes its purchase to a grant that skips tags
 * already owned.
 */
using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;
namespace Orefield.Game.Code.IAP;

/// <summary>A booster sold once, named by its tag.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class BoosterIapItem : IapItem
{
    /// <summary>
    /// Saves record ownership by this tag, so changing it makes a bought booster count as unowned.
    /// </summary>
    public string BoosterTag { get; private set; } = "";

    /// <inheritdoc />
    public override void Purchased(LocalGameDataService gameData) => new BoosterIapGrant(gameData).Grant(this);
}
