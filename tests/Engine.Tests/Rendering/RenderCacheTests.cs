/*
 * Checks how long a RenderCache keeps what it makes, with plain integers as the cached values. The
 * cache calls Make for a key it lacks and _freed.Add for a value it drops, so _made and _freed
 * record in order what the tests assert on. Age is counted in EndFrame calls, which Draw issues
 * after looking up its keys, so no test depends on a clock.
 */
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class RenderCacheTests
{
    private const int IdleFrames = 10;

    private readonly List<string> _made = new();
    private readonly List<int> _freed = new();
    private readonly HashSet<string> _missing = new();
    private readonly RenderCache<string, int> _cache;

    public RenderCacheTests() => _cache = new RenderCache<string, int>(Make, _freed.Add, IdleFrames);

    private int? Make(string key)
    {
        _made.Add(key);
        // The running count sets a remade value apart from the earlier one: "coal" is 401 when
        // made first and 403 when made third. Null means the key yields nothing.
        return _missing.Contains(key) ? null : key.Length * 100 + _made.Count;
    }

    /// <summary>Draws <paramref name="keys"/> in each of <paramref name="frames"/> frames.</summary>
    private void Draw(int frames, params string[] keys)
    {
        for (var i = 0; i < frames; i++)
        {
            foreach (var key in keys) _cache.TryGet(key, out _);
            _cache.EndFrame();
        }
    }

    [Fact]
    public void A_key_drawn_every_frame_is_made_once_and_kept()
    {
        Assert.True(_cache.TryGet("coal", out var first));

        Draw(5 * IdleFrames, "coal", "iron");

        Assert.True(_cache.TryGet("coal", out var later));
        Assert.Equal(first, later);
        Assert.Equal(["coal", "iron"], _made);
        Assert.Empty(_freed);
    }

    [Fact]
    public void A_key_no_longer_drawn_is_freed_after_the_idle_frames_and_made_again_when_it_comes_back()
    {
        _cache.TryGet("coal", out var coal);
        Draw(IdleFrames, "iron");
        Assert.Empty(_freed);

        // "coal" outlives 10 frames without a lookup and is gone by the 20th; the exact frame
        // between is left open.
        Draw(IdleFrames, "iron");
        Assert.Equal([coal], _freed);

        Assert.True(_cache.TryGet("coal", out var again));
        Assert.NotEqual(coal, again);
        Assert.Equal(["coal", "iron", "coal"], _made);
    }

    [Fact]
    public void A_key_that_makes_nothing_is_not_asked_for_again_every_frame_but_is_tried_again_later()
    {
        _missing.Add("oil");

        Assert.False(_cache.TryGet("oil", out _));
        Draw(IdleFrames - 1, "oil");
        Assert.Equal(["oil"], _made);

        _missing.Clear();
        // Within these 11 frames the remembered failure lapses and one retry succeeds; that value
        // is then kept, so _made stops at two entries.
        Draw(IdleFrames + 1, "oil");
        Assert.True(_cache.TryGet("oil", out _));
        Assert.Equal(["oil", "oil"], _made);
        Assert.Empty(_freed);
    }

    [Fact]
    public void Disposing_frees_everything_made_and_nothing_else()
    {
        _missing.Add("oil");
        _cache.TryGet("coal", out var coal);
        _cache.TryGet("oil", out _);
        _cache.TryGet("iron", out var iron);

        _cache.Dispose();

        // Sorting leaves the freeing order open. The values are 401 and 403, as the failed "oil"
        // took count 2.
        Assert.Equal([coal, iron], _freed.Order());
    }
}
