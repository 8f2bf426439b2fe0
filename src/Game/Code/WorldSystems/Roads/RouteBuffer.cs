using System.Numerics;

namespace Orefield.Game.Code.WorldSystems.Roads;

/// <summary>
/// A route written again for each drive of one follower: its points and an array for each length a route has had are
/// kept, so that once the lengths of a round have come up, a new route allocates nothing. The array handed out holds
/// the same point objects as the one before it; the follower takes them over, and no one else keeps them.
/// </summary>
public sealed class RouteBuffer
{
    private readonly List<PathPointData> _points = new();
    // The array of each length holds the first points of the list, which stay the same objects for good.
    private readonly List<PathPointData[]?> _byLength = new();

    /// <summary>How many points the route has.</summary>
    public int Count { get; private set; }

    /// <summary>The route's points, as one array of exactly <see cref="Count"/> points.</summary>
    public PathPointData[] ToRoute()
    {
        while (_byLength.Count <= Count) _byLength.Add(null);
        if (_byLength[Count] is { } kept) return kept;
        var route = new PathPointData[Count];
        _points.CopyTo(0, route, 0, Count);
        return _byLength[Count] = route;
    }

    /// <summary>Empties the route; its points are kept for the next.</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds the point of <paramref name="node"/> as it stands now.</summary>
    public void Add(PathPoint node) => Next().MoveTo(node);

    /// <summary>Adds a point at <paramref name="position"/>, driven forwards.</summary>
    public void Add(Vector3 position) => Next().MoveTo(position);

    /// <summary>The point at <paramref name="index"/>, below <see cref="Count"/>.</summary>
    public PathPointData this[int index] => index < Count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    private PathPointData Next()
    {
        if (Count == _points.Count) _points.Add(new PathPointData(Vector3.Zero));
        return _points[Count++];
    }
}
