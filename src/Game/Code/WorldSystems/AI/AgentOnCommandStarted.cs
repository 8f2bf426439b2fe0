using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Waits until an agent starts one given command of one given stream.</summary>
public sealed class AgentOnCommandStarted : AgentCommand
{
    private readonly Subscriptions _waiting = new();
    private readonly AgentAI? _targetAI;
    private readonly int _streamIndex;
    private readonly int _commandIndex;

    public AgentOnCommandStarted(AgentAI agentAI, AgentAI? targetAI, int streamIndex, int commandIndex) : base(agentAI)
    {
        _targetAI = targetAI;
        _streamIndex = streamIndex;
        _commandIndex = commandIndex;
    }

    public override void Launch()
    {
        if (_targetAI is not { } target)
        {
            AgentAI.Runtime.Log.Warning($"{AgentAI.Name} waits for another agent but names none; it stops.");
            return;
        }
        _waiting.Add(h => target.OnCommandStarted += h, h => target.OnCommandStarted -= h, (Action<int, int>)Started);
    }

    private void Started(int streamIndex, int commandIndex)
    {
        if (streamIndex != _streamIndex || commandIndex != _commandIndex) return;
        _waiting.Clear();
        Finish();
    }
}
