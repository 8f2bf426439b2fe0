namespace Orefield.Game.Code.Discounts;

/// <summary>Timed discounts of the store.</summary>
public sealed class DiscountsService
{
    public void Initialize() { }
}
