namespace Orefield.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Run the frame loop without a window, at a fixed step, as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until closed.</summary>
    public long? Frames { get; init; }

    /// <summary>Save the last frame shown to this PNG path.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Keep saves and logs here instead of the per-user data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Play the actions of this script file as the run goes.</summary>
    public string? PlayPath { get; init; }

    /// <summary>Log the memory still in use at every world shown: a collection first, so it suits soak runs, not play.</summary>
    public bool LogMemory { get; init; }

    /// <summary>Draw the window with 4x multisampling (true) or without (false); null chooses by the renderer.</summary>
    public bool? Multisampling { get; init; }

    /// <summary>Log the frames drawn each second.</summary>
    public bool LogFrameRate { get; init; }

    /// <summary>The cloud server's address (http or https); null takes the "Cloud" preference, and without one the cloud is off.</summary>
    public string? CloudAddress { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool ShowHelp { get; init; }
}
