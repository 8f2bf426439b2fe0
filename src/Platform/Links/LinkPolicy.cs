namespace Orefield.Platform.Links;

/// <summary>Which links may leave the game: absolute http and https addresses with a host, nothing else.</summary>
public static class LinkPolicy
{
    /// <summary>True, with the parsed address, when <paramref name="link"/> may be opened.</summary>
    public static bool TryAllow(string? link, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(link) || link.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(link.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
