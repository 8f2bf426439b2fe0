using Orefield.Engine.Core;
using Orefield.Game.Code.PlayFabCloud.States;

namespace Orefield.Game.Code.PlayFabCloud.UI;

/// <summary>
/// Shows one set of objects while the machine is signed out and another otherwise (signed in, or on the way). Each
/// change shows the machine's current state, not the one the event names: a state that moves on inside its entry is
/// reported after the inner one, and showing it would leave the panel on a state the machine has already left.
/// </summary>
public sealed class SaveProgressUi : Component
{
    private IPlayFabCloudService? _playFabCloudService;

    public List<GameObject> NotLoggedInActiveObjects { get; } = [];

    public List<GameObject> NotLoggedInDeactivatedObjects { get; } = [];

    public void Construct(IPlayFabCloudService playFabCloudService) => _playFabCloudService = playFabCloudService;

    protected override void OnEnable()
    {
        if (_playFabCloudService is not { } cloud) return;
        Subscribe(h => cloud.OnStateEnter += h, h => cloud.OnStateEnter -= h, (Action<ICloudState>)(_ => OnCloudStateChanged(cloud.CurrentState)));
        OnCloudStateChanged(cloud.CurrentState);
    }

    private void OnCloudStateChanged(ICloudState? state)
    {
        var notLoggedIn = state is NotLoggedInState;
        foreach (var go in NotLoggedInActiveObjects) go.SetActive(notLoggedIn);
        foreach (var go in NotLoggedInDeactivatedObjects) go.SetActive(!notLoggedIn);
    }
}
