using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Extensions;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>
/// Starts the social SDK once per run. One instance of the project container rather than a static, so that each
/// test's run starts from <see cref="InitializeStatus.None"/>. A failed start is logged and not retried this run.
/// </summary>
public sealed class FacebookInitializer
{
    private static readonly Color FailureColor = new(1f, 0.25f, 0.24f, 1f);
    private static readonly Color SuccessColor = new(0.41f, 1f, 0.65f, 1f);

    private readonly IFacebookSdk _sdk;
    private readonly ILog _log;
    private InitializeStatus _status = InitializeStatus.None;

    public FacebookInitializer(IFacebookSdk sdk, ILog log)
    {
        _sdk = sdk;
        _log = log;
    }

    public InitializeStatus Status => _status;

    public void Initialize()
    {
        if (_status != InitializeStatus.None) return;
        _status = InitializeStatus.InProgress;
        FacebookInitialize();
    }

    private void FacebookInitialize()
    {
        if (_sdk.IsInitialized)
        {
            _sdk.ActivateApp();
            _status = InitializeStatus.Completed;
            return;
        }
        _sdk.Init(OnInitCompleted);
    }

    private void OnInitCompleted()
    {
        if (!_sdk.IsInitialized)
        {
            DebugStylized.DebugWithColor(_log, "Failed to Initialize the Facebook SDK", FailureColor);
            return;
        }
        _sdk.ActivateApp();
        DebugStylized.DebugWithColor(_log, "Facebook SDK is Initialized", SuccessColor);
        _status = InitializeStatus.Completed;
    }
}
