namespace Orefield.Engine.Storage;

/// <summary>
/// What the data folder needs to know about the machine: the platform, the user's home and environment variables.
/// The process supplies the real one (<see cref="ProcessEnvironment"/>); tests pin their own.
/// </summary>
public interface IHostEnvironment
{
    /// <summary>The platform whose folder conventions apply.</summary>
    HostPlatform Platform { get; }

    /// <summary>The user's home folder; empty when the machine does not say.</summary>
    string HomeFolder { get; }

    /// <summary>The value of the environment variable <paramref name="name"/>, or null when it is not set.</summary>
    string? GetVariable(string name);
}
