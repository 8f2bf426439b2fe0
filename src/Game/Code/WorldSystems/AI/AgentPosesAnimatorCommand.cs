using Orefield.Game.Code.WorldSystems.Poses;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Strikes a pose and goes on when the pose's time has passed, or at once when told not to wait.</summary>
public sealed class AgentPosesAnimatorCommand : AgentCommand
{
    private readonly PosesAnimator? _posesAnimator;
    private readonly int _poseIndex;
    private readonly bool _ignoreWaiting;

    public AgentPosesAnimatorCommand(AgentAI agentAI, PosesAnimator? posesAnimator, int poseIndex, bool ignoreWaiting) : base(agentAI)
    {
        _posesAnimator = posesAnimator;
        _poseIndex = poseIndex;
        _ignoreWaiting = ignoreWaiting;
    }

    public override void Launch()
    {
        if (_posesAnimator is null || _ignoreWaiting)
        {
            _posesAnimator?.Animate(_poseIndex);
            Finish();
            return;
        }
        _posesAnimator.Animate(_poseIndex, Finish);
    }
}
