using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>What the rest of the world asks of the constructions.</summary>
public interface IConstructionsServiceProvider : IWorldService
{
    /// <summary>False when the world has no such construction; else whether its saved step reached the final step.</summary>
    bool IsConstructionFinished(ConstructionID id);
}
