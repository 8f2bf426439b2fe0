using Orefield.Platform.Billing;

namespace Orefield.Game.Code.IAP;

/// <summary>A billing product as a purchase report names it.</summary>
/// <param name="Id">The product id of the billing's catalogue.</param>
public sealed record IapProduct(string Id)
{
    /// <summary>The price the store showed, in <see cref="IsoCurrencyCode"/>; 0 when the billing does not know the product.</summary>
    public decimal LocalizedPrice { get; init; }

    /// <summary>The ISO 4217 code of the price's currency; empty when the billing does not know the product.</summary>
    public string IsoCurrencyCode { get; init; } = "";

    /// <summary>The billing's transaction a completed purchase delivers, confirmed once it is granted; null for a failure.</summary>
    public BillingTransaction? Transaction { get; init; }

    /// <summary>The report of <paramref name="product"/> (or only of its id when the billing does not know it).</summary>
    public static IapProduct Of(string productId, BillingProduct? product, BillingTransaction? transaction = null) => new(productId)
    {
        LocalizedPrice = product?.Price ?? 0m,
        IsoCurrencyCode = product?.CurrencyCode ?? "",
        Transaction = transaction,
    };
}
