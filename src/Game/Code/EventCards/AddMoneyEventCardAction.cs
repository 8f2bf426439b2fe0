using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.EventCards;

/// <summary>A gift of money worth a number of seconds of the current income.</summary>
public sealed class AddMoneyEventCardAction : CardAction<AddMoneyCardActionConfig>
{
    public override void Action(EventCardWindow window)
    {
        if (Config is not { } config) return;
        var data = GameData.Data;
        var amount = data.Income.Value * new BigDouble(config.IncomesCount);
        data.Money.Add(amount);
        ShowValue("+", amount, "$");
    }
}
