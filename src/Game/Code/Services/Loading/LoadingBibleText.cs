/*
 * Fills a text component with a randomly chosen entry of a string table; the curtain asks for a
 * new one at the start of each showing. Construct has to run before that, or the call only logs an
 * error.
 */
using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Engine.Randomness;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Services.Loading;

/// <summary>Shows a random loading line: entries "01" up to <see cref="Count"/> - 1 of a string table.</summary>
public sealed class LoadingBibleText : Component
{
    private StringTables? _tables;
    private IRandomSource? _random;

    public string TableCollectionName { get; set; } = "";

    public int Count { get; set; }

    public Text Text { get; set; } = null!;

    public void Construct(StringTables tables, IRandomSource random)
    {
        _tables = tables;
        _random = random;
    }

    public void PutRandomBibleText()
    {
        if (_tables is null || _random is null)
        {
            Runtime.Log.Error($"{nameof(LoadingBibleText)} on '{Name}' was not injected; the loading line stays as it is.");
            return;
        }
        // Math.Max keeps the upper bound from falling below the lower one when Count is 0 or
        // negative. The key is padded to two digits, so 7 looks up "07" and 12 looks up "12".
        var index = _random.Range(1, Math.Max(1, Count));
        Text.Content = _tables.Get(TableCollectionName, index.ToString("00", CultureInfo.InvariantCulture));
    }
}
