/*
 * Fits the base command's capture, drive and release cycle to camp points by forwarding each hook
 * to the camp members of SupplyPoints; the order of steps and the state stay in the base.
 */
using Orefield.Game.Code.WorldSystems.Roads;
using Orefield.Game.Code.WorldSystems.Supply;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>A drive to a free camp point.</summary>
public sealed class AgentMoveToCampCommand : AgentMoveToSupplyPointCommand
{
    public AgentMoveToCampCommand(AgentAI agentAI) : base(agentAI)
    {
    }

    protected override string ReleaseFailure => "Cant release camp point";

    protected override bool TryCapture(SupplyPoints supplyPoints, out PathPoint? point) => supplyPoints.TryCaptureCampPoint(out point);

    protected override bool TryRelease(SupplyPoints supplyPoints, PathPoint point) => supplyPoints.TryReleaseCampPoint(point);

    protected override void ListenForRelease(SupplyPoints supplyPoints, Action onReleased) => supplyPoints.OnCampPointReleased += onReleased;

    /// <summary>
    /// Must detach from the same event ListenForRelease used, or a waiter that has its point would
    /// keep being called.
    /// </summary>
    protected override void StopListeningForRelease(SupplyPoints supplyPoints, Action onReleased) => supplyPoints.OnCampPointReleased -= onReleased;
}
