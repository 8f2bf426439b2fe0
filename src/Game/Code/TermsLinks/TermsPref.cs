using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.TermsLinks;

/// <summary>The player's consent to the terms: the policy version accepted last and the policy's link.</summary>
public sealed class TermsPref : DevicePref
{
    public const string Key = "TermsPrefs";

    /// <summary>The policy's link until the remote configuration gives one.</summary>
    public const string DefaultPrivacyPolicyLink = "https://orefield.example/privacy";

    /// <summary>The privacy-policy version the player accepted; 0 before the first acceptance.</summary>
    public int AcceptedIndex { get; set; }

    /// <summary>Where the privacy policy is read; the remote configuration keeps it up to date.</summary>
    public string PrivacyPolicyLink { get; set; } = DefaultPrivacyPolicyLink;

    public override string GetPrefKey() => Key;
}
