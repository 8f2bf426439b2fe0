using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Waits until an agent reports that one of its streams has completed.</summary>
public sealed class AgentOnStreamCompletedCommand : AgentCommand
{
    private readonly Subscriptions _waiting = new();
    private readonly AgentAI? _targetAgentAI;
    private readonly int _streamIndex;

    public AgentOnStreamCompletedCommand(AgentAI agentAI, AgentAI? targetAgentAI, int streamIndex) : base(agentAI)
    {
        _targetAgentAI = targetAgentAI;
        _streamIndex = streamIndex;
    }

    public override void Launch()
    {
        if (_targetAgentAI is not { } target)
        {
            AgentAI.Runtime.Log.Warning($"{AgentAI.Name} waits for another agent but names none; it stops.");
            return;
        }
        _waiting.Add(h => target.OnStreamCompleted += h, h => target.OnStreamCompleted -= h, (Action<int>)Completed);
    }

    private void Completed(int streamIndex)
    {
        if (streamIndex != _streamIndex) return;
        _waiting.Clear();
        Finish();
    }
}
