using System.Text.Json.Serialization;

namespace Orefield.Game.Code.Services.Preferences;

/// <summary>A small preference record, stored as JSON under its own key of the preference store.</summary>
public abstract class DevicePref
{
    [JsonIgnore]
    public string PrefKey => GetPrefKey();

    public abstract string GetPrefKey();
}
