namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>The level as the player reads it: counted from 1.</summary>
public static class LevelCaption
{
    public static string Of(IImprovable improvable) => "Lvl: " + (improvable.GetLvl() + 1);
}
