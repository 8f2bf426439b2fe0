using System.Numerics;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class ChangedScreenAreaTests
{
    private readonly ChangedScreenArea _changed = new();

    public ChangedScreenAreaTests() => _changed.Begin(540, 960);

    public static TheoryData<(int X, int Y, int Width, int Height)[], (int X, int Y, int Width, int Height)[]> Additions => new()
    {
        // Cut to the screen; wholly outside it or empty, nothing.
        { [(-10, -10, 30, 40)], [(0, 0, 20, 30)] },
        { [(600, 10, 30, 30), (10, 10, 0, 30), (10, -50, 30, 20)], [] },
        // Apart, kept apart; overlapping or closer than a few pixels, one.
        { [(0, 0, 50, 50), (200, 300, 50, 50)], [(0, 0, 50, 50), (200, 300, 50, 50)] },
        { [(0, 0, 50, 50), (40, 40, 50, 50)], [(0, 0, 90, 90)] },
        { [(0, 0, 50, 50), (60, 0, 50, 50)], [(0, 0, 110, 50)] },
        // A merged rectangle reaching a third takes it in too.
        { [(0, 0, 50, 50), (200, 0, 50, 50), (40, 0, 170, 10)], [(0, 0, 250, 50)] },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void Rectangles_are_cut_to_the_screen_and_merged_where_they_overlap_or_lie_close(
        (int X, int Y, int Width, int Height)[] added, (int X, int Y, int Width, int Height)[] expected)
    {
        foreach (var area in added) _changed.Add(area);

        Assert.Equal(expected, _changed.Areas.ToArray().OrderBy(a => a.X).ThenBy(a => a.Y));
        Assert.Equal(expected.Length == 0, _changed.IsEmpty);
        Assert.False(_changed.IsWhole);
    }

    [Fact]
    public void One_more_than_the_most_kept_apart_merges_the_pair_whose_union_wastes_least()
    {
        (int, int, int, int)[] corners = [(0, 0, 40, 40), (500, 0, 40, 40), (0, 920, 40, 40), (500, 920, 40, 40)];
        foreach (var area in corners) _changed.Add(area);
        Assert.Equal(ChangedScreenArea.MaxAreas, _changed.Areas.Length);

        // Nearest to the lower left corner, far from the others.
        _changed.Add((100, 0, 40, 40));

        Assert.Equal([(0, 0, 140, 40), (0, 920, 40, 40), (500, 0, 40, 40), (500, 920, 40, 40)], _changed.Areas.ToArray().OrderBy(a => a.Item1).ThenBy(a => a.Item2));
    }

    [Fact]
    public void Most_of_the_screen_changed_is_the_whole_screen_until_the_next_frame_begins()
    {
        _changed.Add((0, 0, 540, 300));
        Assert.False(_changed.IsWhole);
        _changed.Add((0, 500, 540, 300));
        Assert.True(_changed.IsWhole);
        Assert.True(_changed.Areas.IsEmpty);
        _changed.Add((0, 0, 10, 10));
        Assert.True(_changed.IsWhole);
        Assert.False(_changed.IsEmpty);

        _changed.Begin(540, 960);
        Assert.True(_changed.IsEmpty);
        _changed.AddWhole();
        Assert.True(_changed.IsWhole);
    }

    [Fact]
    public void Fractional_pixels_grow_to_the_whole_pixels_they_touch_and_a_reversed_rectangle_adds_nothing()
    {
        _changed.Add(new Vector2(10.5f, 20.2f), new Vector2(30.1f, 40f));
        _changed.Add(new Vector2(300f, 300f), new Vector2(200f, 400f));

        Assert.Equal([(10, 20, 21, 20)], _changed.Areas.ToArray());
    }

    [Fact]
    public void The_pixels_two_rectangles_share_are_their_intersection_or_nothing()
    {
        Assert.Equal((20, 30, 10, 5), ChangedScreenArea.Intersect((0, 0, 30, 35), (20, 30, 50, 50)));
        var apart = ChangedScreenArea.Intersect((0, 0, 10, 10), (20, 0, 10, 10));
        Assert.True(apart.Width == 0 || apart.Height == 0);
    }
}
