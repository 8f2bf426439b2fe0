namespace Orefield.Game.Code.TermsLinks;

/// <summary>The remote configuration the analytics backend fetches after start-up.</summary>
public interface IRemoteConfig
{
    /// <summary>True once the remote values have arrived.</summary>
    bool IsReady { get; }

    /// <summary>The value under <paramref name="key"/>; null when the remote configuration has none.</summary>
    string? GetValue(string key);
}
