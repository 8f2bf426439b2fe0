using Orefield.Engine.Storage;

namespace Orefield.Engine.Tests.Storage;

/// <summary>An environment whose platform, home and variables a test sets.</summary>
public sealed class PinnedEnvironment(HostPlatform platform, string home, params (string Name, string Value)[] variables)
    : IHostEnvironment
{
    public HostPlatform Platform { get; } = platform;

    public string HomeFolder { get; } = home;

    public string? GetVariable(string name) =>
        variables.Where(v => v.Name == name).Select(v => v.Value).FirstOrDefault();
}
