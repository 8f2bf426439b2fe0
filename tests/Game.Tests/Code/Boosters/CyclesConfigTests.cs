/*
 * Checks how a cycle number maps to a multiplier and to the next offer, on a three-entry config
 * read from JSON and on an empty one.
 */
using Orefield.Game.Code.Boosters;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.Boosters;

public sealed class CyclesConfigTests
{
    private readonly CyclesConfig _cycles = ConfigJson.Read<CyclesConfig>("""
        { "cycles": [ { "multiplier": 2, "price": { "m": 1, "e": 3 } }, { "multiplier": 3 }, { "multiplier": 5 } ] }
        """);

    /// <summary>
    /// Cycle 0 multiplies by 1 and cycle n takes entry n - 1, so 2 gives 3. The next offer is entry
    /// n; from 3 on the result is false, yet the out value is still the last entry.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, true, 0)]
    [InlineData(1, 2f, true, 1)]
    [InlineData(2, 3f, true, 2)]
    [InlineData(3, 5f, false, 2)]
    [InlineData(7, 5f, false, 2)]
    public void A_cycle_beyond_the_list_keeps_the_last_multiplier_and_has_no_next(int cycle, float multiplier, bool hasNext, int nextEntry)
    {
        Assert.Equal(multiplier, _cycles.GetMultiplier(cycle));
        Assert.Equal(hasNext, _cycles.GetNextCycleConfig(cycle, out var next));
        Assert.Same(_cycles.Cycles[nextEntry], next);
    }

    [Fact]
    public void A_world_without_cycles_multiplies_by_one_and_offers_none()
    {
        var none = new CyclesConfig();

        Assert.Equal(1f, none.GetMultiplier(4));
        Assert.False(none.GetNextCycleConfig(0, out var next));
        Assert.Null(next);
    }
}
