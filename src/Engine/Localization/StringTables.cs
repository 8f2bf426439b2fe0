using System.Globalization;
using System.Text.Json;
using Orefield.Engine.Assets;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Localization;

/// <summary>
/// Localized text from <c>content/strings/&lt;Table&gt;.json</c>, each file shaped
/// <c>{ "en": { "key": "text" }, "ru": { ... } }</c>. A lookup tries the current language, then English, then
/// answers the key itself so a missing text shows up on screen instead of breaking it; each missing key is logged once.
/// Tables are read on first use and kept.
/// </summary>
public sealed class StringTables
{
    /// <summary>The language every table is expected to hold in full.</summary>
    public const string FallbackLanguage = "en";

    private readonly ContentFolder _content;
    private readonly ILog _log;
    // A table that could not be read is kept as null so that it is reported once, not on every lookup.
    private readonly Dictionary<string, Dictionary<string, Dictionary<string, string>>?> _tables = new(StringComparer.Ordinal);
    private readonly HashSet<(string Table, string Key)> _reportedMissing = new();

    /// <summary>
    /// Reads tables from <paramref name="content"/> in the language of <paramref name="culture"/> (the current UI
    /// culture when null).
    /// </summary>
    public StringTables(ContentFolder content, ILog log, CultureInfo? culture = null)
    {
        _content = content;
        _log = log;
        Language = Normalize((culture ?? CultureInfo.CurrentUICulture).TwoLetterISOLanguageName);
    }

    /// <summary>The current two-letter language code, lower case.</summary>
    public string Language { get; private set; }

    /// <summary>
    /// Switches to <paramref name="code"/>: a two-letter code, or a culture name whose region is ignored ("pt-BR" is "pt").
    /// </summary>
    public void SetLanguage(string code)
    {
        if (string.IsNullOrWhiteSpace(code)) throw new ArgumentException("The language code is empty.", nameof(code));
        Language = Normalize(code);
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="table"/>: current language, else English, else the key.</summary>
    public string Get(string table, string key)
    {
        var languages = Table(table);
        if (languages is null) return key;
        if (languages.TryGetValue(Language, out var current) && current.TryGetValue(key, out var text)) return text;
        if (languages.TryGetValue(FallbackLanguage, out var fallback) && fallback.TryGetValue(key, out text)) return text;
        if (_reportedMissing.Add((table, key))) _log.Warning($"String table '{table}' has no text for '{key}'.");
        return key;
    }

    private static string Normalize(string code)
    {
        var dash = code.IndexOfAny(['-', '_']);
        return (dash > 0 ? code[..dash] : code).Trim().ToLowerInvariant();
    }

    private Dictionary<string, Dictionary<string, string>>? Table(string name)
    {
        if (_tables.TryGetValue(name, out var cached)) return cached;
        var table = ReadTable(name);
        _tables[name] = table;
        return table;
    }

    private Dictionary<string, Dictionary<string, string>>? ReadTable(string name)
    {
        try
        {
            var path = _content.Combine(Path.Combine("strings", name + ".json"));
            var table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(path));
            if (table is null || table.Values.Any(language => language is null))
                throw new InvalidDataException("a language maps to null instead of an object of texts");
            return table;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or ArgumentException)
        {
            _log.Error($"String table '{name}' cannot be read; its keys show as themselves: {e.Message}");
            return null;
        }
    }
}
