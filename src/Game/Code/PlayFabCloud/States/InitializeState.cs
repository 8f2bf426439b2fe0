using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.PlayFab;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>
/// The first state of every run: starts the social SDK, then logs in by the device when a social sign-in is
/// stored, and rests signed out otherwise. Without a cloud address the machine rests signed out and says so; the
/// stored login is kept for a run that has one.
/// </summary>
public sealed class InitializeState : ISimpleCloudState
{
    private PlayFabCloudService? _context;
    private IPreferencesService? _preferences;
    private FacebookInitializer? _facebookInitializer;
    private ICloudClient? _cloud;
    private ILog? _log;

    public void SetContext(PlayFabCloudService context) => _context = context;

    public void Construct(IPreferencesService preferences, FacebookInitializer facebookInitializer, ICloudClient cloud, ILog log)
    {
        _preferences = preferences;
        _facebookInitializer = facebookInitializer;
        _cloud = cloud;
        _log = log;
    }

    public void Enter()
    {
        if (_context is null || _preferences is null || _facebookInitializer is null || _cloud is null || _log is null)
            throw new InvalidOperationException($"{nameof(InitializeState)} was entered before it was given its host and services.");
        _facebookInitializer.Initialize();
        var loginType = _preferences.PlayFabLoginPrefs.LoginType;
        // A value no version of the game wrote: stay here rather than guess which account it meant.
        if (!Enum.IsDefined(loginType)) return;
        if (!_cloud.IsConfigured)
        {
            _log.Info($"Cloud save is off: no cloud address is set (stored login: {loginType}).");
            _context.Enter<NotLoggedInState>();
        }
        else if (loginType == LoginType.None)
        {
            _context.Enter<NotLoggedInState>();
        }
        else
        {
            _context.Enter<DeviceConnectingTryingState>();
        }
    }

    public void Exit() { }
}
