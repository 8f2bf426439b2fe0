namespace Orefield.Platform.Cloud;

/// <summary>A token of the server's social stand-in and its end. Its text is a secret: it is never logged or shown.</summary>
public sealed record StandInToken(string TokenString, DateTimeOffset ExpirationTime)
{
    /// <summary>Keeps the token's text out of any log line that prints the record.</summary>
    public override string ToString() => $"StandInToken (expires {ExpirationTime:O})";
}
