using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>How the player last signed in to the cloud save.</summary>
public sealed class PlayFabLoginPrefs : DevicePref
{
    public const string Key = "PlayFabLoginPrefs";

    [JsonPropertyName("loginType")]
    public LoginType LoginType { get; set; } = LoginType.None;

    /// <summary>The cloud player of the last successful login; none before the first.</summary>
    [JsonPropertyName("playFabId")]
    public string? PlayFabId { get; set; }

    /// <summary>When set, every sync uploads the local save.</summary>
    [JsonPropertyName("forceUpload")]
    public bool ForceUpload { get; set; }

    public override string GetPrefKey() => Key;
}
