using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class AtlasPackerTests
{
    private const int Gap = 1;
    private const int Corner = 3;

    [Fact]
    public void Rectangles_taken_until_the_page_is_full_stay_on_it_apart_by_the_gap_and_off_the_corner()
    {
        var packer = new AtlasPacker(256, Gap, Corner);
        (int W, int H)[] sizes = [(100, 40), (60, 60), (30, 90), (120, 20), (17, 33)];
        var taken = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 200; i++)
        {
            var (w, h) = sizes[i % sizes.Length];
            if (packer.TryTake(w, h, out var x, out var y)) taken.Add((x, y, w, h));
        }

        Assert.Equal(taken.Count, packer.Count);
        // Three quarters of the page and more are used: what is left over is slivers.
        Assert.True(taken.Sum(r => (r.W + Gap) * (r.H + Gap)) > 256 * 256 * 0.75, $"{taken.Count} rectangles, {taken.Sum(r => (r.W + Gap) * (r.H + Gap)) / (256f * 256f):P0}");
        Assert.All(taken, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= 256 && r.Y + r.H <= 256, $"{r} off the page"));
        Assert.All(taken, r => Assert.False(r.X + r.W + Gap > 256 - Corner && r.Y + r.H + Gap > 256 - Corner, $"{r} reaches the corner"));
        for (var i = 0; i < taken.Count; i++)
            for (var j = i + 1; j < taken.Count; j++)
            {
                var (a, b) = (taken[i], taken[j]);
                var apart = a.X + a.W + Gap <= b.X || b.X + b.W + Gap <= a.X || a.Y + a.H + Gap <= b.Y || b.Y + b.H + Gap <= a.Y;
                Assert.True(apart, $"{a} and {b} overlap");
            }
    }

    [Fact]
    public void Room_given_back_is_taken_again_and_a_page_emptied_is_whole_again()
    {
        var packer = new AtlasPacker(64, Gap, Corner);
        Assert.True(packer.TryTake(40, 40, out var x1, out var y1));
        Assert.True(packer.TryTake(20, 20, out var x2, out var y2));
        Assert.False(packer.TryTake(40, 40, out _, out _));

        Assert.False(packer.Give(x1, y1, 40, 40));
        Assert.True(packer.TryTake(40, 40, out var x3, out var y3));
        Assert.Equal((x1, y1), (x3, y3));

        Assert.False(packer.Give(x3, y3, 40, 40));
        Assert.True(packer.Give(x2, y2, 20, 20));
        Assert.Equal(0, packer.Count);
        // All but the band beside the corner square.
        Assert.True(packer.TryTake(64 - Gap, 64 - Corner - 2 * Gap, out var x, out var y));
        Assert.Equal((0, 0), (x, y));
        Assert.Throws<InvalidOperationException>(() => new AtlasPacker(64, Gap, Corner).Give(0, 0, 1, 1));
    }
}
