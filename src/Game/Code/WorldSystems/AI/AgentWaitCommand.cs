namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Stands still for a time drawn from the record's range as it launches.</summary>
public sealed class AgentWaitCommand : AgentCommand
{
    private readonly AgentCommandCreator _record;

    public AgentWaitCommand(AgentAI agentAI, AgentCommandCreator record) : base(agentAI) => _record = record;

    public override void Launch() => AgentAI.After(AgentAI.Random.Range(_record.MinTime, _record.MaxTime), FinishAction);
}
