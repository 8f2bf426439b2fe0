using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Services.World.Constructions;

/// <summary>The constructions' world UI.</summary>
public sealed class ConstructionsUIService : IConstructionsUIService
{
    public void Activate() { }

    public void Deactivate() { }
}
