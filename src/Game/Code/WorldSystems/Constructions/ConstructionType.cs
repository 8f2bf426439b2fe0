namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>Which of a construction's two views a part belongs to.</summary>
public enum ConstructionType
{
    Building = 0,
    Built = 1,
}
