namespace Orefield.Game.Code.WorldSystems.Roads;

/// <summary>Whatever follows a route the road graph found.</summary>
public interface IPathDependent
{
    /// <summary>
    /// Starts following <paramref name="pathPoints"/>, replacing any route followed until now; the points are taken
    /// over, the span itself is not kept.
    /// </summary>
    void SetPath(ReadOnlySpan<PathPointData> pathPoints);
}
