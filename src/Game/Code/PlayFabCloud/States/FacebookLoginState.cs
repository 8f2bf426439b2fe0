/*
 * Enter starts a routine that waits for the SDK, then Proceed looks for a token in up to three
 * steps, each tried only when the one before gave none. Whichever step finds one calls
 * PlayFabFbLogin, whose answer picks the next state: DeviceLinkState on success, FacebookLinkState
 * for an account not found, NotLoggedInState for other errors. SetContext and Construct must run
 * before Enter, since the steps use their fields without null checks.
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
/// The social sign-in: once the SDK has started, takes its current token, a refreshed one, or a new sign-in asked
/// of the player, and logs in to the cloud with it. A social account no player holds yet is linked to the device's
/// player instead. The token is handed on and never logged.
/// </summary>
public sealed class FacebookLoginState : ISimpleCloudState
{
    public static readonly IReadOnlyList<string> ReadPermissions = ["public_profile", "email"];

    private static readonly Color ErrorColor = new(1f, 0.25f, 0.24f, 1f);
    private static readonly Color SuccessColor = new(0.27f, 0.34f, 1f, 1f);

    private readonly StateEntries _entries = new();
    private PlayFabCloudService? _context;
    private IRoutineRunner? _routineRunner;
    private IPreferencesService? _preferences;
    private FacebookInitializer? _initializer;
    private IFacebookSdk? _sdk;
    private ICloudClient? _cloud;
    private ILog? _log;
    /// <summary>
    /// Non-null only while the wait for the SDK is pending, which tells Exit whether there is a
    /// routine to stop.
    /// </summary>
    private IEnumerator? _fbLogin;

    public void SetContext(PlayFabCloudService context) => _context = context;

    public void Construct(IRoutineRunner routineRunner, IPreferencesService preferences, FacebookInitializer initializer, IFacebookSdk sdk,
        ICloudClient cloud, ILog log)
    {
        _routineRunner = routineRunner;
        _preferences = preferences;
        _initializer = initializer;
        _sdk = sdk;
        _cloud = cloud;
        _log = log;
    }

    public void Enter()
    {
        _entries.Enter();
        _fbLogin = FbLogin(_entries.Bind(Proceed));
        _routineRunner!.StartRoutine(_fbLogin);
    }

    public void Exit()
    {
        _entries.Exit();
        if (_fbLogin is not null) _routineRunner?.StopRoutine(_fbLogin);
        _fbLogin = null;
    }

    private IEnumerator FbLogin(Action proceed)
    {
        yield return new WaitUntil(() => _initializer!.Status == InitializeStatus.Completed);
        // Cleared before proceed runs, because a login answered at once can enter another state
        // and so call Exit, which would then stop this routine from inside itself.
        _fbLogin = null;
        proceed();
    }

    private void Proceed()
    {
        if (_sdk!.CurrentAccessToken is { } token) PlayFabFbLogin(token.TokenString);
        else _sdk.RefreshCurrentAccessToken(_entries.Bind<StandInToken?>(TokenRefreshedCallBack));
    }

    private void TokenRefreshedCallBack(StandInToken? refreshed)
    {
        // A null result and an empty token are treated alike: both fall through to the SDK's
        // current token, and then to asking the player.
        if (!string.IsNullOrEmpty(refreshed?.TokenString))
        {
            PlayFabFbLogin(refreshed.TokenString);
        }
        else if (_sdk!.IsLoggedIn && _sdk.CurrentAccessToken is { } current)
        {
            _log!.Info("Fb already sign in ed");
            PlayFabFbLogin(current.TokenString);
        }
        else
        {
            _sdk.LogInWithReadPermissions(ReadPermissions, _entries.Bind<SocialLoginOutcome>(FbLoginCallback));
        }
    }

    private void FbLoginCallback(SocialLoginOutcome outcome)
    {
        // Success is judged by the SDK's own state; the outcome is read only for its error text.
        if (_sdk!.IsInitialized && _sdk.IsLoggedIn && _sdk.CurrentAccessToken is { } token)
        {
            PlayFabFbLogin(token.TokenString);
            return;
        }
        DebugStylized.DebugWithColor(_log!, "FB login error: " + outcome.Error, ErrorColor);
        _context!.Enter<NotLoggedInState>();
    }

    /// <summary>
    /// The lambda carries the token to the error handler, so that FacebookLinkState can link the
    /// same account this login did not find.
    /// </summary>
    private void PlayFabFbLogin(string token) =>
        _cloud!.LoginWithFacebook(token, _entries.Bind<LoginResult>(PlayFabFbLoginCallback), _entries.Bind<PlayFabError>(error => PlayFabFbLoginError(error, token)));

    private void PlayFabFbLoginCallback(LoginResult result)
    {
        DebugStylized.DebugWithColor(_log!, "PlayFab Facebook logged in", SuccessColor);
        // Saved before the state changes, so the record stands even when linking the device then
        // fails.
        SetFacebookLoginPref(result.PlayFabId);
        _context!.Enter<DeviceLinkState, LoginResult>(result);
    }

    private void PlayFabFbLoginError(PlayFabError error, string token)
    {
        DebugStylized.DebugWithColor(_log!, "PlayFab FB login error: " + error.Error, ErrorColor);
        if (error.Error == PlayFabErrorCode.AccountNotFound)
        {
            // The preferences are not cleared on this path; the link state overwrites them once
            // the link succeeds.
            _context!.Enter<FacebookLinkState, string>(token);
            return;
        }
        ClearFbLoginPref();
        _context!.Enter<NotLoggedInState>();
    }

    private void SetFacebookLoginPref(string playFabId)
    {
        _preferences!.PlayFabLoginPrefs.LoginType = LoginType.Facebook;
        _preferences.PlayFabLoginPrefs.PlayFabId = playFabId;
        _preferences.SavePlayFabLoginPrefs();
    }

    /// <summary>
    /// With LoginType.None stored, InitializeState goes to NotLoggedInState at the next start
    /// instead of trying the device login.
    /// </summary>
    private void ClearFbLoginPref()
    {
        _preferences!.PlayFabLoginPrefs.LoginType = LoginType.None;
        _preferences.PlayFabLoginPrefs.PlayFabId = "";
        _preferences.SavePlayFabLoginPrefs();
    }
}
