using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Logging;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Tutorial;
using Orefield.Game.Code.UI.ScreenPoints;
using Orefield.TestSupport.Storage;

namespace Orefield.Desktop.Tests;

/// <summary>A new player led through the first island's tutorial by the program itself, headless, tapping what it points at.</summary>
public sealed class TutorialWalkTests : IDisposable
{
    /// <summary>From the first start to the first stage bought.</summary>
    private const string FirstLessons = """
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

        """;

    /// <summary>Into clicking mode from the stage's marker, and a tap there.</summary>
    private const string MarkerAndTap = """
        click Click Point Marker
        wait 1.5
        tap 540 1100
        wait 1.5

        """;

    /// <summary>Out of clicking mode, then the second stage bought in the Mines window.</summary>
    private const string StopAndMines = """
        click Stop
        wait 1.5
        click Mines
        wait 1.5
        click Next
        wait 1.5
        click Buy Button
        wait 1.5
        click Close Button
        wait 1.5

        """;

    /// <summary>The stage's marker, a tap, a hold and Stop, then the second stage bought in the Mines window.</summary>
    private const string ClickingAndMines = MarkerAndTap + "hold 540 1100 2.5\nwait 1.5\n" + StopAndMines;

    /// <summary>One more stage of the first mine, bought in the Mines window.</summary>
    private const string BuyInMinesWindow = """
        click Mines
        wait 1
        click Next
        wait 0.5
        click Buy Button
        wait 0.5
        click Close Button
        wait 1

        """;

    private static readonly string ThreeInMinesWindow = string.Concat(Enumerable.Repeat(BuyInMinesWindow, 3));

    /// <summary>
    /// The money of the next minutes at once, the first mine's other stages bought in the window (answering the
    /// rating's questions on the way, the last of them as the second mine opens and with it the room, whose lesson
    /// waits for the answer), then the room: a tap on the dialog goes on, the offer's buy button, the way in.
    /// </summary>
    private static readonly string ToTheFirstRoom = "console playerValue Money 1 6\n" + BuyInMinesWindow + Answer("Yes, I love it!")
        + ThreeInMinesWindow + Answer("Later") + ThreeInMinesWindow + Answer("Later") + BuyInMinesWindow + """
        wait 3
        click Later
        wait 3
        tap 540 1500
        wait 1.5
        tap 740 720
        wait 3
        click Enter Point Marker
        wait 1.5

        """;

    private static readonly string NewPlayer = FirstLessons + ClickingAndMines + ToTheFirstRoom + "quit";

    private static readonly string[] FirstLessonSteps =
        ["OpenFuel", "FreeRefill", "CloseFuel", "OpenResources", "PickSale", "Sell", "CloseResources", "BuyStage"];

    private static readonly string[] LaterLessonSteps =
    [
        "ClickPoint", "Tap", "Hold", "StopClicking", "OpenMines", "PickNextStage", "BuyNextStage", "CloseMines", "ShowRoom", "BuyRoom",
        "EnterRoom",
    ];

    /// <summary>Enough frames for the whole walk, at 60 a second.</summary>
    private const long WalkFrames = 12000;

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

    /// <summary>
    /// A disposed run is left standing, world and all: its screen points would keep their keys from the next run's,
    /// and its steps would hear the next run's click points on the class-wide event.
    /// </summary>
    private static void ForgetRun()
    {
        ScreenPoint.ResetPoints();
        ClickPoint.ResetOnClickingPointActivated();
    }

    /// <summary>A later start of the same game that only looks in at the Mines window.</summary>
    private ContinuedGameTests.Run ComeBack() => new(_dataRoot.Path, _clock, """
        wait 8
        click Mines
        wait 1
        quit
        """);

    private static string Answer(string answer) => $"click {answer}\nwait 1\n";

    private static IEnumerable<string> PlayWarnings(ContinuedGameTests.Run run) =>
        run.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Play line", StringComparison.Ordinal)).Select(l => l.Text);

    [Fact]
    public void A_new_player_is_led_through_every_step_once_and_in_order_and_a_returning_player_sees_none_of_them()
    {
        var first = new ContinuedGameTests.Run(_dataRoot.Path, _clock, NewPlayer, WalkFrames, new CommandConsole());
        Assert.Empty(PlayWarnings(first));
        Assert.DoesNotContain(first.Log.Lines, l => l.Level >= LogLevel.Error);
        Assert.Equal(FirstLessonSteps.Concat(LaterLessonSteps).SelectMany(step => new[] { "pre " + step, "braked " + step }), _journal);
        var mines = first.World<MinesService>();
        Assert.Equal(1, mines.GetStageLevel(new MineStageId(0, 1)));
        Assert.Equal(new MineStageId(1, 0), mines.GetLastStage());
        Assert.Equal(new[] { ConverterRooms.SmelterTag }, first.Data.Converters);
        // The last step ended as the player went into the room.
        Assert.False(first.Project.Container.Resolve<ICameraService>().SubSystems.CameraSwitcher.IsMainCameraSelected());
        first.Project.Dispose();

        // Back with the room bought: no step starts, and the HUD's buttons are all there to tap.
        ForgetRun();
        _journal.Clear();
        var again = ComeBack();
        Assert.Empty(_journal);
        Assert.Empty(PlayWarnings(again));
        again.Project.Dispose();
    }

    [Fact]
    public void A_player_past_the_first_stage_on_a_computer_that_never_counted_their_refills_is_back_at_the_stage_marker_with_every_button()
    {
        new ContinuedGameTests.Run(_dataRoot.Path, _clock, FirstLessons + "quit").Project.Dispose();
        ForgetRun();
        // The count of refills is the computer's, not the save's: a save brought from elsewhere comes without it.
        var prefs = Directory.GetFiles(_dataRoot.Path, "*.json", SearchOption.AllDirectories)
            .Single(f => File.ReadAllText(f).Contains("\"FuelStats\"", StringComparison.Ordinal));
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();
        foreach (var (_, table) in node) table?.AsObject().Remove("FuelStats");
        File.WriteAllText(prefs, node.ToJsonString());
        _journal.Clear();

        var again = ComeBack();

        // Nothing bought past the first stage: the lesson of the stage's marker is not behind them.
        Assert.Equal(["pre ClickPoint"], _journal);
        Assert.Empty(PlayWarnings(again));
        again.Project.Dispose();
    }

    [Fact]
    public void A_player_back_after_the_first_stage_is_led_through_clicking_mode_and_the_Mines_window_opens_on_the_second_stage()
    {
        new ContinuedGameTests.Run(_dataRoot.Path, _clock, FirstLessons + "quit").Project.Dispose();
        ForgetRun();
        _journal.Clear();

        // The window is made as the world starts, with the second stage unlocked already: no turn to it is asked for.
        var again = new ContinuedGameTests.Run(_dataRoot.Path, _clock, "wait 8\n" + ClickingAndMines.Replace("click Next\n", "", StringComparison.Ordinal) + "quit");

        Assert.Empty(PlayWarnings(again));
        string[] steps = ["ClickPoint", "Tap", "Hold", "StopClicking", "OpenMines", "BuyNextStage", "CloseMines"];
        Assert.Equal(steps.SelectMany(step => new[] { "pre " + step, "braked " + step }), _journal);
        Assert.Equal(1, again.World<MinesService>().GetStageLevel(new MineStageId(0, 1)));
        again.Project.Dispose();
    }

    [Fact]
    public void A_player_who_leaves_clicking_mode_before_the_hold_goes_on_to_the_Mines_window_and_once_past_it_sees_neither_lesson_again()
    {
        var run = new ContinuedGameTests.Run(_dataRoot.Path, _clock, FirstLessons + MarkerAndTap + StopAndMines + "quit");
        Assert.Empty(PlayWarnings(run));
        // Stop during the hold's step ends the lesson there; the press on it is a tap step, one short of a hold.
        string[] steps = ["ClickPoint", "Tap", "Hold", "OpenMines", "PickNextStage", "BuyNextStage", "CloseMines"];
        Assert.Equal(steps.SelectMany(step => new[] { "pre " + step, "braked " + step }), _journal.Skip(2 * FirstLessonSteps.Length));
        run.Project.Dispose();

        // The room is far off yet: back, no step starts.
        _journal.Clear();
        ForgetRun();
        var again = ComeBack();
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
