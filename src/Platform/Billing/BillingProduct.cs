using System.Globalization;

namespace Orefield.Platform.Billing;

/// <summary>One product of the billing's catalogue, with the texts and the price a store would show for it.</summary>
/// <param name="Id">The product id the game's catalogue names it by.</param>
/// <param name="Type">Consumable, or owned for good once bought.</param>
/// <param name="Title">The store's title of the product.</param>
/// <param name="Description">The store's description of the product.</param>
/// <param name="Price">The price in <paramref name="CurrencyCode"/>, as the store shows it.</param>
/// <param name="CurrencyCode">The ISO 4217 code of the price's currency.</param>
public sealed record BillingProduct(string Id, BillingProductType Type, string Title, string Description, decimal Price, string CurrencyCode)
{
    /// <summary>The price as the store's button shows it: two decimals and the currency's code.</summary>
    public string PriceText => string.Create(CultureInfo.InvariantCulture, $"{Price:0.00} {CurrencyCode}");
}
