using Orefield.Engine.Localization;

namespace Orefield.Game.Code.Localization;

/// <summary>A text authored by reference: a key of a string table, read in the current language when shown.</summary>
/// <param name="Table">The string table's name.</param>
/// <param name="Key">The text's key in that table.</param>
public sealed record LocalizedString(string Table, string Key)
{
    /// <summary>The text in the current language (the key itself when the table has none).</summary>
    public string Resolve(StringTables tables) => tables.Get(Table, Key);
}
