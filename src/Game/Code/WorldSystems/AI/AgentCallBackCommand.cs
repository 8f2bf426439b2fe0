namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Hands a scene event the action that finishes it, and waits until a listener calls it.</summary>
public sealed class AgentCallBackCommand : AgentCommand
{
    private readonly AgentCommandCreator _record;

    public AgentCallBackCommand(AgentAI agentAI, AgentCommandCreator record) : base(agentAI) => _record = record;

    public override void Launch() => _record.CallBackSender?.Invoke(FinishAction, AgentAI.Runtime.Log);
}
