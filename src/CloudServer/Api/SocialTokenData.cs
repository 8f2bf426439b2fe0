namespace Orefield.CloudServer.Api;

/// <summary>A token the social stand-in issued, and its end.</summary>
public sealed record SocialTokenData(string AccessToken, DateTimeOffset Expires);
