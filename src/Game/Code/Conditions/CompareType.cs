namespace Orefield.Game.Code.Conditions;

/// <summary>How a condition compares the game's value with its own.</summary>
public enum CompareType
{
    Equal = 0,
    More = 1,
    Less = 2,
}
