/*
 * Adds the configured count to the premium balance as the card opens, then shows that same amount.
 */
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.EventCards;

/// <summary>A gift of premium money.</summary>
public sealed class AddPremiumMoneyCardAction : CardAction<AddPremiumMoneyCardActionConfig>
{
    public override void Action(EventCardWindow window)
    {
        // SetConfig keeps null for any other config class, so nothing is paid.
        if (Config is not { } config) return;
        var amount = new BigDouble(config.PremiumMoneyCount);
        GameData.Data.PremiumMoney.Add(amount);
        ShowValue("+", amount, "");
    }
}
