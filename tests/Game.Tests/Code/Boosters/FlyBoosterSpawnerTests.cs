/*
 * Checks when fly boosters are sent, what they do in flight and which entries may be chosen. The
 * tests build a spawner in a BoosterWorld and either let simulated time run or call the spawner or
 * its console command directly. Results are read from two places: the names of live children under
 * the spawner, and exact lines in the world's log. Time passes only through the world's Run, so
 * boosters sent without it stay in the air until the assertions.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Boosters;

namespace Orefield.Game.Tests.Code.Boosters;

public sealed class FlyBoosterSpawnerTests : IDisposable
{
    private readonly BoosterWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static Template Plain(string name) => new(name, UiNodes.NewRect, _ => { });

    private FlyBoosterSpawner Spawner(params FlyBoosterContainer[] boosters) =>
        _world.Create(new Template("Spawner", UiNodes.NewRect, root => root.AddComponent<FlyBoosterSpawner>().Boosters.AddRange(boosters)))
            .GetComponent<FlyBoosterSpawner>()!;

    /// <summary>
    /// The entry is open to choice only while the tag is missing from the saved Boosters, so tests
    /// add or clear the tag there to close or open it.
    /// </summary>
    private FlyBoosterContainer Owned(string name, string tag) => new(Plain(name), new BoosterNotPurchasedCondition { BoosterTag = tag });

    /// <summary>
    /// Destroyed and pending children are skipped, so a booster whose flight has ended no longer
    /// counts even if it is still attached.
    /// </summary>
    private static List<string> Flying(FlyBoosterSpawner spawner) =>
        spawner.Transform.Children.Where(c => !c.GameObject.IsDestroyedOrPending).Select(c => c.Name).ToList();

    private int Logged(string text) => _world.Ui.Log.Lines.Count(l => l.Text == text);

    [Fact]
    public void The_first_booster_comes_between_200_and_500_seconds_after_enabling_never_at_once()
    {
        var spawner = Spawner(new FlyBoosterContainer(Plain("Coin"), new FlyBoosterCondition()));

        var seconds = 0f;
        // The 600 second cap lies beyond the longest wait, so a spawner that never sends ends the
        // loop and fails the range check instead of hanging.
        while (Logged("BoosterSpawned") == 0 && seconds < 600f)
        {
            _world.Run(0.5f);
            seconds += 0.5f;
        }

        // Time is sampled in half-second steps, so a booster due at 500 may be seen one step late,
        // hence 500.5.
        Assert.InRange(seconds, 200f, 500.5f);
        Assert.Equal(["Coin"], Flying(spawner));
    }

    [Fact]
    public void A_booster_flies_from_above_the_top_edge_to_below_the_bottom_and_is_removed_when_its_flight_ends()
    {
        // The spawner needs no entries here, because SpawnBooster is handed its container
        // directly.
        var spawner = Spawner();
        var booster = spawner.SpawnBooster(new FlyBoosterContainer(Plain("Coin"), new FlyBoosterCondition()));
        var start = booster.Transform.Position;

        Assert.InRange(start.X, 440f, 640f);
        Assert.InRange(start.Y, 2320f, 2520f);
        Assert.Same(spawner.Transform, booster.Transform.Parent);

        // The flight ends between 3.98 and 4.08 seconds, so the position is read just before the
        // end and the removal just after it.
        _world.Run(3.98f);
        Assert.False(booster.IsDestroyedOrPending);
        Assert.InRange(booster.Transform.Position.Y, -600f, -390f);
        _world.Run(0.1f);
        Assert.True(booster.IsDestroyed);
    }

    [Fact]
    public void With_nothing_allowed_the_spawner_sends_nothing_and_keeps_waiting_for_the_next_chance()
    {
        _world.GameData.Data.Boosters.Add("AC");
        var spawner = Spawner(Owned("Auto Clicker", "AC"));

        _world.Run(1000f);
        Assert.Empty(Flying(spawner));
        // Waits last 200 to 500 seconds, so 1000 seconds hold at least 1000 / 500 = 2 refused
        // chances and at most 1000 / 200 = 5.
        Assert.InRange(Logged("No fly booster can spawn now"), 2, 5);

        Assert.Equal(0, Logged("BoosterSpawned"));

        _world.GameData.Data.Boosters.Clear();
        // A refused chance starts a new wait, and what is left of it cannot exceed 500 seconds, so
        // this run must reach a chance with the entry now open.
        _world.Run(500.1f);
        Assert.InRange(Logged("BoosterSpawned"), 1, 2);
    }

    [Fact]
    public void An_entry_whose_booster_is_owned_is_never_chosen()
    {
        _world.GameData.Data.Boosters.Add("X2");
        var spawner = Spawner(Owned("Double", "X2"), new FlyBoosterContainer(Plain("Coin"), new FlyBoosterCondition()));

        // Twenty draws without running time keep all the results in flight to be counted; one draw
        // alone could pick Coin by luck.
        for (var i = 0; i < 20; i++) spawner.SpawnRandomBooster();

        Assert.Equal(Enumerable.Repeat("Coin", 20), Flying(spawner));
    }

    [Fact]
    public void The_console_command_sends_a_booster_at_once_while_the_spawner_is_enabled()
    {
        var spawner = _world.Create(FlyBoostersHudTemplate.Create()).GetComponent<FlyBoosterSpawner>()!;
        Assert.Contains(_world.Console.Commands, c => c.Name == "FlyBooster" && c.Description == "Spawn fly booster");

        _world.Console.Execute("FlyBooster");
        var sent = Assert.Single(Flying(spawner));
        Assert.Contains(sent, new[] { FlyBoostersHudTemplate.MoneyBoosterName, FlyBoostersHudTemplate.PremiumBoosterName, FlyBoostersHudTemplate.MiningBoosterName });

        spawner.Enabled = false;
        _world.Console.Execute("FlyBooster");
        // The booster sent earlier is still flying, so one child means that the second command
        // added nothing; the console answers it with an error line.
        Assert.Single(Flying(spawner));
        Assert.Equal(ConsoleLineKind.Error, _world.Console.Lines[^1].Kind);

        // Enabling again registers the command again instead of clashing with the old one.
        spawner.Enabled = true;
        _world.Console.Execute("FlyBooster");
        Assert.Equal(2, Flying(spawner).Count);
    }
}
