using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Waits until an agent starts one given command of one given stream.</summary>
public sealed class AgentOnCommandStarted : AgentCommand
{
    private readonly Subscriptions _waiting = new();
    private readonly AgentCommandCreator _record;
    private readonly Action<int, int> _started;
    private int _streamIndex;
    private int _commandIndex;

    public AgentOnCommandStarted(AgentAI agentAI, AgentCommandCreator record) : base(agentAI)
    {
        _record = record;
        _started = Started;
    }

    protected internal override bool IsWaiting => _waiting.Count > 0;

    public override void Launch()
    {
        if (_record.TargetAgentAI is not { } target)
        {
            AgentAI.Runtime.Log.Warning($"{AgentAI.Name} waits for another agent but names none; it stops.");
            return;
        }
        _streamIndex = _record.StreamIndex;
        _commandIndex = _record.CommandIndex;
        Listen(target);
    }

    // Apart from the launch: the closure is made where its captures come into scope.
    private void Listen(AgentAI target) => _waiting.Add(h => target.OnCommandStarted += h, h => target.OnCommandStarted -= h, _started);

    private void Started(int streamIndex, int commandIndex)
    {
        if (streamIndex != _streamIndex || commandIndex != _commandIndex) return;
        _waiting.Clear();
        Finish();
    }
}
