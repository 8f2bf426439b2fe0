/*
 * Fills a label from the result of one tap step. Setup chooses between the converted amount and a
 * localized warning, and leaves everything alone when there is no label.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Localization;
using Orefield.Engine.UI;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Clicking;

/// <summary>The floating text of one paid tap step: the amount, or a warning when the storage was full.</summary>
public sealed class ClickingText : Component
{
    private StringTables? _stringTables;

    public LocalizedString? WarningLocalizedString { get; set; }
    public Text? Text { get; set; }

    public void Construct(StringTables stringTables) => _stringTables = stringTables;

    public void Setup(ExtractedResourceData data)
    {
        if (Text is null) return;
        // A count of exactly zero, or below it, shows the warning; only a positive count is
        // converted to text.
        Text.Content = data.Count > BigDouble.Zero ? BigDoubleToString.Convert(data.Count) : Warning();
    }

    private string Warning()
    {
        if (WarningLocalizedString is null) return "";
        // Without string tables the raw key is shown in place of the translation.
        return _stringTables is null ? WarningLocalizedString.Key : WarningLocalizedString.Resolve(_stringTables);
    }
}
