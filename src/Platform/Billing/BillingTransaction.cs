namespace Orefield.Platform.Billing;

/// <summary>A paid purchase the billing delivers to the game, pending until the game confirms it has granted it.</summary>
/// <param name="Id">The transaction's id, unique in the data folder's ledger.</param>
/// <param name="Product">What was bought.</param>
/// <param name="IsRestored">True for a product owned from before, brought back by a restore: nothing was paid now.</param>
public sealed record BillingTransaction(string Id, BillingProduct Product, bool IsRestored = false);
