/*
 * Forwards readiness checks and key lookups to the platform source and caches no result, so a
 * caller polling IsReady sees the source's current answer.
 */
using Orefield.Platform.RemoteConfig;

namespace Orefield.Game.Code.TermsLinks;

/// <summary>The game's view of the platform's remote configuration.</summary>
public sealed class PlatformRemoteConfig : IRemoteConfig
{
    private readonly IRemoteConfigSource _source;

    public PlatformRemoteConfig(IRemoteConfigSource source) => _source = source;

    public bool IsReady => _source.IsReady;

    public string? GetValue(string key) => _source.GetValue(key);
}
