namespace Orefield.Platform.RemoteConfig;

/// <summary>Remote configuration values by key, fetched once after <see cref="Start"/>.</summary>
public interface IRemoteConfigSource
{
    /// <summary>True once the values have arrived; never before the frame after <see cref="Start"/>.</summary>
    bool IsReady { get; }

    /// <summary>Starts the fetch; later calls do nothing.</summary>
    void Start();

    /// <summary>The value under <paramref name="key"/>; null while not ready or when there is none.</summary>
    string? GetValue(string key);
}
