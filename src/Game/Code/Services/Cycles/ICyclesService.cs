using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Services.Cycles;

/// <summary>
/// The bought cycle and the income multiplier it gives, the offer of the next cycle and its purchase. Buying a cycle
/// resets nothing: it only raises the cycle and with it the multiplier.
/// </summary>
public interface ICyclesService : IWorldService
{
    /// <summary>Takes the world's cycles and the saved cycle, puts the multiplier into the mines' income and starts watching the next price.</summary>
    void Activate();

    /// <summary>Undoes <see cref="Activate"/>; afterwards the service reports cycle 0 and multiplier 1.</summary>
    void Deactivate();

    int Cycle { get; }

    float Multiplier { get; }

    /// <summary>The next cycle's entry, or the last entry when every cycle is bought (null for a world without cycles).</summary>
    Cycle? NextCycleConfig { get; }

    /// <summary>Records one bought cycle and saves; the caller has paid the price already. Without a next cycle nothing happens.</summary>
    void ApplyPurchase();

    bool IsNextCycleExist();

    /// <summary>Whether a next cycle exists and its price is affordable now.</summary>
    bool IsNextCyclePurchaseAvailable();

    /// <summary>Whether the next cycle can be bought, at activation and whenever that changes.</summary>
    event Action<bool>? OnPurchaseAvailableStatusChanged;

    /// <summary>A purchase was applied and the service has taken up the new cycle.</summary>
    event Action? OnRelaunched;
}
