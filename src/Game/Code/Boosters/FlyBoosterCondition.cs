namespace Orefield.Game.Code.Boosters;

/// <summary>Whether a flying booster may be offered now; this base always allows it.</summary>
public class FlyBoosterCondition
{
    public virtual bool IsSpawnAvailable() => true;
}
