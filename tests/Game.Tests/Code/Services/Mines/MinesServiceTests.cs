/*
 * Checks stage levels, unlocking, events, prices and income on a small world of two mines with two
 * stages each. Data.Mines holds one row per opened mine and one level per opened stage, so [[1,
 * 0]] means the first stage is bought and the second is open but unbought. Improve raises a level
 * and opens what follows, with or without Initialize. Initialize ties Data.Income to the levels
 * and the booster, and Deinitialize cuts that tie.
 */
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Services.Mines;

/// <summary>
/// xUnit creates a new instance for each test, so every test starts from its own economy and save.
/// </summary>
public sealed class MinesServiceTests : IDisposable
{
    private readonly Economy _economy = new();

    public void Dispose() => _economy.Dispose();

    private static MineStageId Id(int mine, int stage) => new(mine, stage);

    /// <summary>
    /// Stage (3, 7) and mine 5 do not exist in this save; asking for them gives 0 rather than an
    /// exception.
    /// </summary>
    [Fact]
    public void A_new_save_earns_the_base_income_once_initialised()
    {
        _economy.Mines.Initialize();

        Assert.Equal(new BigDouble(1.0), _economy.Data.Income.Value);
        Assert.Equal(Id(0, 0), _economy.Mines.GetLastStage());
        Assert.Equal(0, _economy.Mines.GetStageLevel(Id(3, 7)));
        Assert.Equal(0, _economy.Mines.GetMineCurrentStage(5));
    }

    [Fact]
    public void The_first_purchase_unlocks_the_next_stage_raises_its_events_in_order_and_is_reported()
    {
        _economy.Mines.Initialize();
        var raised = new List<string>();
        _economy.Mines.OnStageImproved += id => raised.Add("improved " + id);
        _economy.Mines.OnSomeImprove += () => raised.Add("some");
        _economy.Mines.OnNewStageUnlocked += () => raised.Add("unlocked");

        _economy.Mines.Improve(Id(0, 0));

        Assert.Equal([[1, 0]], _economy.Data.Mines);
        Assert.Equal(["improved (0, 0)", "some", "unlocked"], raised);
        Assert.Equal(["StageImproved.0.0"], _economy.Analytics.Events);
        Assert.Equal(new BigDouble(2.0), _economy.Data.Income.Value);

        // From here only the second purchase is recorded. It goes from level 1 to 2, which opens
        // nothing, so the unlock event must be missing.
        raised.Clear();
        _economy.Mines.Improve(Id(0, 0));
        Assert.Equal(["improved (0, 0)", "some"], raised);
        Assert.Equal([[2, 0]], _economy.Data.Mines);
        Assert.Equal(new BigDouble(3.0), _economy.Data.Income.Value);
    }

    /// <summary>
    /// Four first purchases raise four unlock events, although the fourth has no stage left to open
    /// and leaves the rows as they are.
    /// </summary>
    [Fact]
    public void The_last_stage_of_a_mine_unlocks_the_next_mine_and_the_very_last_unlocks_nothing_but_still_says_so()
    {
        var unlocked = 0;
        _economy.Mines.OnNewStageUnlocked += () => unlocked++;

        _economy.Mines.Improve(Id(0, 0));
        _economy.Mines.Improve(Id(0, 1));
        Assert.Equal([[1, 1], [0]], _economy.Data.Mines);
        Assert.Equal(Id(1, 0), _economy.Mines.GetLastStage());

        _economy.Mines.Improve(Id(1, 0));
        _economy.Mines.Improve(Id(1, 1));
        Assert.Equal([[1, 1], [1, 1]], _economy.Data.Mines);
        Assert.Equal(4, unlocked);
        Assert.Equal(["StageImproved.0.0", "StageImproved.0.1", "StageImproved.1.0", "StageImproved.1.1"], _economy.Analytics.Events);
        // The result is one past the last index once both stages are bought, not the index of a
        // stage.
        Assert.Equal(2, _economy.Mines.GetMineCurrentStage(1));
    }

    [Fact]
    public void Improving_a_stage_that_is_not_unlocked_changes_nothing_and_is_logged()
    {
        _economy.Mines.Improve(Id(0, 1));

        Assert.Equal([[0]], _economy.Data.Mines);
        Assert.Empty(_economy.Analytics.Events);
        Assert.True(_economy.Log.Contains("Improve of the stage (0, 1)"));
    }

    [Fact]
    public void Prices_follow_the_level_and_premium_prices_are_rounded_up_and_stop_growing_once_bought()
    {
        // Stage (1, 1) is stage number 3: premium 7 × 1.5³ = 23.625, money 10 × 2³ × 1.6^level.
        _economy.Data.Mines = [[1, 1], [1, 0]];
        Assert.Equal(new BigDouble(24.0), _economy.Mines.GetStagePremiumCost(Id(1, 1)));
        Assert.Equal(new BigDouble(80.0), _economy.Mines.GetStageCost(Id(1, 1)));

        // Two purchases take the level from 0 to 2, so the money price becomes 80 × 1.6² ≈ 204.8
        // while the base cost stays at 80.
        _economy.Mines.Improve(Id(1, 1));
        _economy.Mines.Improve(Id(1, 1));
        Assert.Equal(new BigDouble(5.0), _economy.Mines.GetStagePremiumCost(Id(1, 1)));
        // The long factor is the float 1.6 widened to double. Writing 1.6 would miss by about
        // 0.000006 and fail at nine decimals.
        Assert.Equal(80 * 1.600000023841858 * 1.600000023841858, _economy.Mines.GetStageCost(Id(1, 1)).ToDouble(), 9);
        Assert.Equal(new BigDouble(80.0), _economy.Mines.GetStageBaseCost(Id(1, 1)));
    }

    [Fact]
    public void The_double_income_booster_doubles_the_stages_but_not_the_base_and_counts_as_soon_as_it_is_granted()
    {
        _economy.Data.Mines = [[1, 2], [0]];
        _economy.Mines.Initialize();
        // Base 1 + stage (0, 0) at level 1 (1) + stage (0, 1) at level 2 (2 × 2).
        Assert.Equal(new BigDouble(6.0), _economy.Data.Income.Value);

        _economy.Data.Boosters.Add("X2");
        // The booster goes into the save before the event is raised, so a listener that looks
        // there finds it. The stages' 5 then counts twice: 1 + 2 × 5 = 11.
        BoosterActivatedEvent.Invoke("X2");
        Assert.Equal(new BigDouble(11.0), _economy.Data.Income.Value);
        Assert.Equal(new BigDouble(1.0), _economy.Mines.GetBaseIncome() / new BigDouble(2.0));

        // Leaving takes the doubling out and recalculates, so income falls back to 6 even though
        // the save still holds the booster.
        _economy.Mines.Deinitialize();
        Assert.Equal(new BigDouble(6.0), _economy.Data.Income.Value);
    }

    [Fact]
    public void Income_follows_the_chain_only_while_initialised_and_leaving_twice_or_unentered_is_harmless()
    {
        _economy.Mines.Deinitialize();
        _economy.Data.Mines = [[1, 0]];
        _economy.Mines.Initialize();
        _economy.Mines.Initialize();
        // Kept in a variable because removal needs an equal delegate, and a second identical
        // lambda is not guaranteed to be one.
        Func<BigDouble, BigDouble> triple = v => v * new BigDouble(3.0);

        _economy.Mines.IncomeModifier.AddModifier(triple);
        // The chain applies to the stages only: 1 + 1 × 3 = 4.
        Assert.Equal(new BigDouble(4.0), _economy.Data.Income.Value);
        // One entry is the test's own and one the service's, which shows that the second
        // Initialize added nothing.
        Assert.Equal(2, _economy.Mines.IncomeModifier.Count);

        _economy.Mines.Deinitialize();
        _economy.Mines.Deinitialize();
        Assert.Equal(1, _economy.Mines.IncomeModifier.Count);
        // Removing the modifier would bring income down to 2 if the service still followed the
        // chain; after Deinitialize it stays at 4.
        _economy.Mines.IncomeModifier.RemoveModifier(triple);
        Assert.Equal(new BigDouble(4.0), _economy.Data.Income.Value);

        _economy.Data.Boosters.Add("X2");
        BoosterActivatedEvent.Invoke("X2");
        Assert.Equal(new BigDouble(4.0), _economy.Data.Income.Value);
    }
}
