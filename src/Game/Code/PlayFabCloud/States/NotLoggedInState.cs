using Orefield.Game.Code.Services.PlayFab;

namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>Signed out: the cloud save rests here and nothing is sent; the host's social sign-ins start only from here.</summary>
public sealed class NotLoggedInState : ISimpleCloudState
{
    // Nothing here moves the machine on: a sign-in started through the host does.
    public void SetContext(PlayFabCloudService context) { }

    public void Enter() { }

    public void Exit() { }
}
