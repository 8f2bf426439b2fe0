namespace Orefield.CloudServer.Storage;

/// <summary>A sign-in identity: its kind ("custom", "android", "ios", "facebook", "apple") and its value, hashed.</summary>
public readonly record struct IdentityKey(string Kind, string Hash);
