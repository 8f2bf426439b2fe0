namespace Orefield.CloudServer.Storage;

/// <summary>A token the social stand-in issued: its hash, its provider, the hashed account it stands for, and its end.</summary>
public readonly record struct SocialTokenRecord(string TokenHash, string Provider, string SubjectHash, DateTimeOffset Expires);
