using System.Text.Json.Serialization;

namespace Orefield.Game.Code.TermsLinks;

/// <summary>The remote "privacy_policy" value: the current policy version and its link.</summary>
public sealed class PrivacyPolicyRemoteData
{
    /// <summary>The policy version; a player who accepted a lower one is asked again.</summary>
    [JsonPropertyName("index")]
    public int Index { get; set; } = 1;

    [JsonPropertyName("link")]
    public string Link { get; set; } = "";
}
