using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.PlayFab;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>
/// A social account that no player holds yet: logs the device in and links the account to the device's player,
/// which the login record then names. Any failure signs out with the record unchanged.
/// </summary>
public abstract class SocialLinkState : IPayloadCloudState<string>
{
    private readonly StateEntries _entries = new();
    private PlayFabCloudService? _context;
    private string? _token;
    private IPreferencesService? _preferences;
    private ICloudClient? _cloud;
    private IDeviceInfo? _device;
    private ILog? _log;

    /// <summary>The login type the record takes on success.</summary>
    protected abstract LoginType LoginType { get; }

    /// <summary>The account's name in the log lines.</summary>
    protected abstract string AccountName { get; }

    public void SetContext(PlayFabCloudService context) => _context = context;

    public void Construct(IPreferencesService preferences, ICloudClient cloud, IDeviceInfo device, ILog log)
    {
        _preferences = preferences;
        _cloud = cloud;
        _device = device;
        _log = log;
    }

    public void Enter(string payload)
    {
        _entries.Enter();
        _token = payload;
        new PlayFabDeviceLogin(_cloud!, _device!, _log!, _entries.Bind<LoginResult>(OnDeviceLoggedIn),
            _entries.Bind<PlayFabError>(_ => _context!.Enter<NotLoggedInState>())).Login();
    }

    public void Exit() => _entries.Exit();

    /// <summary>Links the account of <paramref name="token"/> to the logged-in player.</summary>
    protected abstract void Link(ICloudClient cloud, string token, Action onLinked, Action<PlayFabError> onError);

    private void OnDeviceLoggedIn(LoginResult device) =>
        Link(_cloud!, _token!, _entries.Bind(() => OnLinked(device)), _entries.Bind<PlayFabError>(OnLinkError));

    private void OnLinked(LoginResult device)
    {
        _log!.Info(AccountName + " linked to PlayFab success");
        _preferences!.PlayFabLoginPrefs.LoginType = LoginType;
        _preferences.PlayFabLoginPrefs.PlayFabId = device.PlayFabId;
        _preferences.SavePlayFabLoginPrefs();
        _context!.Enter<SimpleCloudDataSyncState, LoginResult>(device);
    }

    private void OnLinkError(PlayFabError error)
    {
        _log!.Info(AccountName + " linking to PlayFab error: " + error.Error + " " + error.ErrorMessage);
        _context!.Enter<NotLoggedInState>();
    }
}
