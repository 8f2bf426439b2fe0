namespace Orefield.Platform.Billing;

/// <summary>
/// Where the billing asks the player to confirm a purchase: on the desktop, a window of the game's saying plainly that
/// it is a test purchase and nothing is charged.
/// </summary>
public interface IPurchaseConfirmation
{
    /// <summary>Asks about <paramref name="product"/>; <paramref name="answer"/> gets true for a confirm, false for a cancel, on the main thread.</summary>
    void Ask(BillingProduct product, Action<bool> answer);
}
