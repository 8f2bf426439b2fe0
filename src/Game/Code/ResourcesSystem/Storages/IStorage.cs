using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>A local storage of one resource that the storage controls pour into and take from.</summary>
public interface IStorage
{
    /// <summary>Raised after every change of <see cref="Count"/>.</summary>
    event Action? OnCountChanged;

    /// <summary>The global resource the storage holds.</summary>
    Resource ResourceLink { get; }

    BigDouble Capacity { get; }

    BigDouble Count { get; }

    /// <summary>Capacity − count.</summary>
    BigDouble Space { get; }

    /// <summary>Count ÷ capacity.</summary>
    float Fullness { get; }

    /// <summary>Adds the amount when it fits, otherwise fills the storage to its capacity.</summary>
    void Add(BigDouble amount);

    bool IsAddAvailable(BigDouble amount);

    /// <summary>Takes the amount, or everything there is when that is less.</summary>
    void ForcedSpend(BigDouble amount);

    bool IsSpendAvailable(BigDouble amount);
}
