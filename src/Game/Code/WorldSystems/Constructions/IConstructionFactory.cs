using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>Spawns constructions for the constructions service; it is no world service and stays out of the table.</summary>
public interface IConstructionFactory
{
    /// <summary>
    /// One view per construction under <paramref name="root"/>, in the table's order, each load started only once the
    /// previous view exists. A template that does not load fails the task.
    /// </summary>
    Task<Dictionary<ConstructionID, ConstructionViewContainer>> SpawnConstructions(IConstructionsServiceProvider constructions,
        Transform root, IReadOnlyDictionary<ConstructionID, ConstructionStaticData> table);

    /// <summary>The construction's built view once it is finished, else its building view, at its configured pose.</summary>
    Task<ConstructionViewContainer> SpawnConstruction(IConstructionsServiceProvider constructions, Transform root,
        ConstructionID id, ConstructionStaticData staticData);
}
