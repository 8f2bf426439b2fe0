namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>A cloud state entered with a payload: a login's answer, or a social token to link.</summary>
public interface IPayloadCloudState<in TPayload> : ICloudState
{
    void Enter(TPayload payload);
}
