/*
 * Launch passes the position of the record's point to the agent's MoveToTarget, with FinishAction
 * as the callback for the drive's end.
 */
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>A drive to where a marked spot stands at launch.</summary>
public sealed class AgentMoveToPointCommand : AgentCommand
{
    private readonly AgentCommandCreator _record;

    public AgentMoveToPointCommand(AgentAI agentAI, AgentCommandCreator record) : base(agentAI) => _record = record;

    public override void Launch()
    {
        // Without a point neither MoveToTarget nor FinishAction is reached, so this launch never
        // finishes the command.
        if (_record.PointTransform is not { } targetPoint)
        {
            AgentAI.Runtime.Log.Warning($"{AgentAI.Name} has a drive to a point with no point; it stops.");
            return;
        }
        AgentAI.MoveToTarget(targetPoint.Position, FinishAction);
    }
}
