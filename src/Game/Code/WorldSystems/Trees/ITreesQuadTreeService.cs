using Orefield.Engine.Core;
using Orefield.Engine.Spatial;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.WorldSystems.Trees;

/// <summary>The registry of the world's trees.</summary>
public interface ITreesQuadTreeService : IWorldService
{
    /// <summary>Registers each object as a new tree, at the ground point it stands on now.</summary>
    void AddTrees(IEnumerable<GameObject> trees);

    /// <summary>Drops <paramref name="tree"/> and destroys its object; an entry no longer registered is left alone.</summary>
    void DestroyTree(TreePoint tree);

    /// <summary>Empties the registry.</summary>
    void Clear();

    /// <summary>The registered trees standing in <paramref name="box"/> (world x and z, borders included); trees destroyed meanwhile are dropped first.</summary>
    IReadOnlyCollection<TreePoint> FindTreesInBox(GroundRect box);
}
