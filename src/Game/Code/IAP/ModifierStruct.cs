namespace Orefield.Game.Code.IAP;

/// <summary>What a step of the premium-money chain sees: the pack bought and the amount so far.</summary>
public readonly record struct ModifierStruct(PremiumMoneyIapItem Item, int Value);
