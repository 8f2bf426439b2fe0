namespace Orefield.Game.Code.ValueLinks;

/// <summary>
/// A slot for a value that may arrive later: readers ask with a callback, which runs at once when a value is there
/// and otherwise waits for the next <see cref="PutValue"/>. The slot is empty until a value is put, and again after
/// null is put.
/// </summary>
public sealed class ValueLink<T>
{
    private readonly Queue<Action<T>> _valueGetters = new();
    private T _value = default!;
    private bool _hasValue;

    /// <summary>True while a value is stored.</summary>
    public bool HasValue => _hasValue;

    /// <summary>Stores <paramref name="value"/> and hands it to every waiting reader, in the order they asked.</summary>
    public void PutValue(T value)
    {
        _value = value;
        _hasValue = value is not null;
        // One at a time, so a reader that puts another value hands that one to the readers still waiting.
        while (_valueGetters.TryDequeue(out var getter)) getter(value);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with the stored value now, or when the next one is put; a null callback is
    /// ignored.
    /// </summary>
    public void GetValue(Action<T>? callback)
    {
        if (callback is null) return;
        if (_hasValue) callback(_value);
        else _valueGetters.Enqueue(callback);
    }
}
