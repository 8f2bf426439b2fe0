namespace Orefield.Game.Code.Boosters;

/// <summary>Grants one premium coin, saved at once.</summary>
public sealed class PremiumMoneyBooster : FlyBooster
{
    protected override void BoosterAction()
    {
        LocalGameDataService.Data.PremiumMoney.Add(1);
        LocalGameDataService.Save();
    }
}
