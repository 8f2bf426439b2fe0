using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.PlayFab;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>
/// The first state of every run. No cloud backend is reachable from this machine, so even a stored social login
/// cannot be renewed: the machine signs out, and the stored login is kept untouched for a machine that has one.
/// </summary>
public sealed class InitializeState : ISimpleCloudState
{
    private PlayFabCloudService? _context;
    private IPreferencesService? _preferences;
    private ILog? _log;

    public void SetContext(PlayFabCloudService context) => _context = context;

    public void Construct(IPreferencesService preferences, ILog log)
    {
        _preferences = preferences;
        _log = log;
    }

    public void Enter()
    {
        if (_context is null || _preferences is null || _log is null)
            throw new InvalidOperationException($"{nameof(InitializeState)} was entered before it was given its host and services.");
        var loginType = _preferences.PlayFabLoginPrefs.LoginType;
        // A value no version of the game wrote: stay here rather than guess which account it meant.
        if (!Enum.IsDefined(loginType)) return;
        _log.Info($"Cloud save is off: there is no cloud backend on this machine (stored login: {loginType}).");
        _context.Enter<NotLoggedInState>();
    }

    public void Exit() { }
}
