using Orefield.Game.Code.WorldSystems.Poses;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Strikes a pose and goes on when the pose's time has passed, or at once when told not to wait.</summary>
public sealed class AgentPosesAnimatorCommand : AgentCommand
{
    private readonly AgentCommandCreator _record;

    public AgentPosesAnimatorCommand(AgentAI agentAI, AgentCommandCreator record) : base(agentAI) => _record = record;

    public override void Launch()
    {
        var posesAnimator = _record.PosesAnimator ?? AgentAI.GetComponent<PosesAnimator>();
        if (posesAnimator is null || _record.IgnoreWaiting)
        {
            posesAnimator?.Animate(_record.PoseIndex);
            Finish();
            return;
        }
        posesAnimator.Animate(_record.PoseIndex, FinishAction);
    }
}
