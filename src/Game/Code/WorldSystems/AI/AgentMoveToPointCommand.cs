using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>A drive to where a marked spot stands at launch.</summary>
public sealed class AgentMoveToPointCommand : AgentCommand
{
    private readonly Transform? _targetPoint;

    public AgentMoveToPointCommand(AgentAI agentAI, Transform? targetPoint) : base(agentAI) => _targetPoint = targetPoint;

    public override void Launch()
    {
        if (_targetPoint is null)
        {
            AgentAI.Runtime.Log.Warning($"{AgentAI.Name} has a drive to a point with no point; it stops.");
            return;
        }
        AgentAI.MoveToTarget(_targetPoint.Position, Finish);
    }
}
