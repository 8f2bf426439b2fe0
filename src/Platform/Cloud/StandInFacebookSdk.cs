using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;

namespace Orefield.Platform.Cloud;

/// <summary>
/// The desktop's social sign-in: no social service exists here, so the player names an account in the game's own
/// window, and the cloud server's stand-in issues a token for it that its social login and link calls check. The
/// token lives in memory for the run; a later start signs in by the device alone and never needs it.
/// </summary>
public sealed class StandInFacebookSdk : IFacebookSdk
{
    private const string Provider = "facebook";

    private readonly ICloudClient _cloud;
    private readonly ISignInPrompt _prompt;
    private readonly FrameTasks _tasks;
    private readonly TimeProvider _clock;
    private readonly ILog _log;
    private StandInToken? _token;

    public StandInFacebookSdk(ICloudClient cloud, ISignInPrompt prompt, FrameTasks tasks, TimeProvider clock, ILog log)
    {
        _log = log;
        _cloud = cloud;
        _prompt = prompt;
        _tasks = tasks;
        _clock = clock;
    }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => CurrentAccessToken is not null;

    public StandInToken? CurrentAccessToken => _token is { } token && token.ExpirationTime > _clock.GetUtcNow() ? token : null;

    public void Init(Action onInitComplete) => Later(() =>
    {
        IsInitialized = true;
        onInitComplete();
    });

    // App events have no receiver on this machine.
    public void ActivateApp() { }

    // A stand-in token cannot be renewed: the current one, while it holds, is the answer.
    public void RefreshCurrentAccessToken(Action<StandInToken?> onRefreshed) => Later(() => onRefreshed(CurrentAccessToken));

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginOutcome> onLoggedIn) =>
        _prompt.AskName(name =>
        {
            if (string.IsNullOrWhiteSpace(name))
            {
                Later(() => onLoggedIn(new SocialLoginOutcome("The sign-in was cancelled.", Cancelled: true)));
                return;
            }
            _cloud.RequestStandInToken(Provider, name.Trim(),
                token =>
                {
                    _token = token;
                    onLoggedIn(SocialLoginOutcome.SignedIn);
                },
                error => onLoggedIn(new SocialLoginOutcome($"The sign-in was refused: {error.ErrorMessage}", Cancelled: false)));
        });

    private void Later(Action action) => MainLoopAnswer.NextFrame(_tasks, action, _log);
}
