using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.IAP;

/// <summary>What buying a booster gives: the booster once, counted as a purchase and saved at once.</summary>
public sealed class BoosterIapGrant
{
    private readonly LocalGameDataService _gameData;

    public BoosterIapGrant(LocalGameDataService gameData) => _gameData = gameData;

    /// <summary>Grants the booster of <paramref name="item"/> unless it is owned already; an owned one gives nothing.</summary>
    public void Grant(BoosterIapItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var data = _gameData.Data;
        if (data.Boosters.Contains(item.BoosterTag)) return;
        data.Purchases++;
        // The tag goes in before the event: the booster components look it up in the list when they hear it.
        data.Boosters.Add(item.BoosterTag);
        BoosterActivatedEvent.Invoke(item.BoosterTag);
        _gameData.Save();
    }
}
