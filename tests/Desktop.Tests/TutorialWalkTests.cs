using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Tutorial;
using Orefield.TestSupport.Storage;

namespace Orefield.Desktop.Tests;

/// <summary>A new player led through the first island's tutorial by the program itself, headless, tapping what it points at.</summary>
public sealed class TutorialWalkTests : IDisposable
{
    private const string NewPlayer = """
        wait 3
        click Accept
        wait 5
        click Skip
        wait 3
        click Fuel
        wait 1.5
        click Free refill
        wait 1.5
        click Close Button
        wait 12
        click Resources
        wait 1.5
        click Sell Button
        wait 1.5
        tap 540 690
        wait 1.5
        click Close Button
        wait 1.5
        click Buy Button
        wait 1.5
        quit
        """;

    private readonly TemporaryFolder _dataRoot = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly List<string> _journal = new();

    public TutorialWalkTests()
    {
        // The steps' events and the screen points are the run's; this test's run has its own.
        RunState.IsolateFlow();
        TutorialAction.OnTutorialPreLaunched += tag => _journal.Add("pre " + tag);
        TutorialAction.OnTutorialBraked += tag => _journal.Add("braked " + tag);
    }

    public void Dispose() => _dataRoot.Dispose();

    private static IEnumerable<string> PlayWarnings(ContinuedGameTests.Run run) =>
        run.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Play line", StringComparison.Ordinal)).Select(l => l.Text);

    [Fact]
    public void A_new_player_is_led_through_every_step_once_and_in_order_and_a_returning_player_sees_none_of_them()
    {
        var first = new ContinuedGameTests.Run(_dataRoot.Path, _clock, NewPlayer);
        Assert.Empty(PlayWarnings(first));
        Assert.DoesNotContain(first.Log.Lines, l => l.Level >= LogLevel.Error);
        string[] steps = ["OpenFuel", "FreeRefill", "CloseFuel", "OpenResources", "PickSale", "Sell", "CloseResources", "BuyStage"];
        Assert.Equal(steps.SelectMany(step => new[] { "pre " + step, "braked " + step }), _journal);
        Assert.Equal(1, first.World<MinesService>().GetStageLevel(new Orefield.Game.Code.Meta.MineStageId(0, 0)));
        first.Project.Dispose();

        // Back with the first stage bought: no step starts, and the HUD's buttons are all there to tap.
        _journal.Clear();
        var again = new ContinuedGameTests.Run(_dataRoot.Path, _clock, """
            wait 8
            click Mines
            wait 1
            quit
            """);
        Assert.Empty(_journal);
        Assert.Empty(PlayWarnings(again));
        again.Project.Dispose();
    }

    [Fact]
    public void A_player_past_the_first_stage_on_a_computer_that_never_counted_their_refills_sees_no_step_and_every_button()
    {
        new ContinuedGameTests.Run(_dataRoot.Path, _clock, NewPlayer).Project.Dispose();
        // The count of refills is the computer's, not the save's: a save brought from elsewhere comes without it.
        var prefs = Directory.GetFiles(_dataRoot.Path, "*.json", SearchOption.AllDirectories)
            .Single(f => File.ReadAllText(f).Contains("\"FuelStats\"", StringComparison.Ordinal));
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();
        foreach (var (_, table) in node) table?.AsObject().Remove("FuelStats");
        File.WriteAllText(prefs, node.ToJsonString());
        _journal.Clear();

        var again = new ContinuedGameTests.Run(_dataRoot.Path, _clock, """
            wait 8
            click Mines
            wait 1
            quit
            """);

        Assert.Empty(_journal);
        Assert.Empty(PlayWarnings(again));
        again.Project.Dispose();
    }

    [Fact]
    public void A_player_who_shuts_the_fuel_window_without_the_refill_is_asked_again_and_the_hidden_buttons_stay_hidden_meanwhile()
    {
        var run = new ContinuedGameTests.Run(_dataRoot.Path, _clock, """
            wait 3
            click Accept
            wait 5
            click Skip
            wait 3
            click Fuel
            wait 1.5
            click Close Button
            wait 2
            click Mines
            wait 1
            quit
            """);
        Assert.Equal(["pre OpenFuel", "braked OpenFuel", "pre FreeRefill", "braked FreeRefill", "pre OpenFuel"], _journal);
        Assert.Equal(["Play line 10: no visible, interactable button has 'Mines' in its label or name"], PlayWarnings(run));
        run.Project.Dispose();
    }
}
