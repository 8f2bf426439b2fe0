namespace Orefield.Platform.Billing;

/// <summary>
/// The billing as the game's store sees it: a catalogue of products, purchases by product id answered by events, the
/// confirmation of delivered transactions and the restore of owned products. Answers arrive on the main thread, at
/// least one frame after the call.
/// </summary>
public interface IBillingStore
{
    /// <summary>True once <see cref="Initialize"/> has read the catalogue; purchases before it fail as not connected.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether owned products can be restored by hand here.</summary>
    bool SupportsManualRestore { get; }

    /// <summary>The name of the platform the billing runs on, for the log.</summary>
    string PlatformName { get; }

    /// <summary>A paid purchase, delivered once per run until <see cref="ConfirmPendingPurchase"/> is called for it.</summary>
    event Action<BillingTransaction>? OnPurchaseCompleted;

    /// <summary>A purchase of the product id given up, and why.</summary>
    event Action<string, BillingFailure>? OnPurchaseFailed;

    /// <summary>
    /// Reads the catalogue and the transactions left pending by an earlier run, which are then delivered again; later
    /// calls do nothing.
    /// </summary>
    void Initialize();

    /// <summary>The catalogue's product of <paramref name="productId"/>; null when there is none or before initialising.</summary>
    BillingProduct? GetProduct(string productId);

    /// <summary>Starts a purchase of <paramref name="productId"/>: the player is asked, unless an outcome is scripted.</summary>
    void Purchase(string productId);

    /// <summary>The game has granted <paramref name="transaction"/>: it is no longer pending, and an owned product is kept for restores.</summary>
    void ConfirmPendingPurchase(BillingTransaction transaction);

    /// <summary>Delivers every owned product again, then answers <paramref name="onRestored"/> with success and an error text.</summary>
    void RestoreTransactions(Action<bool, string?> onRestored);

    /// <summary>Makes the next purchase end as <paramref name="outcome"/> says, without asking the player; outcomes queue in order.</summary>
    void ScriptNext(BillingOutcome outcome);
}
