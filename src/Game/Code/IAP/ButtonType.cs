namespace Orefield.Game.Code.IAP;

/// <summary>What a store button does: buy its product, or bring back the products owned.</summary>
public enum ButtonType
{
    Purchase = 0,
    Restore = 1,
}
