using System.Globalization;
using Orefield.Engine.Assets;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.TestSupport.Storage;

namespace Orefield.Engine.Tests.Localization;

public sealed class StringTablesTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly MemoryLog _log = new();

    public StringTablesTests()
    {
        _temp.Write("content/catalogue.json", "[]");
        _temp.Write("content/strings/Ui.json", """
            {
              "en": { "play": "Play", "mine": "Mine", "only.en": "English only" },
              "ru": { "play": "Играть", "mine": "Шахта" }
            }
            """);
    }

    public void Dispose() => _temp.Dispose();

    private StringTables Open(string culture) => new(new ContentFolder(_temp.Combine("content")), _log, new CultureInfo(culture));

    [Theory]
    [InlineData("ru-RU", "play", "Играть")]
    [InlineData("ru-RU", "only.en", "English only")]
    [InlineData("de-DE", "mine", "Mine")]
    [InlineData("en-US", "play", "Play")]
    [InlineData("ru-RU", "missing.key", "missing.key")]
    public void Lookup_falls_back_from_the_language_to_english_to_the_key(string culture, string key, string expected)
    {
        Assert.Equal(expected, Open(culture).Get("Ui", key));
    }

    [Fact]
    public void A_missing_key_is_logged_once()
    {
        var tables = Open("ru-RU");

        tables.Get("Ui", "missing.key");
        tables.Get("Ui", "missing.key");
        tables.Get("Ui", "other.key");

        Assert.Equal(2, _log.Lines.Count);
        Assert.All(_log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.Contains("missing.key", _log.Lines[0].Text);
    }

    [Fact]
    public void Falling_back_to_english_is_not_logged()
    {
        Open("ru-RU").Get("Ui", "only.en");

        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void SetLanguage_switches_and_ignores_the_region()
    {
        var tables = Open("en-GB");
        Assert.Equal("en", tables.Language);

        tables.SetLanguage("RU-ru");

        Assert.Equal("ru", tables.Language);
        Assert.Equal("Шахта", tables.Get("Ui", "mine"));
    }

    [Theory]
    [InlineData("Missing", null)]
    [InlineData("Broken", """{ "en": { "play": """)]
    [InlineData("Numbers", """{ "en": { "play": 5 } }""")]
    [InlineData("NullLanguage", """{ "en": null }""")]
    public void An_unreadable_table_answers_keys_and_is_logged_once(string table, string? text)
    {
        if (text is not null) _temp.Write($"content/strings/{table}.json", text);
        var tables = Open("en-US");

        Assert.Equal("play", tables.Get(table, "play"));
        Assert.Equal("mine", tables.Get(table, "mine"));

        Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, _log.Lines[0].Level);
        Assert.Contains(table, _log.Lines[0].Text);
    }

    [Fact]
    public void A_table_name_cannot_reach_outside_the_content_folder()
    {
        _temp.Write("Secret.json", """{ "en": { "play": "leaked" } }""");

        Assert.Equal("play", Open("en-US").Get("../../Secret", "play"));
    }
}
