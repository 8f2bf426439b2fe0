using Orefield.Platform.Links;

namespace Orefield.Game.Tests.Platform.Links;

/// <summary>Notes every link that the system's opener would open, and refuses what it would refuse.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public List<string?> Refused { get; } = new();

    public bool Open(string? link)
    {
        if (!LinkPolicy.TryAllow(link, out var uri))
        {
            Refused.Add(link);
            return false;
        }
        Opened.Add(uri.AbsoluteUri);
        return true;
    }
}
