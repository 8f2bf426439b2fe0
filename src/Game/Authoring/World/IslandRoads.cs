using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.WorldSystems.Roads;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The island's road network: a dirt road winding up the island's middle from the jetty at the front beach to the
/// back, and a spur from it to each mine and each room, which stops at the site's plot or where the meadow ends. The
/// road nodes are the one source of the road's shape: the strips drawn (and hit by the ground rays) run along them.
/// </summary>
/// <remarks>
/// Each spur is laid apart, as its own piece, and starts on a node of the road: the road joins nodes laid on top of
/// each other when they register, so the pieces become one network without a lead written between them.
/// </remarks>
public static class IslandRoads
{
    private const float StartZ = -3.1f;
    private const float EndZ = 6.9f;
    // Farther apart than a follower's reach of a point (half a unit), so a vehicle passes one node at a time.
    private const float NodeSpacing = 0.5f;
    // The strips are drawn in shorter pieces, so they follow the ground's roll between two nodes.
    private const float StripPiece = 0.25f;
    private const float Lift = 0.035f;
    private const float RoadHalfWidth = 0.24f;
    private const float SpurHalfWidth = 0.17f;
    // A spur ends this far short of a site's middle: on the plot, in front of what stands on it.
    private const float PlotReach = 0.9f;
    // Below this the ground is the beach's sand, where no spur is laid.
    private const float MeadowRim = -0.02f;

    /// <summary>
    /// Lays the network over <paramref name="island"/>, whose mines and rooms must already stand;
    /// <paramref name="groundHeight"/> is the meadow's height at a world (x, z). Returns its root, under which what
    /// drives the road belongs.
    /// </summary>
    public static GameObject Build(GameObject island, Func<float, float, float> groundHeight)
    {
        var root = Group(island, "Roads", Vector3.Zero);
        root.AddComponent<RoadPath>();
        var sites = Sites(island);
        Vector3 Surface(float x, float z) => new(x, MathF.Max(groundHeight(x, z), 0f) + Lift, z);

        // Sites across the road from each other, or nearly so, share one junction.
        var junctions = new List<float>();
        float JunctionFor(Vector3 spot)
        {
            var z = Math.Clamp(spot.Z, StartZ, EndZ);
            var shared = junctions.FindIndex(junction => MathF.Abs(junction - z) <= NodeSpacing * 0.4f);
            if (shared >= 0) return junctions[shared];
            junctions.Add(z);
            return z;
        }
        var siteJunctions = sites.Select(site => JunctionFor(site.Spot)).ToList();
        var road = RoadZs(junctions).Select(z => Surface(RoadX(z), z)).ToList();
        Lay(root, "Island Road", road, RoadHalfWidth, Surface);

        for (var i = 0; i < sites.Count; i++)
        {
            var z = siteJunctions[i];
            var spur = Spur(Surface(RoadX(z), z), sites[i].Spot, groundHeight, Surface);
            if (spur.Count < 2) continue;
            var piece = Group(root, "Spur to " + sites[i].Name, Vector3.Zero);
            piece.AddComponent<PathModifier>();
            Lay(piece, "Spur", spur, SpurHalfWidth, Surface);
        }
        return root;
    }

    /// <summary>The far end of every spur of the network under <paramref name="root"/>: a mine's pad or a room's plot, in the order laid.</summary>
    public static IEnumerable<PathPoint> SpurEnds(GameObject root) =>
        root.GetComponentsInChildren<PathModifier>(includeInactive: true)
            .Select(spur => spur.GameObject.GetComponentsInChildren<PathPoint>(includeInactive: true)[^1]);

    /// <summary>The island road's middle across, for a point along it: a gentle wave from the jetty to the back mine.</summary>
    private static float RoadX(float z) => 0.25f * MathF.Sin(z * 0.9f);

    private static List<(string Name, Vector3 Spot)> Sites(GameObject island)
    {
        var mines = island.GetComponentsInChildren<MineObject>(includeInactive: true).Select(mine => (mine.Name, mine.Transform.Position));
        var rooms = island.GetComponentsInChildren<ResourceConverter>(includeInactive: true).Select(room => (room.Name, room.Transform.Position));
        return mines.Concat(rooms).ToList();
    }

    // Nodes every half unit along the road, where a junction close to one takes its place.
    private static List<float> RoadZs(List<float> junctions)
    {
        var zs = new List<float>(junctions);
        var steps = (int)MathF.Round((EndZ - StartZ) / NodeSpacing);
        for (var i = 0; i <= steps; i++)
        {
            var z = StartZ + i * NodeSpacing;
            if (zs.TrueForAll(junction => MathF.Abs(junction - z) > NodeSpacing * 0.4f)) zs.Add(z);
        }
        zs.Sort();
        return zs;
    }

    // From the junction straight to the site, no nearer than the plot's reach and no farther than the meadow goes.
    private static List<Vector3> Spur(Vector3 junction, Vector3 spot, Func<float, float, float> groundHeight, Func<float, float, Vector3> surface)
    {
        var flat = new Vector2(spot.X - junction.X, spot.Z - junction.Z);
        var length = flat.Length() - PlotReach;
        var direction = Vector2.Normalize(flat);
        var reach = 0f;
        const float probe = 0.05f;
        while (reach < length)
        {
            var next = MathF.Min(reach + probe, length);
            if (groundHeight(junction.X + direction.X * next, junction.Z + direction.Y * next) < MeadowRim) break;
            reach = next;
        }
        var spur = new List<Vector3> { junction };
        if (reach < NodeSpacing * 0.5f) return spur;
        var legs = Math.Max(1, (int)MathF.Ceiling(reach / NodeSpacing));
        for (var i = 1; i <= legs; i++)
        {
            var along = reach * i / legs;
            spur.Add(surface(junction.X + direction.X * along, junction.Z + direction.Y * along));
        }
        return spur;
    }

    // One node per point, each leading to its neighbours both ways, and the strip drawn along them.
    private static void Lay(GameObject parent, string name, List<Vector3> points, float halfWidth, Func<float, float, Vector3> surface)
    {
        PathPoint? previous = null;
        for (var i = 0; i < points.Count; i++)
        {
            var node = new GameObject($"Node {i}", parent);
            node.Transform.Position = points[i];
            var point = node.AddComponent<PathPoint>();
            if (previous is not null)
            {
                previous.ConnectToPathPoint(point);
                point.ConnectToPathPoint(previous);
            }
            previous = point;
        }

        var strip = new List<Vector3> { points[0] };
        for (var i = 1; i < points.Count; i++)
        {
            var pieces = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(points[i - 1], points[i]) / StripPiece));
            for (var k = 1; k <= pieces; k++)
            {
                var at = Vector3.Lerp(points[i - 1], points[i], (float)k / pieces);
                strip.Add(k == pieces ? points[i] : surface(at.X, at.Z));
            }
        }
        var renderer = new GameObject(name + " Strip", parent).AddComponent<MeshRenderer>();
        renderer.CustomMesh = ProceduralShapes.Extrude([new(-halfWidth, 0f), new(halfWidth, 0f)], strip);
        renderer.Color = MineLook.Dirt;
        // What drives the road finds it by rays, so it collides where it is drawn.
        renderer.GameObject.AddComponent<MeshCollider>().Mesh = renderer.CustomMesh;
    }
}
