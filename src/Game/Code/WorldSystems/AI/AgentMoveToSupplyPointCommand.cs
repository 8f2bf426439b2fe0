using Orefield.Engine.Logging;
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Code.WorldSystems.Supply;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>
/// A drive to a free supply point of one kind: the point is captured for the drive (waiting for a release while none
/// is free) and released on arrival, though the agent may go on standing on it.
/// </summary>
public abstract class AgentMoveToSupplyPointCommand : AgentCommand
{
    private readonly Action _released;
    private readonly Action _arrived;
    private SupplyPoints? _supplyPoints;
    // The points listened to for a release while none is free: one handler made once, so a wait allocates nothing.
    private SupplyPoints? _waitingOn;
    private PathPoint? _point;

    protected AgentMoveToSupplyPointCommand(AgentAI agentAI) : base(agentAI)
    {
        _released = Released;
        _arrived = Arrived;
    }

    /// <summary>The warning logged when the point cannot be released.</summary>
    protected abstract string ReleaseFailure { get; }

    // Waiting for a point, or driving to the one captured.
    protected internal override bool IsWaiting => _waitingOn is not null || _point is not null;

    protected abstract bool TryCapture(SupplyPoints supplyPoints, out PathPoint? point);

    protected abstract bool TryRelease(SupplyPoints supplyPoints, PathPoint point);

    protected abstract void ListenForRelease(SupplyPoints supplyPoints, Action onReleased);

    protected abstract void StopListeningForRelease(SupplyPoints supplyPoints, Action onReleased);

    public override void Launch()
    {
        if (AgentAI.SupplyPoints is not { } supplyPoints)
        {
            // Nothing could ever free a point: the agent stops here, said once, rather than asking again and again.
            AgentAI.Runtime.Log.Warning($"{AgentAI.Name} has no supply points above it to drive to; it stops.");
            return;
        }
        _supplyPoints = supplyPoints;
        if (TryDrive()) return;
        _waitingOn = supplyPoints;
        ListenForRelease(supplyPoints, _released);
    }

    // A waiter taken away meanwhile claims nothing.
    private void Released()
    {
        if ((!AgentAI.IsDestroyed && !TryDrive()) || _waitingOn is not { } waitingOn) return;
        _waitingOn = null;
        StopListeningForRelease(waitingOn, _released);
    }

    private bool TryDrive()
    {
        if (!TryCapture(_supplyPoints!, out var point) || point is null) return false;
        _point = point;
        AgentAI.MoveToPathPoint(point, _arrived);
        return true;
    }

    private void Arrived()
    {
        var point = _point!;
        _point = null;
        if (!TryRelease(_supplyPoints!, point)) AgentAI.Runtime.Log.Warning(ReleaseFailure);
        Finish();
    }
}
