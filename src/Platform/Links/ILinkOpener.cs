namespace Orefield.Platform.Links;

/// <summary>Opens links out of the game with the system's handler.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Opens <paramref name="link"/> when it is an absolute http or https address; anything else is refused and
    /// logged. True when the link was handed to the system.
    /// </summary>
    bool Open(string? link);
}
