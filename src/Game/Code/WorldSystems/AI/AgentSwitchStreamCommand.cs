namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Tells an agent (this one or another) which stream takes over at its next wrap, and goes on at once.</summary>
public sealed class AgentSwitchStreamCommand : AgentCommand
{
    private readonly AgentCommandCreator _record;

    public AgentSwitchStreamCommand(AgentAI agentAI, AgentCommandCreator record) : base(agentAI) => _record = record;

    public override void Launch()
    {
        _record.TargetAgentAI?.SwitchStream(_record.StreamIndex);
        Finish();
    }
}
