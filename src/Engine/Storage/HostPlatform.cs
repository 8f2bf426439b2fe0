namespace Orefield.Engine.Storage;

/// <summary>The desktop families whose conventions decide where per-user data lives.</summary>
public enum HostPlatform
{
    /// <summary>Linux and other Unix-like systems that follow the XDG base-directory conventions.</summary>
    Linux,
    /// <summary>Windows: roaming application data.</summary>
    Windows,
    /// <summary>macOS: the user's Application Support library.</summary>
    MacOS,
}
