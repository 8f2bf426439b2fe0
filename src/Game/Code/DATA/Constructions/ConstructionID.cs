namespace Orefield.Game.Code.DATA.Constructions;

/// <summary>The constructions built step by step; saved by number, so the numbers never change.</summary>
public enum ConstructionID
{
    None = 0,
    OilPlatform = 101,
}
