/*
 * Checks that the opening movie counts a save as a first start only while nothing has been done in
 * it, by testing fresh game data and then the same data with one change.
 */
using Orefield.Game.Code.Cinematic;
using Orefield.Game.Code.DATA;

namespace Orefield.Game.Tests.Code.Cinematic;

public sealed class StartMovieOnFirstStartTests
{
    /// <summary>
    /// Each entry makes a single change, so a failure points at the one field that was overlooked;
    /// the text becomes the assert message.
    /// </summary>
    public static TheoryData<string, Action<GameDataV1>> Begun => new()
    {
        { "fuel put in", d => d.Fuel.SetValue(5) },
        { "money earned", d => d.Money.SetValue(1) },
        { "a stage bought", d => d.Mines = [[1, 0]] },
        { "a purchase", d => d.Purchases = 1 },
        { "a cycle", d => d.Cycle = 1 },
        { "a room bought", d => d.Converters.Add("Room") },
    };

    [Fact]
    public void A_game_not_yet_begun_is_a_first_start()
    {
        Assert.True(StartMovieOnFirstStart.IsFirstStart(new GameDataV1(TimeProvider.System)));
    }

    [Theory]
    [MemberData(nameof(Begun))]
    public void A_game_with_anything_done_in_it_is_not(string done, Action<GameDataV1> doIt)
    {
        var data = new GameDataV1(TimeProvider.System);
        doIt(data);
        Assert.False(StartMovieOnFirstStart.IsFirstStart(data), done);
    }
}
