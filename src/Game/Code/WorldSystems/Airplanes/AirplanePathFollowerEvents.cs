/*
 * Relays both ends of a route to the scene, and does so again for every later route, since the
 * follower raises its start anew once fresh waypoints end an idle spell.
 */
using Orefield.Engine.Events;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.WorldSystems.Airplanes;

/// <summary>Passes a linked path follower's start and finish on to scene events.</summary>
public sealed class AirplanePathFollowerEvents : ObjectSubscriber<AirplanePathFollower>
{
    public SceneEvent OnStartEvent { get; set; } = new();

    public SceneEvent OnFinishEvent { get; set; } = new();

    /// <summary>
    /// Linking itself raises nothing, so a follower linked in mid-route reports its finish without
    /// a start.
    /// </summary>
    protected override void Subscribe(AirplanePathFollower link)
    {
        SubscribeToLink(h => link.OnStart += h, h => link.OnStart -= h, () => OnStartEvent.Invoke(Runtime.Log));
        SubscribeToLink(h => link.OnFinish += h, h => link.OnFinish -= h, () => OnFinishEvent.Invoke(Runtime.Log));
    }
}
