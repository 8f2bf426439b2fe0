using Orefield.Engine.Events;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.WorldSystems.Airplanes;

/// <summary>Passes a linked plane's moving and standing on to scene events, the current one at once when linked.</summary>
public sealed class AirplaneMovementReactions : ObjectSubscriber<AirplaneMovement>
{
    public SceneEvent<bool> OnMoveStatusChangedEvent { get; set; } = new();

    public SceneEvent OnMove { get; set; } = new();

    public SceneEvent OnStop { get; set; } = new();

    public void OnMoveStatusChanged(bool moving)
    {
        OnMoveStatusChangedEvent.Invoke(moving, Runtime.Log);
        (moving ? OnMove : OnStop).Invoke(Runtime.Log);
    }

    protected override void Subscribe(AirplaneMovement link)
    {
        SubscribeToLink(h => link.OnMoveStatusChanged += h, h => link.OnMoveStatusChanged -= h, OnMoveStatusChanged);
        OnMoveStatusChanged(link.MoveStatus);
    }
}
