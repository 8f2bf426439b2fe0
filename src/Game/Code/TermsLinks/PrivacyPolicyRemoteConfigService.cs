using System.Text.Json;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.TermsLinks;

/// <summary>
/// Fetches the current privacy-policy version, waiting a bounded time so that a device without a network still starts
/// with the defaults.
/// </summary>
public sealed class PrivacyPolicyRemoteConfigService
{
    public const string RemoteKey = "privacy_policy";
    private const double WaitSeconds = 5.0;

    private readonly IRemoteConfig _remoteConfig;
    private readonly PreferenceStore _store;
    private readonly GameRuntime _runtime;
    private readonly ILog _log;

    public PrivacyPolicyRemoteConfigService(IRemoteConfig remoteConfig, PreferenceStore store, GameRuntime runtime, ILog log)
    {
        _remoteConfig = remoteConfig;
        _store = store;
        _runtime = runtime;
        _log = log;
    }

    /// <summary>The remote record after <see cref="Load"/>, or the defaults when it did not arrive in time.</summary>
    public PrivacyPolicyRemoteData Config { get; private set; } = new();

    /// <summary>Waits at most 5 s of real time for the remote value, then keeps it and stores its link.</summary>
    public async Task Load()
    {
        var prefs = new DevicePrefsContainer<TermsPref>(_store, _log);
        var defaults = new PrivacyPolicyRemoteData { Link = prefs.Data.PrivacyPolicyLink };
        Config = defaults;
        var deadline = _runtime.Time.UnscaledTime + WaitSeconds;
        if (!_remoteConfig.IsReady)
            await _runtime.Tasks.WaitUntil(() => _remoteConfig.IsReady || _runtime.Time.UnscaledTime >= deadline);
        if (!_remoteConfig.IsReady)
        {
            _log.Warning("PrivacyPolicyRemote: NOT LOADED!!!");
            return;
        }
        var json = _remoteConfig.GetValue(RemoteKey) ?? JsonSerializer.Serialize(defaults);
        _log.Info($"PrivacyPolicyRemote: {json}");
        if (!TryParse(json, out var remote))
        {
            // A broken remote value must not stop the start-up: the player is asked as the defaults say.
            _log.Warning($"PrivacyPolicyRemote: the value under '{RemoteKey}' is not a policy record; the defaults apply.");
            return;
        }
        // A remote value without a link keeps the one stored: the policy must stay readable.
        if (!string.IsNullOrEmpty(remote.Link)) prefs.Data.PrivacyPolicyLink = remote.Link;
        prefs.Save();
        Config = remote;
    }

    private static bool TryParse(string json, out PrivacyPolicyRemoteData data)
    {
        try
        {
            data = JsonSerializer.Deserialize<PrivacyPolicyRemoteData>(json) ?? new PrivacyPolicyRemoteData();
            return true;
        }
        catch (JsonException)
        {
            data = new PrivacyPolicyRemoteData();
            return false;
        }
    }
}
