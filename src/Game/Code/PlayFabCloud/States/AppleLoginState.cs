/*
 * Runs the Apple sign-in as one state of the cloud login machine. Enter asks the auth service for
 * an identity token, the token goes into a cloud login, and the answer picks the next state:
 * device link on success, account link for an unknown account, signed out otherwise. Callbacks are
 * bound through StateEntries, so an answer arriving after Exit does nothing. SetContext and
 * Construct must both have run before Enter.
 */
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Services.AppleAuth;
using Orefield.Game.Code.Services.PlayFab;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>
/// The Apple sign-in: an identity token from Sign in with Apple, then a cloud login with it; an account no player
/// holds yet is linked to the device's player instead. Other failures sign out and leave the login record as it was.
/// </summary>
public sealed class AppleLoginState : ISimpleCloudState
{
    private static readonly Color SuccessColor = new(0.93f, 0.51f, 1f, 1f);

    private readonly StateEntries _entries = new();
    private PlayFabCloudService? _context;
    private IAppleAuthService? _appleAuthService;
    private IPreferencesService? _preferences;
    private ICloudClient? _cloud;
    private ILog? _log;

    public void SetContext(PlayFabCloudService context) => _context = context;

    public void Construct(IAppleAuthService appleAuthService, IPreferencesService preferences, ICloudClient cloud, ILog log)
    {
        _appleAuthService = appleAuthService;
        _preferences = preferences;
        _cloud = cloud;
        _log = log;
    }

    public void Enter()
    {
        _entries.Enter();
        // The entry must be opened first, since Bind captures the current entry number; bound
        // earlier, both callbacks would count as late and the state would never move on.
        _appleAuthService!.Login(_entries.Bind<string>(SigInWithAppleToPlayFab), _entries.Bind(() => _context!.Enter<NotLoggedInState>()));
    }

    public void Exit() => _entries.Exit();

    /// <summary>
    /// The error handler captures the token because AppleLinkState needs the same one if the
    /// account turns out to be unknown.
    /// </summary>
    private void SigInWithAppleToPlayFab(string identityToken) =>
        _cloud!.LoginWithApple(identityToken, _entries.Bind<LoginResult>(OnLoggedIn), _entries.Bind<PlayFabError>(error => OnError(error, identityToken)));

    private void OnLoggedIn(LoginResult result)
    {
        DebugStylized.DebugWithColor(_log!, "PlaFab apple login is success", SuccessColor);
        // Saved before the state changes, so the login record stands whatever the device link then
        // answers.
        AppleAppleLoginPref(result.PlayFabId);
        _context!.Enter<DeviceLinkState, LoginResult>(result);
    }

    private void OnError(PlayFabError error, string identityToken)
    {
        _log!.Info("PlaFab Apple login error: " + error.Error);
        if (error.Error == PlayFabErrorCode.AccountNotFound) _context!.Enter<AppleLinkState, string>(identityToken);
        else _context!.Enter<NotLoggedInState>();
    }

    /// <summary>
    /// Sets the login type and the player together and saves once; ForceUpload keeps its value.
    /// </summary>
    private void AppleAppleLoginPref(string playFabId)
    {
        _preferences!.PlayFabLoginPrefs.LoginType = LoginType.Apple;
        _preferences.PlayFabLoginPrefs.PlayFabId = playFabId;
        _preferences.SavePlayFabLoginPrefs();
    }
}
