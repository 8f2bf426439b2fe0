using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.Scenes;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.TermsLinks;
using Orefield.TestSupport.Core;
using Orefield.TestSupport.Storage;

namespace Orefield.Desktop.Tests;

/// <summary>
/// The whole game as the desktop program composes it, headless over a fresh data folder with the terms accepted, so
/// that no window waits before the world: stepped by hand, one 1/60 s frame at a time.
/// </summary>
public sealed class ComposedGame : IDisposable
{
    /// <summary>Frames a world load may take before a test gives up on it.</summary>
    private const int FramesToTheWorld = 60 * 60;

    private readonly TemporaryFolder _folder = new();
    private readonly WorldShownWatch _watch;

    public ComposedGame()
    {
        RunState.IsolateFlow();
        var clock = new FakeTimeProvider(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Runtime = new GameRuntime(Log);
        Project = DesktopApp.Compose(Runtime, new HeadlessHost(Runtime, frameLimit: null), new DataFolder(_folder.Path), clock,
            new SilentSoundBackend(), new InertCommandRegistry());
        _watch = DesktopApp.WatchWorld(Runtime, Log, clock, logMemory: false);
        var terms = new DevicePrefsContainer<TermsPref>(Project.Container.Resolve<PreferenceStore>(), Log);
        terms.Data.AcceptedIndex = 1;
        terms.Save();
    }

    public MemoryLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public ProjectContext Project { get; }

    /// <summary>Starts the game from its first scene and runs it until the first world shows.</summary>
    public void Start()
    {
        FrameScope.Start(Runtime, () => Project.Container.Resolve<Orefield.Engine.Scenes.SceneLoader>().LoadAsync(SceneBuildList.Initial)).Forget(Log);
        RunUntilShown(1);
    }

    /// <summary>Loads the world again and runs until it shows, as the <paramref name="count"/>th world of the run.</summary>
    public void Reload(int count)
    {
        FrameScope.Start(Runtime, () => Project.Container.Resolve<GameStateMachine>().Enter<GameWorldLoadState>()).Forget(Log);
        RunUntilShown(count);
    }

    /// <summary>Steps whole frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        for (var i = (int)(seconds / HeadlessHost.FrameSeconds); i > 0; i--) Runtime.Step(HeadlessHost.FrameSeconds);
    }

    public void Dispose()
    {
        Project.Dispose();
        _folder.Dispose();
    }

    private void RunUntilShown(int count)
    {
        for (var i = 0; i < FramesToTheWorld && _watch.ShownCount < count; i++) Runtime.Step(HeadlessHost.FrameSeconds);
        Assert.True(_watch.ShownCount >= count, $"World load {count} was not shown within {FramesToTheWorld} frames.");
    }
}
