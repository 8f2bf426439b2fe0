namespace Orefield.Game.Code.WorldSystems.Core.Paths;

/// <summary>An end of a waypoint path.</summary>
public enum PathEdgePoint
{
    First = 0,
    Last = 1,
}
