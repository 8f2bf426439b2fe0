using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.WorldSystems.Poses;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>
/// One command record of a stream, as authored: its type and the fields that type reads. A clone shares the scene
/// references of the original.
/// </summary>
public sealed class AgentCommandCreator
{
    public CommandType CommandType { get; set; } = CommandType.Wait;

    /// <summary>Shortest wait, in seconds.</summary>
    public float MinTime { get; set; } = 2f;

    /// <summary>Longest wait, in seconds.</summary>
    public float MaxTime { get; set; } = 8f;

    /// <summary>Where a drive to a point goes.</summary>
    public Transform? PointTransform { get; set; }

    public SceneEvent? Action { get; set; }

    /// <summary>Raised with the action that finishes the command; a listener calls it when it is done.</summary>
    public SceneEvent<Action>? CallBackSender { get; set; }

    /// <summary>Whose poses the pose command strikes; when none is named, the running agent's own, if it has any.</summary>
    public PosesAnimator? PosesAnimator { get; set; }

    public int PoseIndex { get; set; }

    /// <summary>Whether the pose command goes on at once instead of waiting for the pose's time.</summary>
    public bool IgnoreWaiting { get; set; }

    /// <summary>The agent that the coordinating commands aim at (this one or another).</summary>
    public AgentAI? TargetAgentAI { get; set; }

    public int StreamIndex { get; set; }

    public int CommandIndex { get; set; }

    public bool IsWait => CommandType == CommandType.Wait;

    public bool IsToPoint => CommandType == CommandType.ToPoint;

    public bool IsAction => CommandType == CommandType.Action;

    public bool IsCallBack => CommandType == CommandType.CallBack;

    public bool IsPoseAnimator => CommandType == CommandType.PosesAnimator;

    public bool IsShowAgentValues => CommandType is CommandType.AgentSwitchStream or CommandType.AgentOnStreamCompleted;

    public bool IsShowAgentCommandIndex => CommandType == CommandType.AgentOnCommandStarted;

    /// <summary>A run of this record by <paramref name="agentAI"/>; a type outside the known ones waits.</summary>
    public AgentCommand CreateCommand(AgentAI agentAI) => CommandType switch
    {
        CommandType.ToCamp => new AgentMoveToCampCommand(agentAI),
        CommandType.ToMine => new AgentMoveToMineCommand(agentAI),
        CommandType.ToPoint => new AgentMoveToPointCommand(agentAI, PointTransform),
        CommandType.Action => new AgentActionCommand(agentAI, Action),
        CommandType.CallBack => new AgentCallBackCommand(agentAI, CallBackSender),
        CommandType.PosesAnimator => new AgentPosesAnimatorCommand(agentAI, PosesAnimator ?? agentAI.GetComponent<PosesAnimator>(), PoseIndex,
            IgnoreWaiting),
        CommandType.AgentSwitchStream => new AgentSwitchStreamCommand(agentAI, TargetAgentAI, StreamIndex),
        CommandType.AgentOnStreamCompleted => new AgentOnStreamCompletedCommand(agentAI, TargetAgentAI, StreamIndex),
        CommandType.AgentOnCommandStarted => new AgentOnCommandStarted(agentAI, TargetAgentAI, StreamIndex, CommandIndex),
        _ => CreateWaitCommand(agentAI),
    };

    public AgentCommand CreateWaitCommand(AgentAI agentAI) => new AgentWaitCommand(agentAI, agentAI.Random.Range(MinTime, MaxTime));

    public AgentCommandCreator Clone() => (AgentCommandCreator)MemberwiseClone();
}
