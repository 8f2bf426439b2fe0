using System.Globalization;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>The answer for one price: its money part, one row per resource share, and whether all of it is there.</summary>
public sealed partial class PurchaseAvailabilityResponse
{
    public bool IsPurchaseAvailable { get; set; } = true;

    /// <summary>0 when no money is asked.</summary>
    public BigDouble MoneyCost { get; set; }

    /// <summary>False when no money is asked.</summary>
    public bool IsMoneyCollected { get; set; }

    /// <summary>One row per share of the split, in its order.</summary>
    public List<Resource> Resources { get; } = new();

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{{IsPurchaseAvailable: {IsPurchaseAvailable}, MoneyCost: {MoneyCost}, IsMoneyCollected: {IsMoneyCollected}, Resources: [{string.Join(", ", Resources)}]}}");
}
