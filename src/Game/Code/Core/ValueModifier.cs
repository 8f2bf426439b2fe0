namespace Orefield.Game.Code.Core;

/// <summary>
/// An ordered chain of value-to-value steps that turns a base value into the effective one. Independent sources
/// (cycles, boosters, console multipliers, UI gates) each add their own step and take it away again without knowing
/// of each other; holders listen to <see cref="OnModifiersCountChanged"/> and recompute.
/// </summary>
/// <remarks>
/// A step is removed by equality of delegates (same method on the same target), so a source must add a method group
/// or a cached delegate; a fresh capturing lambda can never be taken away again.
/// </remarks>
public sealed class ValueModifier<T>
{
    // Replaced, never mutated: an application walks the chain as it stood when it began, so a step (or a listener
    // of the change event) may add or remove steps while the chain is being applied.
    private Func<T, T>[] _valueModifiers = [];

    /// <summary>Raised after every add, every remove (also one that found nothing) and every refresh.</summary>
    public event Action? OnModifiersCountChanged;

    /// <summary>The number of steps in the chain.</summary>
    public int Count => _valueModifiers.Length;

    /// <summary>Appends <paramref name="modifier"/>; the same step may be in the chain more than once.</summary>
    public void AddModifier(Func<T, T> modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        _valueModifiers = [.. _valueModifiers, modifier];
        OnModifiersCountChanged?.Invoke();
    }

    /// <summary>Removes the first step equal to <paramref name="modifier"/>, then tells the holders either way.</summary>
    public void RemoveModifier(Func<T, T> modifier)
    {
        var index = Array.IndexOf(_valueModifiers, modifier);
        if (index >= 0)
        {
            var shorter = new Func<T, T>[_valueModifiers.Length - 1];
            Array.Copy(_valueModifiers, 0, shorter, 0, index);
            Array.Copy(_valueModifiers, index + 1, shorter, index, shorter.Length - index);
            _valueModifiers = shorter;
        }
        OnModifiersCountChanged?.Invoke();
    }

    /// <summary>Tells the holders to recompute: for a step whose own inputs changed.</summary>
    public void Refresh() => OnModifiersCountChanged?.Invoke();

    /// <summary>Applies every step in insertion order, each to the result of the one before; empty gives the base.</summary>
    public T GetValueWithModify(T baseValue)
    {
        var chain = _valueModifiers;
        var value = baseValue;
        for (var i = 0; i < chain.Length; i++) value = chain[i](value);
        return value;
    }
}
