using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>A command that waits on an event of the agent its record names, and finishes when the event matches.</summary>
public abstract class OtherAgentWaitCommand : AgentCommand
{
    private readonly Subscriptions _waiting = new();

    protected OtherAgentWaitCommand(AgentAI agentAI, AgentCommandCreator record) : base(agentAI) => Record = record;

    protected AgentCommandCreator Record { get; }

    protected internal override bool IsWaiting => _waiting.Count > 0;

    public override void Launch()
    {
        if (Record.TargetAgentAI is not { } target)
        {
            AgentAI.Runtime.Log.Warning($"{AgentAI.Name} waits for another agent but names none; it stops.");
            return;
        }
        Listen(target, _waiting);
    }

    /// <summary>Takes what the record asks for and subscribes to <paramref name="target"/>'s event into <paramref name="waiting"/>.</summary>
    protected abstract void Listen(AgentAI target, Subscriptions waiting);

    /// <summary>The awaited event came: stops listening and finishes.</summary>
    protected void Done()
    {
        _waiting.Clear();
        Finish();
    }
}
