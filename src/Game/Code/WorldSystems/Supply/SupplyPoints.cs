using Orefield.Engine.Core;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.WorldSystems.Roads;

namespace Orefield.Game.Code.WorldSystems.Supply;

/// <summary>
/// The camp and mine points of one site, handed out one agent at a time. A capture never picks the last free point
/// while others are free, and a release puts a point last, so the point freed most recently is not handed out again
/// while any other of its kind is free.
/// </summary>
public sealed class SupplyPoints : Component
{
    private readonly List<PathPoint> _minePoints = new();
    private readonly List<PathPoint> _minePointsInUse = new();
    private readonly List<PathPoint> _campPoints = new();
    private readonly List<PathPoint> _campPointsInUse = new();
    private IRandomSource? _random;

    /// <summary>Raised when a camp point becomes free: released, or newly added.</summary>
    public event Action? OnCampPointReleased;

    /// <summary>Raised when a mine point becomes free: released, or newly added.</summary>
    public event Action? OnMinePointReleased;

    /// <summary>The free mine points, in the order they are handed out from.</summary>
    public IReadOnlyList<PathPoint> MinePoints => _minePoints;

    /// <summary>The free camp points, in the order they are handed out from.</summary>
    public IReadOnlyList<PathPoint> CampPoints => _campPoints;

    // Cosmetic: without an injected source the site still varies its choice, from one of its own, the same each run.
    private IRandomSource Random => _random ??= new SeededRandom(0);

    public void Construct(IRandomSource? random = null) => _random = random;

    public void AddMinePoint(PathPoint point)
    {
        _minePoints.Add(point);
        OnMinePointReleased?.Invoke();
    }

    public void AddCampPoint(PathPoint point)
    {
        _campPoints.Add(point);
        OnCampPointReleased?.Invoke();
    }

    public bool TryCaptureMinePoint(out PathPoint? point) => TryCapturePoint(_minePoints, _minePointsInUse, out point);

    public bool TryCaptureCampPoint(out PathPoint? point) => TryCapturePoint(_campPoints, _campPointsInUse, out point);

    public bool TryReleaseMinePoint(PathPoint point)
    {
        if (!TryReleasePoint(_minePoints, _minePointsInUse, point)) return false;
        OnMinePointReleased?.Invoke();
        return true;
    }

    public bool TryReleaseCampPoint(PathPoint point)
    {
        if (!TryReleasePoint(_campPoints, _campPointsInUse, point)) return false;
        OnCampPointReleased?.Invoke();
        return true;
    }

    /// <summary>Moves a free point, never the last of two or more, to the points in use.</summary>
    public bool TryCapturePoint(List<PathPoint> freePoints, List<PathPoint> pointsInUse, out PathPoint? point)
    {
        if (freePoints.Count == 0)
        {
            point = null;
            return false;
        }
        var index = freePoints.Count == 1 ? 0 : Random.Range(0, freePoints.Count - 1);
        point = freePoints[index];
        pointsInUse.Add(point);
        freePoints.RemoveAt(index);
        return true;
    }

    /// <summary>Moves the first use of <paramref name="point"/> back to the end of the free points; false when it is not in use.</summary>
    public bool TryReleasePoint(List<PathPoint> freePoints, List<PathPoint> pointsInUse, PathPoint point)
    {
        var index = IndexOf(pointsInUse, point);
        if (index < 0) return false;
        freePoints.Add(point);
        pointsInUse.RemoveAt(index);
        return true;
    }

    // By reference, and with no predicate to allocate at each release.
    private static int IndexOf(List<PathPoint> points, PathPoint point)
    {
        for (var i = 0; i < points.Count; i++)
            if (ReferenceEquals(points[i], point)) return i;
        return -1;
    }
}
