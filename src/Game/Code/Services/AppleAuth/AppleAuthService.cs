using System.Collections;
using System.Globalization;
using System.Text;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Infrastructure;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.Services.AppleAuth;

/// <summary>
/// Sign in with Apple where the platform has it: while an answer is awaited, a routine pumps the manager every
/// half second, which delivers the answer. The desktop has no manager; a sign-in asked for there anyway fails as
/// unsupported at once. The identity token is handed on and never logged.
/// </summary>
public sealed class AppleAuthService : IAppleAuthService
{
    private const float PumpStep = 0.5f;
    private static readonly Color InfoColor = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly IAppleSignInManager _platform;
    private readonly IRoutineRunner _routineRunner;
    private readonly ILog _log;
    private IAppleSignInManager? _appleAuthManager;
    private bool _isWitingResponse;

    public AppleAuthService(IAppleSignInManager platform, IRoutineRunner routineRunner, ILog log)
    {
        _platform = platform;
        _routineRunner = routineRunner;
        _log = log;
    }

    public bool IsSupported => _platform.IsSupported;

    public void Initialize()
    {
        DebugStylized.DebugWithColor(_log,
            string.Format(CultureInfo.InvariantCulture, "Is this platform support apple login: {0}", _platform.IsSupported), InfoColor);
        _appleAuthManager = _platform.IsSupported ? _platform : null;
    }

    public void Login(Action<string> onLoggedIn, Action onError)
    {
        _log.Info("Apple login start...");
        if (_appleAuthManager is null)
        {
            _log.Info("Apple login error: Unsupported");
            onError();
            return;
        }
        WaitResponse();
        _appleAuthManager.LoginWithAppleId(credential =>
        {
            _isWitingResponse = false;
            // A credential of another kind carries no identity token: neither callback runs, as the manager defines.
            if (credential is null) return;
            var token = Encoding.UTF8.GetString(credential);
            _log.Info("Apple log in success");
            onLoggedIn(token);
        }, error =>
        {
            _isWitingResponse = false;
            _log.Info("Apple login error: " + error);
            onError();
        });
    }

    private void WaitResponse()
    {
        if (_isWitingResponse) return;
        _isWitingResponse = true;
        _routineRunner.StartRoutine(ResponseWaitingRoutine());
    }

    private IEnumerator ResponseWaitingRoutine()
    {
        while (_isWitingResponse)
        {
            if (_appleAuthManager is { } manager)
            {
                manager.Update();
                _log.Info("Apple auth response waiting...");
            }
            yield return new WaitForSeconds(PumpStep);
        }
    }
}
