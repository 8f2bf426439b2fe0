using Orefield.Engine.Events;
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
    private readonly Subscriptions _waitingForPoint = new();
    private PathPoint? _point;

    protected AgentMoveToSupplyPointCommand(AgentAI agentAI) : base(agentAI)
    {
    }

    /// <summary>The warning logged when the point cannot be released.</summary>
    protected abstract string ReleaseFailure { get; }

    protected abstract bool TryCapture(SupplyPoints supplyPoints, out PathPoint? point);

    protected abstract bool TryRelease(SupplyPoints supplyPoints, PathPoint point);

    protected abstract void ListenForRelease(Subscriptions subscriptions, SupplyPoints supplyPoints, Action onReleased);

    public override void Launch()
    {
        if (AgentAI.SupplyPoints is not { } supplyPoints)
        {
            // Nothing could ever free a point: the agent stops here, said once, rather than asking again and again.
            AgentAI.Runtime.Log.Warning($"{AgentAI.Name} has no supply points above it to drive to; it stops.");
            return;
        }
        if (TryDrive(supplyPoints)) return;
        ListenForRelease(_waitingForPoint, supplyPoints, () =>
        {
            // A waiter taken away meanwhile claims nothing.
            if (AgentAI.IsDestroyed || TryDrive(supplyPoints)) _waitingForPoint.Clear();
        });
    }

    private bool TryDrive(SupplyPoints supplyPoints)
    {
        if (!TryCapture(supplyPoints, out var point) || point is null) return false;
        _point = point;
        AgentAI.MoveToPathPoint(point, () => Arrived(supplyPoints));
        return true;
    }

    private void Arrived(SupplyPoints supplyPoints)
    {
        if (!TryRelease(supplyPoints, _point!)) AgentAI.Runtime.Log.Warning(ReleaseFailure);
        Finish();
    }
}
