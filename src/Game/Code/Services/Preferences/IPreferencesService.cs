using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.Settings;

namespace Orefield.Game.Code.Services.Preferences;

/// <summary>The four preference records loaded once at start and kept in memory; their owners change them in place and save.</summary>
public interface IPreferencesService
{
    SettingsPrefs SettingsPrefs { get; }
    DiscountsTime DiscountsTime { get; }
    PlayFabLoginPrefs PlayFabLoginPrefs { get; }
    GrabbedEventCardData GrabbedEventCardData { get; }

    void Initialize();
    void SaveSettingsPrefs();
    void SaveDiscountsTime();
    void SavePlayFabLoginPrefs();
    void SaveGrabbedEventCardPrefs();
}
