namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Tells an agent (this one or another) which stream takes over at its next wrap, and goes on at once.</summary>
public sealed class AgentSwitchStreamCommand : AgentCommand
{
    private readonly AgentAI? _targetAgentAI;
    private readonly int _streamIndex;

    public AgentSwitchStreamCommand(AgentAI agentAI, AgentAI? targetAgentAI, int streamIndex) : base(agentAI)
    {
        _targetAgentAI = targetAgentAI;
        _streamIndex = streamIndex;
    }

    public override void Launch()
    {
        _targetAgentAI?.SwitchStream(_streamIndex);
        Finish();
    }
}
