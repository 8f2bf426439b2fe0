using Orefield.Game.Code.DATA.Versioning;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.DATA.Legacy;

/// <summary>
/// Upgrades the first save format: purchases, premium money, the fuel tank's level, owned boosters, mines and the
/// rating switch are kept; income, money and fuel are not carried over and start again at 0.
/// </summary>
public sealed class V0ToV1GameDataVersionUpdater : DataNextVersionUpdater<GameDataV0, GameDataV1>
{
    private readonly TimeProvider _clock;

    public V0ToV1GameDataVersionUpdater(TimeProvider clock) => _clock = clock;

    protected override GameDataV1 ApplyConvert(GameDataV0 from)
    {
        var premium = from.PremiumMoney.Value;
        return new GameDataV1(_clock)
        {
            Purchases = from.Purchases,
            LastLoginTime = from.LastLoginTime,
            FuelLvl = from.FuelLvl,
            Boosters = from.Boosters,
            BlockGameRateQuestion = from.BlockGameRateQuestion,
            PremiumMoney = new BigValue(new BigDouble(premium.Mantissa, premium.Exponent)),
            // A null mine stays null, for the save's check to refuse rather than the upgrade to throw.
            Mines = Array.ConvertAll(from.Mines, mine => mine?.Stages!),
        };
    }
}
