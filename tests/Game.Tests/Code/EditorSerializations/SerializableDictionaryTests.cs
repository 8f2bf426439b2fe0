using Orefield.Engine.Logging;
using Orefield.Game.Code.EditorSerializations;

namespace Orefield.Game.Tests.Code.EditorSerializations;

public sealed class SerializableDictionaryTests
{
    private static SerializableDictionary<TKey, string> Of<TKey>(params (TKey Key, string Value)[] pairs) where TKey : notnull
    {
        var stored = new SerializableDictionary<TKey, string>();
        foreach (var (key, value) in pairs) stored.Elements.Add(new SerializableDictionaryElement<TKey, string>(key, value));
        return stored;
    }

    [Fact]
    public void The_first_element_of_a_repeated_key_wins_silently()
    {
        var log = new MemoryLog();
        var dictionary = Of((1, "A"), (2, "B"), (1, "C")).ToDictionary(log);
        Assert.Equal(new Dictionary<int, string> { [1] = "A", [2] = "B" }, dictionary);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_element_without_a_key_is_skipped_with_a_warning_and_the_rest_kept()
    {
        var log = new MemoryLog();
        var dictionary = Of<string>(("a", "A"), (null!, "lost"), ("b", "B")).ToDictionary(log);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "A", ["b"] = "B" }, dictionary);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("element 1 has no key", line.Text);
    }

    [Fact]
    public void Each_call_makes_a_new_dictionary_from_the_current_elements()
    {
        var stored = Of((1, "A"));
        var first = stored.ToDictionary(new MemoryLog());
        first[2] = "changed";
        stored.Elements.Add(new SerializableDictionaryElement<int, string>(3, "C"));
        Assert.Equal(new Dictionary<int, string> { [1] = "A", [3] = "C" }, stored.ToDictionary(new MemoryLog()));
    }

    [Fact]
    public void FromDictionary_replaces_the_elements_in_enumeration_order()
    {
        var stored = Of((9, "old"));
        stored.FromDictionary(new Dictionary<int, string> { [3] = "C", [1] = "A" });
        Assert.Equal(new[] { (3, "C"), (1, "A") }, stored.Elements.Select(e => (e.Key, e.Value)));
    }
}
