using Orefield.Engine.Core;
using Orefield.Game.Code.PlayFabCloud.States;

namespace Orefield.Game.Code.PlayFabCloud.UI;

/// <summary>
/// Shows one set of objects while the machine is logging in by the device (and retrying while the cloud cannot be
/// reached), another otherwise. Like the save panel, it shows the machine's current state at each change.
/// </summary>
public sealed class ConnectingTryingUi : Component
{
    private IPlayFabCloudService? _playFabCloudService;

    public List<GameObject> ConnectingStateUi { get; } = [];

    public List<GameObject> NotConnectingStateUi { get; } = [];

    public void Construct(IPlayFabCloudService playFabCloudService) => _playFabCloudService = playFabCloudService;

    protected override void OnEnable()
    {
        if (_playFabCloudService is not { } cloud) return;
        Subscribe(h => cloud.OnStateEnter += h, h => cloud.OnStateEnter -= h, (Action<ICloudState>)(_ => UpdateUI(cloud.CurrentState)));
        UpdateUI(cloud.CurrentState);
    }

    private void UpdateUI(ICloudState? state)
    {
        var connecting = state is DeviceConnectingTryingState;
        foreach (var go in ConnectingStateUi) go.SetActive(connecting);
        foreach (var go in NotConnectingStateUi) go.SetActive(!connecting);
    }
}
