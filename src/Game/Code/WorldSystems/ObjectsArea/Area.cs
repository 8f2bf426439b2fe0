using System.Globalization;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths.Splines;

namespace Orefield.Game.Code.WorldSystems.ObjectsArea;

/// <summary>
/// A closed path on the ground that picks the direct children of a parent standing inside it, less those inside any
/// of its deselect paths. The pick is made while the world is built and kept with it; at run time only an
/// <see cref="ObjectsInAreaRemover"/> acts on it.
/// </summary>
public sealed class Area : Component
{
    /// <summary>The closed path outlining the area; this object's own when none is given.</summary>
    public SplinePath? AreaPath { get; set; }

    /// <summary>Closed paths whose objects are left out of the area.</summary>
    public List<SplinePath> DeselectObjectsAreas { get; set; } = new();

    /// <summary>How many points each path is sampled at.</summary>
    public int PointsCount { get; set; } = 10;

    /// <summary>The parent whose direct children are the candidates.</summary>
    public Transform? ObjectsParentTransform { get; set; }

    /// <summary>The objects picked by the last <see cref="DetectObjects"/>.</summary>
    public List<GameObject> Objects { get; set; } = new();

    /// <summary>A copy of the picked objects.</summary>
    public GameObject[] AreaObjects => Objects.ToArray();

    /// <summary>Picks again, in child order, the children of the parent standing inside the outline and outside every deselect path.</summary>
    public void DetectObjects()
    {
        Objects.Clear();
        AreaPath ??= GetComponent<SplinePath>();
        if (AreaPath is not null && ObjectsParentTransform is { } parent)
        {
            var walls = ConvertPointsToRaycastWalls(GetPoints(AreaPath));
            foreach (var child in parent.Children)
                if (IsPointInside(child.Position, walls)) Objects.Add(child.GameObject);
            DeselectObjectsInDeselectAreas();
        }
        Runtime.Log.Info(Objects.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Destroys the picked objects at once, then picks again: the building step that clears an area.</summary>
    public void RemoveImmediate()
    {
        foreach (var target in Objects) target.DestroyImmediate();
        DetectObjects();
    }

    /// <summary>The path's points at equal shares of its length, the path taken as a loop: the first point is not repeated at the end.</summary>
    public List<Vector3> GetPoints(SplinePath path)
    {
        var points = new List<Vector3>(Math.Max(PointsCount, 0));
        for (var i = 0; i < PointsCount; i++)
            if (path.TryEvaluate((float)i / PointsCount, out var sample)) points.Add(sample.Position);
        return points;
    }

    /// <summary>The walls between consecutive points on the ground, the last point joined to the first.</summary>
    public static List<Raycast2DWall> ConvertPointsToRaycastWalls(IReadOnlyList<Vector3> points)
    {
        var walls = new List<Raycast2DWall>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            walls.Add(new Raycast2DWall(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)));
        }
        return walls;
    }

    /// <summary>
    /// True when a ray from the point's (x, z) toward +x crosses an odd number of <paramref name="walls"/>. A wall hit
    /// exactly at its end counts for neither wall there, so a ray level with an end of a wall would miss the crossing
    /// of an outline that passes through it: such a ray is lifted by the least step a float takes, which puts every end
    /// at its old height just below it and makes each crossing count once.
    /// </summary>
    public static bool IsPointInside(Vector3 point, IReadOnlyList<Raycast2DWall> walls)
    {
        var start = new Vector2(point.X, point.Z);
        while (LevelWithAnEnd(start.Y, walls)) start.Y = MathF.BitIncrement(start.Y);
        var hits = 0;
        foreach (var wall in walls)
            if (wall.Raycast(start, Vector2.UnitX, out _)) hits++;
        return hits % 2 == 1;
    }

    private static bool LevelWithAnEnd(float z, IReadOnlyList<Raycast2DWall> walls)
    {
        foreach (var wall in walls)
            if (wall.PointA.Y == z || wall.PointB.Y == z) return true;
        return false;
    }

    /// <summary>Leaves out of the picked objects every child of the parent inside any deselect path.</summary>
    public void DeselectObjectsInDeselectAreas()
    {
        if (ObjectsParentTransform is not { } parent) return;
        foreach (var path in DeselectObjectsAreas)
        {
            var walls = ConvertPointsToRaycastWalls(GetPoints(path));
            foreach (var child in parent.Children)
                if (IsPointInside(child.Position, walls)) Objects.Remove(child.GameObject);
        }
    }
}
