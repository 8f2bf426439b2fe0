/*
 * Writes a display's mine, stage and level numbers into a localized text; each RefreshString call
 * starts again from the format, so numbers written earlier never get in the way.
 */
using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Localization;
using Orefield.Engine.UI;
using Orefield.Game.Code.Localization;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// A localized text about the selected stage: its table text with "{mine}", "{stage}" and "{level}" replaced by the
/// display's numbers.
/// </summary>
public sealed class MineSelectorText : Component
{
    private StringTables? _stringTables;

    public Text? Text { get; set; }

    public LocalizedString? Format { get; set; }

    public void Construct(StringTables stringTables) => _stringTables = stringTables;

    public void RefreshString(MineMineStageSelectorDisplay display)
    {
        if (Text is null || Format is null) return;
        // Without string tables the key itself serves as the format, and its placeholders are
        // still filled.
        var format = _stringTables is null ? Format.Key : Format.Resolve(_stringTables);
        // Numbers go in as given, with no offset added: "{mine}-{stage}" with 2 and 5 gives "2-5".
        Text.Content = format
            .Replace("{mine}", display.MineNumber.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal)
            .Replace("{stage}", display.StageNumber.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal)
            .Replace("{level}", display.LevelNumber.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);
    }
}
