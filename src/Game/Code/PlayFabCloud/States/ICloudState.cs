using Orefield.Game.Code.Services.PlayFab;

namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>One state of the cloud login and sync, made once per run and handed its host before it is first entered.</summary>
public interface ICloudState
{
    void SetContext(PlayFabCloudService context);

    /// <summary>Undoes what entering started; called before the next state is entered.</summary>
    void Exit();
}
