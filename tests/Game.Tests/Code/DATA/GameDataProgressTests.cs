/*
 * Checks the order in which the > and < operators of GameDataV1 weigh two sets of game data. Each
 * case describes both as a Side, Record turns a Side into a GameDataV1, and the theory asks both
 * operators in both directions. Only the sign of the expected number counts: positive means the
 * first is ahead, negative the second, zero neither.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Constructions;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Tests.Code.DATA;

public class GameDataProgressTests
{
    /// <summary>
    /// Parts a case leaves out are equal on both sides, so it differs only in what it names. The
    /// default Mines "0" still gives one mine with a single stage at level 0.
    /// </summary>
    public record Side(int Purchases = 0, int World = 0, int Cycle = 0, string Mines = "0", int Converters = 0, int Construction = 0);

    // Mines are written as "l,l,l|l" (mines split by '|', stage levels by ',').
    public static TheoryData<string, Side, Side, int> Cases => new()
    {
        { "purchases win whatever else differs", new(Purchases: 3), new(Purchases: 2, World: 5, Cycle: 5, Mines: "9,9,9|9", Converters: 4), 1 },
        { "the world decides after purchases", new(World: 1), new(Cycle: 4, Mines: "9,9"), 1 },
        { "the cycle decides after the world", new(Cycle: 2), new(Cycle: 1, Mines: "9,9,9"), 1 },
        { "more mines win", new(Mines: "0|0"), new(Mines: "9,9,9"), 1 },
        { "the second-to-last level decides a mine", new(Mines: "4,9,0"), new(Mines: "5,3,0"), 1 },
        { "more stages win a mine", new(Mines: "5,0"), new(Mines: "4"), 1 },
        { "single stages pass to the mine before", new(Mines: "1,6,0|0"), new(Mines: "1,2,0|7"), 1 },
        { "the last mine decides before earlier ones", new(Mines: "0|1,3"), new(Mines: "9,9,9,9|0,3"), 1 },
        { "equal second-to-last levels stop the walk", new(Mines: "1,9,0|4,5,0", Converters: 1), new(Mines: "1,2,0|4,5,0", Converters: 2), -1 },
        { "converters decide after mines", new(Converters: 2), new(Converters: 1, Construction: 9), 1 },
        { "the constructions' score decides last", new(Construction: 3), new(Construction: 2), 1 },
        { "equal records are not ahead either way", new(Purchases: 1, Mines: "2,3,0", Converters: 1, Construction: 1), new(Purchases: 1, Mines: "2,3,0", Converters: 1, Construction: 1), 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Progress_is_weighed_in_a_fixed_order(string because, Side ahead, Side behind, int expected)
    {
        var a = Record(ahead);
        var b = Record(behind);

        // For an expected 0 all four comparisons must be false, so equal data may not count as
        // ahead from either side.
        Assert.True((a > b) == (expected > 0), because);
        Assert.True((b < a) == (expected > 0), because);
        Assert.True((b > a) == (expected < 0), because);
        Assert.True((a < b) == (expected < 0), because);
    }

    private static GameDataV1 Record(Side side)
    {
        // Mines "4,9,0|2" become [[4,9,0],[2]]. int.Parse throws on empty text, so each mine needs
        // at least one level.
        var data = new GameDataV1(new FakeTimeProvider())
        {
            Purchases = side.Purchases,
            WorldIndex = side.World,
            Cycle = side.Cycle,
            Mines = side.Mines.Split('|').Select(m => m.Split(',').Select(int.Parse).ToArray()).ToArray(),
            Converters = Enumerable.Range(0, side.Converters).Select(i => "room" + i).ToList(),
        };
        // A score of 0 leaves the entry out of the dictionary instead of storing a zero.
        if (side.Construction > 0) data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = side.Construction;
        return data;
    }
}
