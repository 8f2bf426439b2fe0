namespace Orefield.CloudServer.Accounts;

/// <summary>The social accounts the stand-in signs in.</summary>
public static class SocialProviders
{
    public const string Facebook = "facebook";
    public const string Apple = "apple";

    public static bool IsKnown(string? provider) => provider is Facebook or Apple;
}
