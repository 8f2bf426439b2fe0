using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.WorldSystems.Trees;

/// <summary>The registry of the world's trees.</summary>
public interface ITreesQuadTreeService : IWorldService
{
    /// <summary>Empties the registry.</summary>
    void Clear();
}
