using Orefield.Game.Code.WorldSystems.Trees;

namespace Orefield.Game.Code.Services.World.Trees;

/// <summary>The registry of the world's trees.</summary>
public sealed class TreesQuadTreeService : ITreesQuadTreeService
{
    public void Clear() { }
}
