using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.Boosters;

/// <summary>A flying offer of a booster the player already owns is not shown.</summary>
public sealed class BoosterNotPurchasedCondition : FlyBoosterCondition
{
    private LocalGameDataService? _localGameDataService;

    public string BoosterTag { get; set; } = "";

    public void Construct(LocalGameDataService localGameDataService) => _localGameDataService = localGameDataService;

    public override bool IsSpawnAvailable() => _localGameDataService?.Data.Boosters.Contains(BoosterTag) != true;
}
