using Orefield.Engine.Core;
using Orefield.Game.Code.PlayFabCloud.States;

namespace Orefield.Game.Code.PlayFabCloud.UI;

/// <summary>Shows one set of objects while the machine is signed out and another otherwise (signed in, or on the way).</summary>
public sealed class SaveProgressUi : Component
{
    private IPlayFabCloudService? _playFabCloudService;

    public List<GameObject> NotLoggedInActiveObjects { get; } = [];

    public List<GameObject> NotLoggedInDeactivatedObjects { get; } = [];

    public void Construct(IPlayFabCloudService playFabCloudService) => _playFabCloudService = playFabCloudService;

    protected override void OnEnable()
    {
        if (_playFabCloudService is not { } cloud) return;
        Subscribe(h => cloud.OnStateEnter += h, h => cloud.OnStateEnter -= h, (Action<ICloudState>)OnCloudStateChanged);
        OnCloudStateChanged(cloud.CurrentState);
    }

    private void OnCloudStateChanged(ICloudState? state)
    {
        var notLoggedIn = state is NotLoggedInState;
        foreach (var go in NotLoggedInActiveObjects) go.SetActive(notLoggedIn);
        foreach (var go in NotLoggedInDeactivatedObjects) go.SetActive(!notLoggedIn);
    }
}
