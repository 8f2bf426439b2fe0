using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Values;

/// <summary>
/// A mutable, observable amount (money, premium money, income, fuel, a resource or storage count): one
/// <see cref="BigDouble"/> kept in normal form and never negative nor +∞, which tells its listeners about every
/// change, synchronously, inside the call that made it.
/// </summary>
[JsonConverter(typeof(BigValueJsonConverter))]
public sealed class BigValue
{
    /// <summary>A new amount; a negative or +∞ amount becomes zero, NaN stays NaN.</summary>
    public BigValue(BigDouble amount)
    {
        Value = InRange(BigDouble.Normalize(amount));
    }

    /// <summary>Raised by <see cref="SetValue"/>, before <see cref="OnValueChanged"/>.</summary>
    public event Action? OnValueSet;

    /// <summary>Raised by <see cref="Add"/> with the amount added, before <see cref="OnValueChanged"/>.</summary>
    public event Action<BigDouble>? OnAdded;

    /// <summary>Raised by a spend with the amount taken, before <see cref="OnValueChanged"/>.</summary>
    public event Action<BigDouble>? OnSpend;

    /// <summary>Raised after every change.</summary>
    public event Action? OnValueChanged;

    /// <summary>The amount.</summary>
    public BigDouble Value { get; private set; }

    /// <summary>A new amount holding the value.</summary>
    public static implicit operator BigValue(BigDouble amount) => new(amount);

    /// <summary>The amount held.</summary>
    public static implicit operator BigDouble(BigValue value) => value.Value;

    /// <summary>Replaces the amount.</summary>
    public void SetValue(BigDouble amount)
    {
        Value = InRange(BigDouble.Normalize(amount));
        OnValueSet?.Invoke();
        OnValueChanged?.Invoke();
    }

    /// <summary>Adds to the amount; a negative amount subtracts, down to zero at most.</summary>
    public void Add(BigDouble amount)
    {
        var added = BigDouble.Normalize(amount);
        Value = InRange(BigDouble.Normalize(Value + added));
        OnAdded?.Invoke(added);
        OnValueChanged?.Invoke();
    }

    /// <summary>True when the amount covers the cost.</summary>
    public bool IsSpendAvailable(BigDouble amount)
    {
        Value = BigDouble.Normalize(Value);
        return Value >= BigDouble.Normalize(amount);
    }

    /// <summary>
    /// Takes the cost when the amount covers it. A cost that cannot be taken (more than there is, negative or NaN)
    /// changes nothing, raises nothing and answers false.
    /// </summary>
    public bool TrySpend(BigDouble amount)
    {
        var cost = BigDouble.Normalize(amount);
        if (IsRefused(cost) || !IsSpendAvailable(cost)) return false;
        Value -= cost;
        OnSpend?.Invoke(cost);
        OnValueChanged?.Invoke();
        return true;
    }

    /// <summary>
    /// Takes the cost, or everything there is when that is less; <see cref="OnSpend"/> reports what was taken. A
    /// negative or NaN cost takes nothing.
    /// </summary>
    public void ForcedSpend(BigDouble amount)
    {
        // Without this a cost that can never be paid would take everything there is.
        if (IsRefused(BigDouble.Normalize(amount)) || TrySpend(amount)) return;
        var taken = Value;
        Value = BigDouble.Zero;
        OnSpend?.Invoke(taken);
        OnValueChanged?.Invoke();
    }

    /// <summary>The amount, for log lines.</summary>
    public override string ToString() => Value.ToString();

    private static bool IsRefused(BigDouble cost) => cost.IsNaN || cost < BigDouble.Zero;

    private static BigDouble InRange(BigDouble value) =>
        value < BigDouble.Zero || value == BigDouble.PositiveInfinity ? BigDouble.Zero : value;
}
