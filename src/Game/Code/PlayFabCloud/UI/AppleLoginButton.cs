using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.PlayFabCloud.States;
using Orefield.Game.Code.Services.AppleAuth;

namespace Orefield.Game.Code.PlayFabCloud.UI;

/// <summary>
/// The Apple sign-in button: hidden for good where the platform has no Sign in with Apple, else shown exactly while
/// the machine is signed out. Like the social button, it sits on a parent of the button it switches.
/// </summary>
public sealed class AppleLoginButton : Component
{
    private IPlayFabCloudService? _cloudService;
    private IAppleAuthService? _appleAuthService;

    public Button? Button { get; set; }

    public void Construct(IPlayFabCloudService cloudService, IAppleAuthService appleAuthService)
    {
        _cloudService = cloudService;
        _appleAuthService = appleAuthService;
    }

    // Each change shows the current state, as the save panel does: an outer state is reported after the inner one.
    protected override void OnEnable()
    {
        if (_cloudService is not { } cloud || _appleAuthService is not { } apple || Button is not { } button) return;
        if (!apple.IsSupported)
        {
            button.GameObject.SetActive(false);
            return;
        }
        Subscribe(button.OnClick.AddListener, button.OnClick.RemoveListener, ButtonAction);
        Subscribe(h => cloud.OnStateEnter += h, h => cloud.OnStateEnter -= h, (Action<ICloudState>)(_ => OnCloudStateEnter(cloud.CurrentState)));
        OnCloudStateEnter(cloud.CurrentState);
    }

    private void OnCloudStateEnter(ICloudState? state) => Button?.GameObject.SetActive(state?.GetType() == typeof(NotLoggedInState));

    private void ButtonAction() => _cloudService?.AppleLogin();
}
