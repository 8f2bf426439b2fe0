namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>
/// The run of one command record by one agent. The record keeps it for that agent and launches it again at each of
/// its starts, reading the record's fields as it launches, so that a round of commands costs no new objects. Every
/// command ends by handing the agent back its turn, which then starts the next.
/// </summary>
public abstract class AgentCommand
{
    protected AgentCommand(AgentAI agentAI)
    {
        AgentAI = agentAI;
        FinishAction = Finish;
    }

    /// <summary>The agent that runs the command.</summary>
    protected AgentAI AgentAI { get; }

    /// <summary><see cref="Finish"/> as one delegate made once, for whatever calls the command back.</summary>
    protected Action FinishAction { get; }

    /// <summary>True while a run still waits for something of its own, so that launching it again would cut it short.</summary>
    protected internal virtual bool IsWaiting => false;

    public abstract void Launch();

    /// <summary>Starts the agent's next command, unless the agent is gone or switched off: then its chain ends here.</summary>
    public void Finish()
    {
        if (AgentAI.IsDestroyed || !AgentAI.IsActiveAndEnabled) return;
        AgentAI.NextCommand();
    }

    /// <summary>Whether this run can serve <paramref name="agentAI"/>'s next start.</summary>
    internal bool CanRunAgainFor(AgentAI agentAI) => ReferenceEquals(AgentAI, agentAI) && !IsWaiting;
}
