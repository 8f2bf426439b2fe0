namespace Orefield.Game.Code.IAP;

/// <summary>A billing product as a purchase report names it.</summary>
/// <param name="Id">The product id of the billing's catalogue.</param>
public sealed record IapProduct(string Id);
