/*
 * Plays one scripted headless run of the composed game with a live debug console, then inspects
 * what the run left behind. The constructor does the playing: it composes the project, starts the
 * script player, begins loading the first scene and blocks in the host until the run ends. The
 * test method steps no frames; it reads the console's lines and commands, the log, the scheduled
 * notifications and the scene objects. The project must therefore stay undisposed until the
 * assertions are done.
 */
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
using Orefield.Game.Authoring.Scenes;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Platform.Notifications;
using Orefield.TestSupport.Storage;

namespace Orefield.Desktop.Tests;

/// <summary>A Debug run of the composed program, headless, with its console, driven by a play script's console lines.</summary>
public sealed class DebugRunCommandsTests : IDisposable
{
    private readonly TemporaryFolder _dataRoot = new();
    private readonly MemoryLog _log = new();
    private readonly CommandConsole _console = new();
    private readonly GameRuntime _runtime;
    private readonly ProjectContext _project;

    public DebugRunCommandsTests()
    {
        // "Hide" and "FPS" switch what the run registered with the game's static holders: this run's alone.
        Orefield.Game.Code.Core.RunState.IsolateFlow();
        _runtime = new GameRuntime(_log);
        // At 1/60 s a frame, 1200 frames are 20 s of game time against 8.5 s of waits in the
        // script, so the limit matters only if the script fails to reach its quit.
        var host = new HeadlessHost(_runtime, frameLimit: 1200);
        var clock = new FakeTimeProvider(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        // The composition and the script player below share one console instance, so the script's
        // console lines reach the commands that the game registers.
        _project = DesktopApp.Compose(_runtime, host, new DataFolder(_dataRoot.Path), clock, new SilentSoundBackend(), _console);
        new ScriptPlayer(_runtime, host, _console, PlayScript.Parse("""
            wait 3
            click Accept
            wait 5
            console help
            console IAP
            console TLN 30 "Fuel is out"
            console SetClickMultiplier 2
            console FPS on
            console ShowHide
            console Hide UI
            wait 0.5
            quit
            """)).Start();
        // Started without awaiting, because the frames that carry the load forward are stepped by
        // the host on the next line.
        _project.Container.Resolve<SceneLoader>().LoadAsync(Orefield.Game.Code.Infrastructure.Scenes.SceneBuildList.Initial).Forget(_log);
        host.Run();
    }

    public void Dispose()
    {
        _project.Dispose();
        _dataRoot.Dispose();
    }

    private IEnumerable<string> Results => _console.Lines.Where(l => l.Kind == ConsoleLineKind.Info).Select(l => l.Text);

    [Fact]
    public void After_the_world_is_entered_every_placed_command_group_answers_its_console_lines()
    {
        Assert.DoesNotContain(_console.Lines, l => l.Kind == ConsoleLineKind.Error);
        string[] placed = ["SetClickMultiplier", "IAP", "TLN", "ShowHide", "Show", "Hide", "FPS"];
        Assert.All(placed, name => Assert.Contains(_console.Commands, c => c.Name == name));
        // Two commands share this name, so the lookup by name above would still pass with one of
        // them missing.
        Assert.Equal(2, _console.Commands.Count(c => c.Name == "IAP"));
        var help = string.Join("\n", Results);
        Assert.All(placed, name => Assert.Contains(name, help, StringComparison.Ordinal));

        Assert.Contains(_log.Lines, l => l.Text == "PremiumMoney100");
        Assert.Contains(_log.Lines, l => l.Text == "Multiplier now is: 2");
        // Nothing advances the fake clock, so a delay of 30 seconds from 12:00:00 falls at exactly
        // 12:00:30.
        Assert.Contains(new ScheduledNotification(999, "Fuel is out", new DateTimeOffset(2025, 3, 1, 12, 0, 30, TimeSpan.Zero)),
            _project.Container.Resolve<LocalNotificationCenter>().Scheduled);
        Assert.Contains("FPS is turn <color=green><b>ON</b></color>", Results);
        Assert.Equal(["<color=orange>Toasts</color>", "<color=orange>UI</color>", "<color=orange>Windows</color>"],
            Results.Where(r => r.StartsWith("<color=orange>", StringComparison.Ordinal)));

        var persistent = _runtime.Scenes.PersistentScene.RootObjects;
        // Hiding the UI was the script's last command; the frame rate text checked below belongs
        // to the active scene, so it stays active while this persistent root is off.
        Assert.False(persistent.Single(o => o.Name == AssetNames.UIRoot).ActiveSelf);
        var fps = _runtime.Scenes.ActiveScene!.FindAll<Orefield.Game.Code.DebugConsoleCommands.ShowFPSCommandReaction>().Single();
        Assert.Equal(WorldConsoleCommands.FpsName, fps.Name);
        Assert.True(fps.GameObject.ActiveInHierarchy);
        Assert.StartsWith("FPS: ", fps.GetComponent<Orefield.Engine.UI.Text>()!.Content, StringComparison.Ordinal);
    }
}
