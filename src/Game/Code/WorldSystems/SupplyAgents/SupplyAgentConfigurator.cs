using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.AI;

namespace Orefield.Game.Code.WorldSystems.SupplyAgents;

/// <summary>Asks the site's spawner above it to place its agent, each time it is enabled.</summary>
public sealed class SupplyAgentConfigurator : Component
{
    private SupplyAgentsConfiguratorService? _service;

    protected override void Awake() => _service = GameObject.GetComponentInParent<SupplyAgentsConfiguratorService>();

    protected override void OnEnable()
    {
        if (_service is null || GetComponent<AgentAI>() is not { } agent) return;
        _service.Spawn(agent);
    }
}
