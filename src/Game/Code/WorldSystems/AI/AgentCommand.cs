namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>
/// One run of one command record: made for the run and dropped after it. Every command ends by handing the agent
/// back its turn, which then starts the next.
/// </summary>
public abstract class AgentCommand
{
    protected AgentCommand(AgentAI agentAI) => AgentAI = agentAI;

    /// <summary>The agent that runs the command.</summary>
    protected AgentAI AgentAI { get; }

    public abstract void Launch();

    /// <summary>Starts the agent's next command, unless the agent is gone or switched off: then its chain ends here.</summary>
    public void Finish()
    {
        if (AgentAI.IsDestroyed || !AgentAI.IsActiveAndEnabled) return;
        AgentAI.NextCommand();
    }
}
