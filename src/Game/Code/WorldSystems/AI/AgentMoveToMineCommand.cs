/*
 * Supplies the mine-specific hooks for the base command, which calls TryCapture first, listens for
 * a release only when that fails, and calls TryRelease on arrival.
 */
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Code.WorldSystems.Supply;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>A drive to a free mine point.</summary>
public sealed class AgentMoveToMineCommand : AgentMoveToSupplyPointCommand
{
    public AgentMoveToMineCommand(AgentAI agentAI) : base(agentAI)
    {
    }

    protected override string ReleaseFailure => "Cant release mine point";

    /// <summary>
    /// The base takes a true result with a null point as a failed capture, and then waits for
    /// OnMinePointReleased before trying again.
    /// </summary>
    protected override bool TryCapture(SupplyPoints supplyPoints, out PathPoint? point) => supplyPoints.TryCaptureMinePoint(out point);

    protected override bool TryRelease(SupplyPoints supplyPoints, PathPoint point) => supplyPoints.TryReleaseMinePoint(point);

    protected override void ListenForRelease(SupplyPoints supplyPoints, Action onReleased) => supplyPoints.OnMinePointReleased += onReleased;

    protected override void StopListeningForRelease(SupplyPoints supplyPoints, Action onReleased) => supplyPoints.OnMinePointReleased -= onReleased;
}
