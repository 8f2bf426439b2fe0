using Orefield.Engine.Logging;

namespace Orefield.Game.Code.EditorSerializations;

/// <summary>
/// A dictionary kept as an ordered list of pairs, so scene builders and configuration records can author it; code asks
/// for the lookup table when it needs one.
/// </summary>
public sealed class SerializableDictionary<TKey, TValue> where TKey : notnull
{
    /// <summary>The stored pairs, in authored order.</summary>
    public List<SerializableDictionaryElement<TKey, TValue>> Elements { get; set; } = new();

    /// <summary>
    /// A new dictionary of the pairs: the first pair of a repeated key wins and later ones are dropped without a word.
    /// A pair without a key (authored data can hold one) cannot be looked up, so it is skipped with a warning on
    /// <paramref name="log"/> rather than failing the whole table.
    /// </summary>
    public Dictionary<TKey, TValue> ToDictionary(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var dictionary = new Dictionary<TKey, TValue>(Elements.Count);
        for (var i = 0; i < Elements.Count; i++)
        {
            var element = Elements[i];
            if (element is null || element.Key is null)
            {
                log.Warning($"SerializableDictionary<{typeof(TKey).Name}, {typeof(TValue).Name}>: element {i} has no key and is skipped.");
                continue;
            }
            dictionary.TryAdd(element.Key, element.Value);
        }
        return dictionary;
    }

    /// <summary>Replaces the pairs with those of <paramref name="dictionary"/>, in its enumeration order.</summary>
    public void FromDictionary(IReadOnlyDictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        Elements.Clear();
        foreach (var (key, value) in dictionary) Elements.Add(new SerializableDictionaryElement<TKey, TValue>(key, value));
    }
}
