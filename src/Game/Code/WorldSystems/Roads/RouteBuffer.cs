using System.Numerics;
using System.Runtime.InteropServices;

namespace Orefield.Game.Code.WorldSystems.Roads;

/// <summary>
/// A route written again for each drive of one follower: its points are kept, so that once the longest route of a
/// round has come up, a new route allocates nothing, whatever its length. The points handed out are the same objects
/// as those of the route before; the follower takes them over, and no one else keeps them.
/// </summary>
public sealed class RouteBuffer
{
    private readonly List<PathPointData> _points = new();

    /// <summary>How many points the route has.</summary>
    public int Count { get; private set; }

    /// <summary>The route's points, exactly <see cref="Count"/> of them, valid until the route is written again.</summary>
    public ReadOnlySpan<PathPointData> Points => CollectionsMarshal.AsSpan(_points)[..Count];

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
