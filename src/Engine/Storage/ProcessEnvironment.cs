namespace Orefield.Engine.Storage;

/// <summary>The environment of the running process.</summary>
public sealed class ProcessEnvironment : IHostEnvironment
{
    /// <inheritdoc />
    public HostPlatform Platform =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;

    /// <inheritdoc />
    public string HomeFolder => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <inheritdoc />
    public string? GetVariable(string name) => Environment.GetEnvironmentVariable(name);
}
