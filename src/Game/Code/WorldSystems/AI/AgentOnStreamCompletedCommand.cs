using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Waits until an agent reports that one of its streams has completed.</summary>
public sealed class AgentOnStreamCompletedCommand : AgentCommand
{
    private readonly Subscriptions _waiting = new();
    private readonly AgentCommandCreator _record;
    private readonly Action<int> _completed;
    private int _streamIndex;

    public AgentOnStreamCompletedCommand(AgentAI agentAI, AgentCommandCreator record) : base(agentAI)
    {
        _record = record;
        _completed = Completed;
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
        Listen(target);
    }

    // Apart from the launch: the closure is made where its captures come into scope.
    private void Listen(AgentAI target) => _waiting.Add(h => target.OnStreamCompleted += h, h => target.OnStreamCompleted -= h, _completed);

    private void Completed(int streamIndex)
    {
        if (streamIndex != _streamIndex) return;
        _waiting.Clear();
        Finish();
    }
}
