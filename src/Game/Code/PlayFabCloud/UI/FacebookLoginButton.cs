using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.PlayFabCloud.States;

namespace Orefield.Game.Code.PlayFabCloud.UI;

/// <summary>
/// The social sign-in button: shown exactly while the machine is signed out, and a press starts the sign-in. It
/// sits on a parent of the button, so that hiding the button does not stop it following the machine.
/// </summary>
public sealed class FacebookLoginButton : Component
{
    private IPlayFabCloudService? _playFabCloudService;

    public Button? Button { get; set; }

    public void Construct(IPlayFabCloudService playFabCloudService) => _playFabCloudService = playFabCloudService;

    // Each change shows the current state, as the save panel does: an outer state is reported after the inner one.
    protected override void OnEnable()
    {
        if (_playFabCloudService is not { } cloud || Button is not { } button) return;
        Subscribe(button.OnClick.AddListener, button.OnClick.RemoveListener, ButtonAction);
        Subscribe(h => cloud.OnStateEnter += h, h => cloud.OnStateEnter -= h, (Action<ICloudState>)(_ => OnCloudStateChanged(cloud.CurrentState)));
        OnCloudStateChanged(cloud.CurrentState);
    }

    private void OnCloudStateChanged(ICloudState? state) => Button?.GameObject.SetActive(state?.GetType() == typeof(NotLoggedInState));

    private void ButtonAction() => _playFabCloudService?.FacebookLogin();
}
