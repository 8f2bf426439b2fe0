using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Services.World.Constructions;

/// <summary>Spawns the world's constructions.</summary>
public sealed class ConstructionFactory : IConstructionFactory
{

}
