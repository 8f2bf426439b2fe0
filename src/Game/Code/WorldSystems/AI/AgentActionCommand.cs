namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Raises a scene event and goes on at once.</summary>
public sealed class AgentActionCommand : AgentCommand
{
    private readonly AgentCommandCreator _record;

    public AgentActionCommand(AgentAI agentAI, AgentCommandCreator record) : base(agentAI) => _record = record;

    public override void Launch()
    {
        _record.Action?.Invoke(AgentAI.Runtime.Log);
        Finish();
    }
}
