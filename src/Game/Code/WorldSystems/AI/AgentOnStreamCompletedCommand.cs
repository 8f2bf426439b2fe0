using Orefield.Engine.Events;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Waits until an agent reports that one of its streams has completed.</summary>
public sealed class AgentOnStreamCompletedCommand : OtherAgentWaitCommand
{
    private readonly Action<int> _completed;
    private int _streamIndex;

    public AgentOnStreamCompletedCommand(AgentAI agentAI, AgentCommandCreator record) : base(agentAI, record) => _completed = Completed;

    // Apart from the launch: the closure is made where its captures come into scope.
    protected override void Listen(AgentAI target, Subscriptions waiting)
    {
        _streamIndex = Record.StreamIndex;
        waiting.Add(h => target.OnStreamCompleted += h, h => target.OnStreamCompleted -= h, _completed);
    }

    private void Completed(int streamIndex)
    {
        if (streamIndex == _streamIndex) Done();
    }
}
