/*
 * Checks how CoverGenerator fills a grid with elements drawn by chance from a seed. Most tests
 * build a generator through Generator, call Spawn, then read its children back through Layout,
 * which turns them into rounded world placements that compare by value. The generators of one test
 * share one scene and are told apart only by their arguments, so equal layouts come from equal
 * seeds. The last test needs no scene and samples the rotation draw directly.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.Meta.Cover;

namespace Orefield.Game.Tests.Code.Meta.Cover;

public sealed class CoverGeneratorTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly Scene _scene;

    public CoverGeneratorTests() => _scene = _runtime.Scenes.CreateScene("World_01");

    private static CoverElement Element(string name, float useRandom = 1f, bool canRotate = false) =>
        new() { Template = new Template(name, root => new GameObject("Part", root)), UseRandom = useRandom, CanRotate = canRotate };

    private CoverGenerator Generator(float size, int x, int z, int seed, params CoverElement[] elements)
    {
        var holder = new GameObject("Cover", _scene);
        // Away from the origin and turned: the grid is the world's, not the generator's.
        holder.Transform.Position = new Vector3(30f, 2f, -7f);
        holder.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        var generator = holder.AddComponent<CoverGenerator>();
        generator.ElementsSize = size;
        generator.XElementsCount = x;
        generator.ZElementsCount = z;
        generator.Seed = seed;
        generator.Elements.AddRange(elements);
        return generator;
    }

    // World placements, rounded past the drift of going through the generator's own transform.
    private static List<(string Name, Vector3 Position, float Yaw)> Layout(CoverGenerator generator) =>
        generator.Transform.Children.Select(t => (t.GameObject.Name, Round(t.Position), MathF.Round(t.EulerAngles.Y) % 360f)).ToList();

    /// <summary>
    /// Rounding a tiny negative such as -0.0001 gives negative zero, and adding 0f turns that into
    /// plain zero.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);

    [Fact]
    public void A_grid_puts_one_element_at_each_cell_centre_about_the_world_origin_column_by_column_as_children_of_the_generator()
    {
        // With size 2, three columns centre on x = -2, 0, 2 and two rows on z = -1, 1. The order
        // expected below has z running fastest within each x.
        var generator = Generator(2f, 3, 2, seed: 7, Element("Tuft"));

        generator.Spawn();

        Assert.Equal(
            [new(-2f, 0f, -1f), new(-2f, 0f, 1f), new(0f, 0f, -1f), new(0f, 0f, 1f), new(2f, 0f, -1f), new(2f, 0f, 1f)],
            Layout(generator).Select(e => e.Position));
        // The holder is turned by 45 degrees, so a world yaw of 0 shows that its children do not
        // take over its turn.
        Assert.All(Layout(generator), e => Assert.Equal(0f, e.Yaw));
    }

    [Fact]
    public void A_fixed_seed_lays_the_same_cover_every_time_turned_by_quarter_turns_and_never_draws_an_element_of_no_chance()
    {
        CoverElement[] elements = [Element("Tuft", canRotate: true), Element("Stone", 0.3f, canRotate: true), Element("Never", 0f)];
        var first = Generator(0.5f, 12, 10, seed: 25, elements);
        var again = Generator(0.5f, 12, 10, seed: 25, elements);
        var other = Generator(0.5f, 12, 10, seed: 26, elements);

        first.Spawn();
        again.Spawn();
        other.Spawn();

        var layout = Layout(first);
        Assert.Equal(layout, Layout(again));
        Assert.NotEqual(layout, Layout(other));
        Assert.Equal(["Stone", "Tuft"], layout.Select(e => e.Name).Distinct().Order());
        // Drawn uniformly and kept by their chances, stones come about 0.3 / 1.3 of the time.
        Assert.InRange(layout.Count(e => e.Name == "Stone"), 12, 45);
        Assert.Equal([0f, 90f, 180f, 270f], layout.Select(e => e.Yaw).Distinct().Order());
    }

    [Fact]
    public void A_generator_with_no_element_it_can_draw_refuses_to_spawn_instead_of_drawing_for_ever()
    {
        var none = Generator(1f, 2, 2, seed: 1);
        var hopeless = Generator(1f, 2, 2, seed: 1, Element("Never", 0f));

        // An empty list and a list holding only a zero chance both leave nothing that a draw could
        // keep, so both must end in the exception.
        Assert.Throws<InvalidOperationException>(none.Spawn);
        Assert.Throws<InvalidOperationException>(hopeless.Spawn);
        Assert.Empty(hopeless.Transform.Children);
    }

    [Fact]
    public void A_quarter_turn_is_drawn_evenly_from_the_four()
    {
        var random = new SeededRandom(3);
        var yaws = Enumerable.Range(0, 400).Select(_ => CoverGenerator.GetRandomRotation(random)).ToList();

        Assert.All(yaws, e => Assert.Equal((0f, 0f), (e.X, e.Z)));
        Assert.All(yaws.GroupBy(e => e.Y), g => Assert.InRange(g.Count(), 70, 130));
        // Five angles of 80 draws each would pass the range above, so this count is what pins the
        // angles to four.
        Assert.Equal(4, yaws.Select(e => e.Y).Distinct().Count());
    }
}
