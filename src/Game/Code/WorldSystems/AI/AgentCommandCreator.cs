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
    // The run of the last start and the type it was made for: a round of a kept stream makes no new commands.
    private AgentCommand? _command;
    private CommandType _commandType;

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

    /// <summary>
    /// A run of this record by <paramref name="agentAI"/>; a type outside the known ones waits. The run made for the
    /// agent's last start serves again unless it still waits for something of its own.
    /// </summary>
    public AgentCommand CreateCommand(AgentAI agentAI)
    {
        if (_command is { } kept && _commandType == CommandType && kept.CanRunAgainFor(agentAI)) return kept;
        _commandType = CommandType;
        return _command = CommandType switch
        {
            CommandType.ToCamp => new AgentMoveToCampCommand(agentAI),
            CommandType.ToMine => new AgentMoveToMineCommand(agentAI),
            CommandType.ToPoint => new AgentMoveToPointCommand(agentAI, this),
            CommandType.Action => new AgentActionCommand(agentAI, this),
            CommandType.CallBack => new AgentCallBackCommand(agentAI, this),
            CommandType.PosesAnimator => new AgentPosesAnimatorCommand(agentAI, this),
            CommandType.AgentSwitchStream => new AgentSwitchStreamCommand(agentAI, this),
            CommandType.AgentOnStreamCompleted => new AgentOnStreamCompletedCommand(agentAI, this),
            CommandType.AgentOnCommandStarted => new AgentOnCommandStarted(agentAI, this),
            _ => CreateWaitCommand(agentAI),
        };
    }

    /// <summary>A wait of this record's range by <paramref name="agentAI"/>, its time drawn as it launches.</summary>
    public AgentCommand CreateWaitCommand(AgentAI agentAI) => new AgentWaitCommand(agentAI, this);

    /// <summary>A copy of the record, with no run of its own yet.</summary>
    public AgentCommandCreator Clone()
    {
        var clone = (AgentCommandCreator)MemberwiseClone();
        clone._command = null;
        return clone;
    }
}
