namespace Orefield.Game.Code.EditorSerializations;

/// <summary>One stored key/value pair of a <see cref="SerializableDictionary{TKey, TValue}"/>.</summary>
public sealed class SerializableDictionaryElement<TKey, TValue>
{
    /// <summary>A pair of <paramref name="key"/> and <paramref name="value"/>.</summary>
    public SerializableDictionaryElement(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }

    /// <summary>The key; authored data may leave it empty.</summary>
    public TKey Key { get; set; }

    /// <summary>The value.</summary>
    public TValue Value { get; set; }
}
