using Orefield.Engine.Logging;
using Orefield.Engine.Storage;

namespace Orefield.Platform.Cloud;

/// <summary>Where the cloud server is: the command line's address, else the "Cloud" preference, else nowhere (the cloud is off).</summary>
public sealed record CloudAddress(Uri? BaseAddress)
{
    /// <summary>The preference that holds the address when the command line gives none.</summary>
    public const string PreferenceKey = "Cloud";

    public static readonly CloudAddress Off = new((Uri?)null);

    /// <summary>
    /// The address from <paramref name="commandLine"/> or, without one, from <paramref name="preferences"/>; a value that
    /// is not an absolute http or https address is logged and leaves the cloud off.
    /// </summary>
    public static CloudAddress Resolve(string? commandLine, PreferenceStore preferences, ILog log)
    {
        var text = !string.IsNullOrWhiteSpace(commandLine) ? commandLine : preferences.GetString(PreferenceKey);
        if (string.IsNullOrWhiteSpace(text)) return Off;
        if (TryParse(text, out var address)) return new CloudAddress(address);
        log.Warning($"Cloud: '{text}' is not an http or https address; the cloud is off.");
        return Off;
    }

    /// <summary>Whether <paramref name="text"/> is an absolute http or https address.</summary>
    public static bool TryParse(string text, out Uri? address)
    {
        address = Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : null;
        return address is not null;
    }
}
