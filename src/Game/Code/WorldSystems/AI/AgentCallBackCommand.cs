using Orefield.Engine.Events;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Hands a scene event the action that finishes it, and waits until a listener calls it.</summary>
public sealed class AgentCallBackCommand : AgentCommand
{
    private readonly SceneEvent<Action>? _callBackSender;

    public AgentCallBackCommand(AgentAI agentAI, SceneEvent<Action>? callBackSender) : base(agentAI) => _callBackSender = callBackSender;

    public override void Launch() => _callBackSender?.Invoke(Finish, AgentAI.Runtime.Log);
}
