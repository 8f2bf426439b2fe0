using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>The world UI of constructions: the shared building UI and one UI per construction of the world.</summary>
public interface IConstructionsUIService : IWorldService
{
    void Activate();

    /// <summary>Destroys what <see cref="Activate"/> created.</summary>
    void Deactivate();
}
