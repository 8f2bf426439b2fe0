namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Stands still for a time drawn when the command was made.</summary>
public sealed class AgentWaitCommand : AgentCommand
{
    private readonly float _waitTime;

    public AgentWaitCommand(AgentAI agentAI, float waitTime) : base(agentAI) => _waitTime = waitTime;

    public override void Launch() => AgentAI.After(_waitTime, Finish);
}
