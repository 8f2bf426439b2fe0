namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>A cloud state entered without a payload.</summary>
public interface ISimpleCloudState : ICloudState
{
    void Enter();
}
