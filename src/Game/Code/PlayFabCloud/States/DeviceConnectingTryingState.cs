/*
 * Keeps trying to log the device in until an answer moves the machine on. Enter starts a login;
 * success stores the player and goes to the data sync, a connection problem schedules a routine
 * that logs in again, and any other error goes to the signed-out state. StateEntries guards the
 * login answers, while the _reconnect field lets Exit stop a wait in progress. SetContext and
 * Construct must run before Enter.
 */
using System.Collections;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.PlayFab;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>
/// Logs in by the device, and again every <see cref="ReconnectTime"/> seconds for as long as the cloud cannot be
/// reached or is under maintenance. Leaving the state stops the waiting reconnect and drops a late answer.
/// </summary>
public sealed class DeviceConnectingTryingState : ISimpleCloudState
{
    public const float ReconnectTime = 10f;

    private static readonly Color ErrorColor = new(1f, 0f, 0f, 1f);

    private readonly StateEntries _entries = new();
    private PlayFabCloudService? _context;
    private IRoutineRunner? _routineRunner;
    private IPreferencesService? _preferences;
    private ICloudClient? _cloud;
    private IDeviceInfo? _device;
    private ILog? _log;
    /// <summary>
    /// The waiting reconnect, or null when none is waiting.
    /// </summary>
    private IEnumerator? _reconnect;

    public void SetContext(PlayFabCloudService context) => _context = context;

    public void Construct(IRoutineRunner routineRunner, IPreferencesService preferences, ICloudClient cloud, IDeviceInfo device, ILog log)
    {
        _routineRunner = routineRunner;
        _preferences = preferences;
        _cloud = cloud;
        _device = device;
        _log = log;
    }

    public void Enter()
    {
        _entries.Enter();
        TryDeviceLogin();
    }

    public void Exit()
    {
        _entries.Exit();
        if (_reconnect is not null) _routineRunner?.StopRoutine(_reconnect);
        _reconnect = null;
    }

    /// <summary>
    /// Used by Enter and by each retry; retries bind within the same entry, so their answers still
    /// count. For a device without an id the login sends nothing, so no callback comes and the
    /// state stays as it is.
    /// </summary>
    private void TryDeviceLogin() =>
        new PlayFabDeviceLogin(_cloud!, _device!, _log!, _entries.Bind<LoginResult>(OnLoggedIn), _entries.Bind<PlayFabError>(OnError)).Login();

    private void OnLoggedIn(LoginResult result)
    {
        ApplyDeviceLogin(result);
        _context!.Enter<SimpleCloudDataSyncState, LoginResult>(result);
    }

    /// <summary>
    /// Only the player id changes here; the stored LoginType is kept, so a device login does not
    /// erase an earlier social sign-in.
    /// </summary>
    private void ApplyDeviceLogin(LoginResult result)
    {
        _preferences!.PlayFabLoginPrefs.PlayFabId = result.PlayFabId;
        _preferences.SavePlayFabLoginPrefs();
    }

    private void OnError(PlayFabError error)
    {
        if (IsConnectionProblems(error))
        {
            // Stored before it is started, so that Exit has the very routine instance to stop.
            _reconnect = Reconnect();
            _routineRunner!.StartRoutine(_reconnect);
        }
        else
        {
            _context!.Enter<NotLoggedInState>();
        }
    }

    private bool IsConnectionProblems(PlayFabError error)
    {
        DebugStylized.DebugWithColor(_log!, "ConnectingError: " + error.Error, ErrorColor);
        return error.IsConnectionProblem;
    }

    private IEnumerator Reconnect()
    {
        yield return new WaitForSecondsRealtime(ReconnectTime);
        // Cleared before the retry: a login that failed at once would store a new routine in the
        // field, and clearing afterwards would lose it, leaving Exit nothing to stop.
        _reconnect = null;
        TryDeviceLogin();
    }
}
