/*
 * Checks the road network that IslandRoads lays between the sites of an island. The constructor
 * sets up a scene with four sites, and xUnit makes a new instance for each test, so no scene or
 * log is shared. Each test calls Build, which lays the roads over the made-up Ground, activates
 * the scene and returns the road with its spurs keyed by name. One test then checks routes between
 * the sites, the other where spurs end.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.WorldSystems.Roads;

namespace Orefield.Game.Tests.Authoring.World;

public sealed class IslandRoadsTests
{
    private readonly MemoryLog _log = new();
    private readonly Scene _scene;
    private readonly GameObject _island;

    public IslandRoadsTests()
    {
        _scene = new GameRuntime(_log).Scenes.CreateScene("World_01", live: false);
        _island = new GameObject("Island", _scene);
        // Two sites on the meadow across the road from each other, one further up, and one on an islet over the water.
        Site<MineObject>("Mine 1", new Vector3(-1.55f, 0f, -1.2f));
        Site<ResourceConverter>("Helipad", new Vector3(1.75f, 0f, -1.25f));
        Site<MineObject>("Mine 2", new Vector3(1.6f, 0f, 3.8f));
        // At x = -1.5 the meadow's oval stops near z = 8.29, so this site lies well beyond the
        // rim.
        Site<ResourceConverter>("Airfield", new Vector3(-1.5f, 0f, 11.1f));
    }

    // The sites themselves stay asleep: only their places matter to the roads.
    private void Site<T>(string name, Vector3 spot) where T : Component, new()
    {
        var site = new GameObject(name, _island);
        site.Transform.Position = spot;
        // Switched off before the component goes on, so the component is never added to an active
        // object.
        site.SetActive(false);
        site.AddComponent<T>();
    }

    // A meadow of gentle slopes in an oval, and under it the beach.
    private static float Ground(float x, float z) =>
        x * x / 16f + (z - 2.5f) * (z - 2.5f) / 39f < 1f ? 0.02f + 0.03f * MathF.Sin(x + z) : -0.4f;

    private (RoadPath Road, Dictionary<string, PathPoint[]> Spurs) Build()
    {
        // Roads are laid while the scene is still inactive; activation comes after, with the road
        // pieces already in place.
        IslandRoads.Build(_island, Ground);
        _scene.Activate();
        var roads = _island.Find("Roads")!;
        // Names serve as keys, so two pieces with the same name would throw here. Points keep
        // hierarchy order: index 0 is the junction, the last is the site's end.
        var spurs = roads.GetComponentsInChildren<PathModifier>()
            .ToDictionary(piece => piece.Name, piece => piece.GameObject.GetComponentsInChildren<PathPoint>().ToArray());
        return (roads.GetComponent<RoadPath>()!, spurs);
    }

    [Fact]
    public void Every_site_is_reached_by_road_from_every_other_through_the_spurs_joined_where_they_are_laid_on_the_road()
    {
        var (road, spurs) = Build();

        Assert.Equal(4, spurs.Count);
        var ends = spurs.Values.Select(spur => spur[^1].GetPosition()).ToList();
        foreach (var from in ends)
        {
            foreach (var to in ends.Where(to => to != from))
            {
                var route = road.FindPath(from, to);
                // Also guards the next line, which would throw on an empty route.
                Assert.True(route.Length > 3, $"no road from {from} to {to}");
                Assert.Equal(to, route[^1].Position);
            }
        }
        Assert.Empty(_log.Lines);
        // Sites across the road from each other share one junction.
        Assert.Contains(spurs["Spur to Helipad"][0], spurs["Spur to Mine 1"][0].ConnectedPoints);
    }

    [Fact]
    public void A_spur_ends_on_its_sites_plot_or_at_the_meadows_rim_whichever_comes_first()
    {
        var (_, spurs) = Build();

        var toMine = spurs["Spur to Mine 1"][^1].GetPosition();
        // Measured on the ground plane, ignoring height, to three decimals.
        Assert.Equal(0.9f, Vector2.Distance(new Vector2(toMine.X, toMine.Z), new Vector2(-1.55f, -1.2f)), 3);
        var toIslet = spurs["Spur to Airfield"][^1].GetPosition();
        // The islet lies towards greater z, so a step of 0.2 that way must drop from meadow to the
        // beach at -0.4.
        Assert.True(Ground(toIslet.X, toIslet.Z) > 0f && Ground(toIslet.X, toIslet.Z + 0.2f) < 0f, $"the spur to the islet ends at {toIslet}");
    }
}
