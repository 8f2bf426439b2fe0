using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.World.PathAgents;

namespace Orefield.Game.Code.WorldSystems.PathAgents;

/// <summary>
/// Puts the road follower of its object under the world's collision avoider while enabled, which pauses it while
/// another unpaused agent is close by.
/// </summary>
public sealed class PathAgentCollisionAvoider : Component, ICollisionAvoidingAgent
{
    private CollisionAvoiderService? _avidService;
    private SimplePathAgent? _simplePathAgent;
    private bool _subscribed;

    public void Construct(CollisionAvoiderService? avidService = null) => _avidService = avidService;

    public Vector3 Position => Transform.Position;

    // An avoider with nothing to pause would hold every agent near it and never wait itself: it stays out.
    protected override void OnEnable()
    {
        _simplePathAgent = GetComponent<SimplePathAgent>();
        if (_simplePathAgent is null)
        {
            Runtime.Log.Warning($"'{Name}' avoids collisions but has no {nameof(SimplePathAgent)} to pause; it takes no turns.");
            return;
        }
        _avidService?.Subscribe(this);
        _subscribed = _avidService is not null;
    }

    protected override void OnDisable()
    {
        if (_subscribed) _avidService!.UnSubscribe(this);
        _subscribed = false;
    }

    public bool IsPaused() => _simplePathAgent is { IsPaused: true };

    public void Pause()
    {
        if (_simplePathAgent is not null) _simplePathAgent.IsPaused = true;
    }

    public void Continue()
    {
        if (_simplePathAgent is not null) _simplePathAgent.IsPaused = false;
    }
}
