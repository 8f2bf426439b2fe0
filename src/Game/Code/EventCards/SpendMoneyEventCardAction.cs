using Orefield.Engine.Core;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.EventCards;

/// <summary>
/// A loss of money worth a number of seconds of income, never more than the player has, with an offer to undo it once
/// for premium money; the undo gives back exactly what was taken and closes the card.
/// </summary>
public sealed class SpendMoneyEventCardAction : CardAction<SpendMoneyCardActionConfig>
{
    /// <summary>The template of the undo offer.</summary>
    public Template? UndoCardActionUI { get; set; }

    public override void Action(EventCardWindow window)
    {
        if (Config is not { } config) return;
        var data = GameData.Data;
        var money = data.Money;
        var loss = BigDouble.Min(data.Income.Value * new BigDouble(config.IncomesCount), money.Value);
        if (!money.TrySpend(loss)) return;
        ShowValue("-", loss, "$");
        if (UndoCardActionUI is null || Container is null) return;
        var undo = Container.Instantiate(UndoCardActionUI, Transform).GetComponent<UndoCardActionUI>();
        undo?.Init(GameData, config.UndoCost, () =>
        {
            money.Add(loss);
            window.NextStepAction();
        });
    }
}
