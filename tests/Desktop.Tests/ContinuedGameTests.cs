using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.Extraction;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.Windows;
using Orefield.TestSupport.Storage;

namespace Orefield.Desktop.Tests;

public sealed class ContinuedGameTests : IDisposable
{
    private readonly TemporaryFolder _dataRoot = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _dataRoot.Dispose();

    /// <summary>One run of the program over the test's data folder, headless, playing a script to its quit.</summary>
    internal sealed class Run
    {
        /// <summary>Without <paramref name="commands"/> the run has no debug console, as a Release build.</summary>
        public Run(string dataRoot, TimeProvider clock, string script, long frameLimit = 6000, ICommandRegistry? commands = null)
        {
            Runtime = new GameRuntime(Log);
            var host = new HeadlessHost(Runtime, frameLimit);
            Project = DesktopApp.Compose(Runtime, host, new DataFolder(dataRoot), clock, new SilentSoundBackend(), commands ?? new InertCommandRegistry());
            var watch = DesktopApp.WatchWorld(Runtime, Log, clock, logMemory: false);
            Player = new ScriptPlayer(Runtime, host, commands ?? new InertCommandRegistry(), PlayScript.Parse(script));
            Player.Start();
            Project.Container.Resolve<SceneLoader>().LoadAsync(Orefield.Game.Code.Infrastructure.Scenes.SceneBuildList.Initial).Forget(Log);
            host.Run();
            WorldsShown = watch.ShownCount;
        }

        public MemoryLog Log { get; } = new();
        public GameRuntime Runtime { get; }
        public ProjectContext Project { get; }
        public ScriptPlayer Player { get; }
        public int WorldsShown { get; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++) Runtime.Step(HeadlessHost.FrameSeconds);
        }

        public GameDataV1 Data => Project.Container.Resolve<LocalGameDataService>().Data;

        public T World<T>() where T : class => Project.Container.Resolve<IWorldServicesProvider>().GetService<T>()!;

        public double Coal => Data.ResourcesData.Resources[0].Count.Value.ToDouble();

        public IEnumerable<string> Faults => Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text);

        public IEnumerable<string> Warnings => Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
    }

    [Fact]
    public void A_second_start_continues_the_first_without_the_terms_and_credits_the_time_away()
    {
        var first = new Run(_dataRoot.Path, _clock, """
            wait 3
            click Accept
            wait 5
            click Skip
            wait 1
            click Fuel
            wait 1.5
            click Free refill
            wait 0.5
            click Close
            wait 6
            quit
            """);
        Assert.Empty(first.Faults);
        Assert.DoesNotContain(first.Warnings, w => w.StartsWith("Play line", StringComparison.Ordinal));
        Assert.Equal(1, first.WorldsShown);
        Assert.Equal(1, first.World<FuelService>().FuelStats.Refils);
        var fuel = first.Data.Fuel.Value.ToDouble();
        var coal = first.Coal;
        Assert.InRange(coal, 4, 20);
        first.Project.Dispose();

        _clock.Advance(TimeSpan.FromSeconds(40));
        var second = new Run(_dataRoot.Path, _clock, """
            wait 8
            click Accept
            quit
            """);

        Assert.Empty(second.Faults);
        Assert.Equal(1, second.WorldsShown);
        // The terms were accepted in the first run: nothing here offers them again.
        Assert.Contains(second.Warnings, w => w.StartsWith("Play line 2: no visible, interactable button has 'Accept'", StringComparison.Ordinal));
        Assert.Equal(1, second.World<FuelService>().FuelStats.Refils);
        var away = second.World<ResourceExtractingService>().LastExtractionData!;
        Assert.Equal(0, away.Resource.Index);
        Assert.Equal(40, away.Count.ToDouble(), 6);
        // The time away and the few seconds of the second run, each burning and extracting one per second of income.
        var played = second.Coal - coal - 40;
        Assert.InRange(played, 4, 10);
        Assert.Equal(fuel - 40 - played, second.Data.Fuel.Value.ToDouble(), 6);
        second.Project.Dispose();
    }

    [Fact]
    public void A_first_start_plays_the_opening_cinematic_over_the_hud_until_a_tap_skips_it_and_a_begun_game_goes_straight_in()
    {
        var first = new Run(_dataRoot.Path, _clock, """
            wait 3
            click Accept
            wait 4
            click Fuel
            click Skip
            wait 1
            click Fuel
            wait 1.5
            click Free refill
            wait 0.5
            click Close
            wait 1
            click Back
            quit
            """);
        Assert.Empty(first.Faults);
        // The HUD's buttons are away while the cinematic plays, and back once it is skipped; the back button, which
        // shows only while something waits for it, stays away.
        var unplayed = first.Warnings.Where(w => w.StartsWith("Play line", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, unplayed.Count);
        Assert.StartsWith("Play line 4: no visible, interactable button has 'Fuel'", unplayed[0]);
        Assert.StartsWith("Play line 13: no visible, interactable button has 'Back'", unplayed[1]);
        Assert.Equal(1, first.World<FuelService>().FuelStats.Refils);
        first.Project.Dispose();

        var second = new Run(_dataRoot.Path, _clock, """
            wait 8
            click Fuel
            quit
            """);
        Assert.Empty(second.Faults);
        Assert.DoesNotContain(second.Warnings, w => w.StartsWith("Play line 2", StringComparison.Ordinal));
        second.Project.Dispose();
    }

    [Fact]
    public void Every_window_of_the_world_opens_and_closes_without_a_fault()
    {
        // Ten seconds and the run stops, closing as a window does; the world stays loaded for the windows.
        var run = new Run(_dataRoot.Path, _clock, """
            wait 3
            click Accept
            wait 5
            """, frameLimit: 600);
        Assert.Equal(1, run.WorldsShown);
        var windows = run.Project.Container.Resolve<IWindowsService>();

        foreach (var window in GameWorldState.WorldWindows)
        {
            windows.Open(window);
            run.Frames(60);
            Assert.True(windows.IsOpen(window), $"{window} did not open");
            windows.Close(window);
            run.Frames(60);
            Assert.False(windows.IsOpen(window), $"{window} did not close");
        }

        Assert.Empty(run.Faults);
        // The game opens the time-away window only after crediting a time away; opened by hand, it says it has none.
        Assert.Equal(["ResourceExtractingWindow"], run.Warnings.Select(w => w.Split(' ')[0]));
        run.Project.Dispose();
    }

    [Fact]
    public void Starts_after_the_clock_was_moved_back_or_forward_by_an_hour_or_years_show_the_world_with_every_timer_in_range()
    {
        var first = new Run(_dataRoot.Path, _clock, """
            wait 3
            click Accept
            wait 5
            click Skip
            wait 1
            click Fuel
            wait 1.5
            click Free refill
            wait 0.5
            click Close
            wait 2
            quit
            """);
        Assert.Equal(1, first.WorldsShown);
        first.Project.Dispose();

        var year = TimeSpan.FromDays(365);
        // An hour back puts the save's stamps, the extraction switches' among them, ahead of the clock.
        foreach (var move in new[] { -TimeSpan.FromHours(1), 2 * year, -2 * year })
        {
            _clock.AdjustTime(_clock.GetUtcNow() + move);
            var run = new Run(_dataRoot.Path, _clock, """
                wait 6
                quit
                """);

            // The shipped event-card pack holds no card yet, which a long time away says once.
            Assert.DoesNotContain(run.Faults, f => !f.StartsWith("The event-card pack holds no card", StringComparison.Ordinal));
            Assert.Equal(1, run.WorldsShown);
            Assert.True(run.World<ResourcesService>().TimeRecoverableExtractionSwitches.TryCalculateValueRemain(out var switches));
            Assert.InRange(switches, 0, 3);
            var coal = run.World<ResourcesService>().GetAllResources()[0];
            Assert.InRange(run.Coal, 0, coal.Capacity.ToDouble());
            Assert.InRange(run.Data.Fuel.Value.ToDouble(), 0, double.MaxValue);
            var away = run.World<ResourceExtractingService>().LastExtractionData;
            if (move < TimeSpan.Zero)
            {
                // No time away: the clock moved back, nothing is credited, and the log says so without a negative figure.
                Assert.Null(away);
                Assert.Contains(run.Warnings, w => w.StartsWith("The clock reads ", StringComparison.Ordinal));
                Assert.DoesNotContain(run.Log.Lines, l => l.Text.StartsWith("OfflineTime: -", StringComparison.Ordinal));
            }
            else
            {
                // Two years away fill the storage as far as the tank lasts.
                Assert.True(away!.Count.ToDouble() > 0);
            }
            run.Project.Dispose();
        }
    }
}
