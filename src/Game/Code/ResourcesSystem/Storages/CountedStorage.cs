using Orefield.Engine.Core;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>The arithmetic every local storage shares over the amount it counts in.</summary>
public abstract class CountedStorage : Component, IStorage
{
    public event Action? OnCountChanged;

    public abstract Resource ResourceLink { get; }

    public abstract BigDouble Capacity { get; }

    public BigDouble Count => CountValue.Value;

    public BigDouble Space => Capacity - Count;

    // A storage without capacity reads as empty rather than as a quotient that is no number.
    public float Fullness => Capacity > BigDouble.Zero ? (float)(Count / Capacity) : 0f;

    /// <summary>The amount the count lives in.</summary>
    protected abstract BigValue CountValue { get; }

    public bool IsAddAvailable(BigDouble amount) => Count + amount <= Capacity;

    /// <summary>Adds the amount when it fits; otherwise the storage is full and the excess is dropped.</summary>
    public void Add(BigDouble amount)
    {
        if (IsAddAvailable(amount)) CountValue.Add(amount);
        else CountValue.SetValue(Capacity);
        SendCountChangedEvent();
    }

    public bool IsSpendAvailable(BigDouble amount) => CountValue.IsSpendAvailable(amount);

    public void ForcedSpend(BigDouble amount)
    {
        CountValue.ForcedSpend(amount);
        SendCountChangedEvent();
    }

    public void SendCountChangedEvent() => OnCountChanged?.Invoke();
}
