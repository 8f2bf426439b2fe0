using Orefield.Engine.Core;
using Orefield.Engine.Injection;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Creates its templates through the scene's container at its own position and rotation.</summary>
public sealed class DWSpawner : Component
{
    private DiContainer? _diContainer;

    public List<Template> SpawnedSceneObjects { get; set; } = new();

    public void Construct(DiContainer container) => _diContainer = container;

    public void Spawn()
    {
        if (_diContainer is null) return;
        foreach (var template in SpawnedSceneObjects)
            _diContainer.Instantiate(template, Transform.Position, Transform.Rotation).SetActive(true);
    }
}
