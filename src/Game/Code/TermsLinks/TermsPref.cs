using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.TermsLinks;

/// <summary>Which privacy-policy version the player accepted, and the policy's link as last heard from the remote setting.</summary>
public sealed class TermsPref : DevicePref
{
    public const string Key = "TermsPrefs";

    /// <summary>The accepted policy index; 0 when nothing was accepted yet.</summary>
    [JsonPropertyName("AcceptedIndex")]
    public int AcceptedIndex { get; set; }

    /// <summary>The policy's link; empty until the build's link or the remote one is known.</summary>
    [JsonPropertyName("PrivacyPolicyLink")]
    public string PrivacyPolicyLink { get; set; } = string.Empty;

    public override string GetPrefKey() => Key;
}
