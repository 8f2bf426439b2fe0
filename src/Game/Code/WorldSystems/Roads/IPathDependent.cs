namespace Orefield.Game.Code.WorldSystems.Roads;

/// <summary>Whatever follows a route the road graph found.</summary>
public interface IPathDependent
{
    /// <summary>Starts following <paramref name="pathPoints"/>, replacing any route followed until now.</summary>
    void SetPath(PathPointData[] pathPoints);
}
