using Orefield.Engine.Events;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Waits until an agent starts one given command of one given stream.</summary>
public sealed class AgentOnCommandStarted : OtherAgentWaitCommand
{
    private readonly Action<int, int> _started;
    private int _streamIndex;
    private int _commandIndex;

    public AgentOnCommandStarted(AgentAI agentAI, AgentCommandCreator record) : base(agentAI, record) => _started = Started;

    // Apart from the launch: the closure is made where its captures come into scope.
    protected override void Listen(AgentAI target, Subscriptions waiting)
    {
        _streamIndex = Record.StreamIndex;
        _commandIndex = Record.CommandIndex;
        waiting.Add(h => target.OnCommandStarted += h, h => target.OnCommandStarted -= h, _started);
    }

    private void Started(int streamIndex, int commandIndex)
    {
        if (streamIndex == _streamIndex && commandIndex == _commandIndex) Done();
    }
}
