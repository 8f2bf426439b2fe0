namespace Orefield.Platform.Billing;

/// <summary>Whether a product can be bought again and again, or is owned for good once bought (and can be restored).</summary>
public enum BillingProductType
{
    Consumable,
    NonConsumable,
}
