using Orefield.Engine.Randomness;

namespace Orefield.Engine.Tests.Randomness;

public class SeededRandomTests
{
    private static List<object> Draw(IRandomSource random)
    {
        var shuffled = new List<int> { 1, 2, 3, 4, 5, 6 };
        random.Shuffle(shuffled);
        return
        [
            random.Value, random.Range(0, 100), random.Range(-1f, 1f), random.Chance(0.5f),
            random.Pick(["copper", "iron", "gold"]), string.Join(",", shuffled),
        ];
    }

    [Fact]
    public void The_same_seed_replays_the_same_sequence_and_another_seed_does_not()
    {
        Assert.Equal(Draw(new SeededRandom(7)), Draw(new SeededRandom(7)));

        var a = new SeededRandom(7);
        var b = new SeededRandom(8);
        Assert.NotEqual(Enumerable.Range(0, 8).Select(_ => a.Value), Enumerable.Range(0, 8).Select(_ => b.Value));
    }

    [Fact]
    public void Draws_stay_in_their_ranges()
    {
        var random = new SeededRandom(1);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Value, 0f, 0.99999994f);
            Assert.InRange(random.Range(-3, 4), -3, 3);
            Assert.InRange(random.Range(2f, 5f), 2f, 5f);
            Assert.InRange(random.Range(5f, 2f), 2f, 5f);
        }
        Assert.Equal(9, random.Range(9, 9));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(9, 8));
    }

    [Fact]
    public void Extreme_generator_outputs_keep_value_below_one_and_reach_both_float_ends()
    {
        var high = new SeededRandom(new FixedRandom(highest: true));
        var low = new SeededRandom(new FixedRandom(highest: false));

        Assert.True(high.Value < 1f);
        Assert.Equal(0f, low.Value);
        Assert.Equal(5f, high.Range(2f, 5f));
        Assert.Equal(2f, low.Range(2f, 5f));
        Assert.Equal(float.MaxValue, high.Range(-float.MaxValue, float.MaxValue));
        Assert.True(high.Chance(1f));
        Assert.False(low.Chance(0f));
    }

    [Fact]
    public void Pick_and_shuffle_reach_every_item_and_pick_refuses_an_empty_list()
    {
        var random = new SeededRandom(3);
        var items = new[] { "a", "b", "c", "d" };

        Assert.Equal(items, Enumerable.Range(0, 200).Select(_ => random.Pick(items)).Distinct().Order());

        var firsts = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            var list = items.ToList();
            random.Shuffle(list);
            Assert.Equal(items, list.Order());
            firsts.Add(list[0]);
        }
        Assert.Equal(4, firsts.Count);

        Assert.Throws<ArgumentException>(() => random.Pick(Array.Empty<int>()));
    }

    [Fact]
    public void Chance_follows_its_probability()
    {
        var random = new SeededRandom(11);

        var hits = Enumerable.Range(0, 10_000).Count(_ => random.Chance(0.25f));

        Assert.InRange(hits, 2300, 2700);
        Assert.DoesNotContain(true, Enumerable.Range(0, 1000).Select(_ => random.Chance(0f)));
        Assert.DoesNotContain(false, Enumerable.Range(0, 1000).Select(_ => random.Chance(1f)));
    }
}
