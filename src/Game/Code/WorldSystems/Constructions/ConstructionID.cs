namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>The constructions of the world; the saved step indexes are kept under these values.</summary>
public enum ConstructionID
{
    None = 0,
    OilPlatform = 101,
}
