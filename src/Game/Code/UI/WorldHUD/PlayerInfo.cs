using Orefield.Engine.Core;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.UI.WorldHUD;

/// <summary>The player's money and premium money on the HUD, following the save record from injection on.</summary>
public sealed class PlayerInfo : Component
{
    public BigValueText? MoneyValueText { get; set; }

    public BigValueText? PremiumMoneyValueText { get; set; }

    public void Construct(LocalGameDataService localGameDataService)
    {
        MoneyValueText?.Setup(localGameDataService.Data.Money);
        PremiumMoneyValueText?.Setup(localGameDataService.Data.PremiumMoney);
    }
}
