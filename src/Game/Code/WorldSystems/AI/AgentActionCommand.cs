using Orefield.Engine.Events;

namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>Raises a scene event and goes on at once.</summary>
public sealed class AgentActionCommand : AgentCommand
{
    private readonly SceneEvent? _action;

    public AgentActionCommand(AgentAI agentAI, SceneEvent? action) : base(agentAI) => _action = action;

    public override void Launch()
    {
        _action?.Invoke(AgentAI.Runtime.Log);
        Finish();
    }
}
