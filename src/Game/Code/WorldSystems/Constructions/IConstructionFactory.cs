namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>Spawns constructions for the constructions service; it is no world service and stays out of the table.</summary>
public interface IConstructionFactory
{
    /// <summary>
    /// One view per construction under the service's <see cref="IConstructionsServiceProvider.ConstructionsRoot"/>, in
    /// the table's order, each load started only once the previous view exists. A template that does not load fails the task.
    /// </summary>
    Task<Dictionary<ConstructionID, ConstructionViewContainer>> SpawnConstructions(IConstructionsServiceProvider constructions,
        IReadOnlyDictionary<ConstructionID, ConstructionStaticData> table);

    /// <summary>
    /// The construction's built view once it is finished, else its building view, at its configured pose under the
    /// service's root. A service without a root (inactive) fails the task.
    /// </summary>
    Task<ConstructionViewContainer> SpawnConstruction(IConstructionsServiceProvider constructions,
        KeyValuePair<ConstructionID, ConstructionStaticData> construction);
}
