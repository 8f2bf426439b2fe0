namespace Orefield.Platform.Billing;

/// <summary>Why the billing gave up a purchase; the names are those a store reports, shown as they stand.</summary>
public enum BillingFailure
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    ValidationFailure,
    StoreNotConnected,
    PurchaseMissing,
    Unknown,
}
