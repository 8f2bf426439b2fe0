namespace Orefield.CloudServer.Api;

/// <summary>A sign-in at the social stand-in: the provider ("facebook" or "apple") and the name the player gave.</summary>
public sealed class SocialSignInRequest
{
    public string? Provider { get; set; }
    public string? Name { get; set; }
}
