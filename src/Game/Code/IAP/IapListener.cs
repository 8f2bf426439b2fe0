using Orefield.Engine.Core;

namespace Orefield.Game.Code.IAP;

/// <summary>
/// The component on the root of the store's purchase-listener template: the billing reports each finished purchase
/// here, on the main thread, and the store service hears it.
/// </summary>
public sealed class IapListener : Component
{
    public event Action<IapProduct>? OnPurchaseCompleted;

    public event Action<IapProduct, PurchaseFailureReason>? OnPurchaseFailed;

    /// <summary>The billing completed a purchase of <paramref name="product"/>, once per transaction.</summary>
    public void ReportCompleted(IapProduct product) => OnPurchaseCompleted?.Invoke(product);

    /// <summary>The billing gave up a purchase of <paramref name="product"/>.</summary>
    public void ReportFailed(IapProduct product, PurchaseFailureReason reason) => OnPurchaseFailed?.Invoke(product, reason);
}
