namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>Spawns constructions for the constructions service; it is no world service and stays out of the table.</summary>
public interface IConstructionFactory;
