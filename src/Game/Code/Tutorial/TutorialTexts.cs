using Orefield.Engine.Localization;
using Orefield.Game.Code.Localization;

namespace Orefield.Game.Code.Tutorial;

/// <summary>The launchers' texts in the current language.</summary>
internal static class TutorialTexts
{
    /// <summary>The text of <paramref name="text"/>; its key where no tables are loaded, nothing where no text is set.</summary>
    public static string Resolve(LocalizedString? text, StringTables? strings) =>
        text is null ? "" : strings is null ? text.Key : text.Resolve(strings);
}
