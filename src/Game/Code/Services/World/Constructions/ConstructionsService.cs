using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Services.World.Constructions;

/// <summary>The world's constructions.</summary>
public sealed class ConstructionsService : IConstructionsService, IConstructionsServiceProvider
{
    public event Action<bool>? OnActiveStatusChanged { add { } remove { } }

    public Task Activate() => Task.CompletedTask;

    public void Deactivate() { }

    public bool IsConstructionFinished(ConstructionID id) => false;
}
