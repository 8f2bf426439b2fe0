namespace Orefield.Game.Code.DATA.Converters;

/// <summary>The lookup every converter part makes when it links to the save.</summary>
public static class TaggedRecords
{
    /// <summary>The record saved under <paramref name="tag"/>, or a new one from <paramref name="create"/> added to the list.</summary>
    public static T FindOrAdd<T>(this List<T> records, string tag, Func<string, T> create) where T : ITaggedRecord
    {
        foreach (var record in records)
            if (string.Equals(record.Tag, tag, StringComparison.Ordinal)) return record;
        var added = create(tag);
        records.Add(added);
        return added;
    }
}
