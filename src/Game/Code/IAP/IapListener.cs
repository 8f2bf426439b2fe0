using Orefield.Engine.Core;
using Orefield.Platform.Billing;

namespace Orefield.Game.Code.IAP;

/// <summary>
/// The component on the root of the store's purchase-listener template: the billing reports each finished purchase
/// here, on the main thread, and the store service hears it.
/// </summary>
public sealed class IapListener : Component
{
    private IBillingStore? _billing;

    public event Action<IapProduct>? OnPurchaseCompleted;

    public event Action<IapProduct, PurchaseFailureReason>? OnPurchaseFailed;

    /// <summary>
    /// Follows <paramref name="billing"/> and starts it, which delivers again the purchases an earlier run left
    /// unconfirmed: called once the store can grant them, so none reaches a save not yet loaded. Later calls do nothing.
    /// </summary>
    public void Connect(IBillingStore billing)
    {
        ArgumentNullException.ThrowIfNull(billing);
        if (_billing is not null) return;
        _billing = billing;
        SubscribeUntilDestroyed<Action<BillingTransaction>>(h => billing.OnPurchaseCompleted += h, h => billing.OnPurchaseCompleted -= h,
            t => ReportCompleted(IapProduct.Of(t.Product.Id, t.Product, t)));
        SubscribeUntilDestroyed<Action<string, BillingFailure>>(h => billing.OnPurchaseFailed += h, h => billing.OnPurchaseFailed -= h,
            (id, failure) => ReportFailed(IapProduct.Of(id, billing.GetProduct(id)), Enum.Parse<PurchaseFailureReason>(failure.ToString())));
        billing.Initialize();
    }

    /// <summary>The store has granted <paramref name="product"/>: the billing stops keeping its transaction pending.</summary>
    public void ConfirmPendingPurchase(IapProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (product.Transaction is { } transaction) _billing?.ConfirmPendingPurchase(transaction);
    }

    /// <summary>The billing completed a purchase of <paramref name="product"/>, once per transaction.</summary>
    public void ReportCompleted(IapProduct product) => OnPurchaseCompleted?.Invoke(product);

    /// <summary>The billing gave up a purchase of <paramref name="product"/>.</summary>
    public void ReportFailed(IapProduct product, PurchaseFailureReason reason) => OnPurchaseFailed?.Invoke(product, reason);
}
