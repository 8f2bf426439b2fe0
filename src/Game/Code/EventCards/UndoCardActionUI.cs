using Orefield.Engine.Core;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.EventCards;

/// <summary>The offer to undo a card's loss for premium money: it can be bought once, while the player has enough.</summary>
public sealed class UndoCardActionUI : Component
{
    private bool _isUndo;

    public BigValuePurchaseButton? PurchaseButton { get; set; }

    /// <summary>Whether the undo was bought.</summary>
    public bool IsUndo => _isUndo;

    public void Init(LocalGameDataService localGameDataService, int cost, Action undo)
    {
        ArgumentNullException.ThrowIfNull(localGameDataService);
        ArgumentNullException.ThrowIfNull(undo);
        PurchaseButton?.Setup(() =>
        {
            // Marked first: the undo closes the card, and nothing it sets off may buy it again.
            _isUndo = true;
            undo();
        }, localGameDataService.Data.PremiumMoney, new BigDouble(cost), () => !_isUndo);
    }
}
