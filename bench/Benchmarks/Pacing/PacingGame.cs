using Microsoft.Extensions.Time.Testing;
using Orefield.Desktop;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.Tasks;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Scenes;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.Infrastructure;

using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Windows;
using Orefield.TestSupport.Storage;

namespace Orefield.Benchmarks.Pacing;

/// <summary>
/// The whole game composed as the desktop program composes it, headless, over a fresh data folder and a clock that
/// moves with the frames: each <see cref="Step"/> is 1/60 s of game time and advances the clock by as much, so
/// cooldowns, recoveries and stamps see the time the frames played. Given a save, the folder holds it as the save file
/// before the game starts, and the game loads it as a returning player's.
/// </summary>
public sealed class PacingGame : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly FakeTimeProvider _clock;
    private readonly ProjectContext _project;
    private readonly WorldShownWatch _watch;
    private long _frames;
    private long _worldShownAt = -1;

    /// <summary>The clock's first moment, at which a given save was last played.</summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    public PacingGame(string? save = null)
    {
        if (save is not null)
        {
            var data = Path.Combine(_folder.Path, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, GameDataStorageSelector.FileKey + ".json"), save);
        }
        _clock = new FakeTimeProvider(Start);
        Runtime = new GameRuntime(Log);
        var host = new HeadlessHost(Runtime, frameLimit: null);
        _project = DesktopApp.Compose(Runtime, host, new DataFolder(_folder.Path), _clock, new SilentSoundBackend(), new InertCommandRegistry());
        Ui = UiSystem.Find(Runtime) ?? throw new InvalidOperationException("The composed game has no UI system.");
        _watch = new WorldShownWatch(Runtime, World01SceneBuilder.SceneName);
        _watch.WorldShown += _ => _worldShownAt = _frames;
        _watch.Start();
        _project.Container.Resolve<SceneLoader>().LoadAsync(Orefield.Game.Code.Infrastructure.Scenes.SceneBuildList.Initial).Forget(Log);
    }

    public PacingLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public UiSystem Ui { get; }

    public bool IsWorldShown => _worldShownAt >= 0;

    /// <summary>Seconds of game time since the island first came up uncovered; 0 before.</summary>
    public double PlaySeconds => IsWorldShown ? (_frames - _worldShownAt) * (double)HeadlessHost.FrameSeconds : 0;

    public LocalGameDataService GameData => Project<LocalGameDataService>();

    public GameDataV1 Data => GameData.Data;

    public IWindowsService Windows => Project<IWindowsService>();

    /// <summary>The project-wide service under <typeparamref name="T"/>.</summary>
    public T Project<T>() where T : class => _project.Container.Resolve<T>();

    /// <summary>The current world's service under <typeparamref name="T"/>.</summary>
    public T World<T>() where T : class =>
        _project.Container.Resolve<IWorldServicesProvider>().GetService<T>() ?? throw new InvalidOperationException($"The world binds no {typeof(T).Name}.");

    /// <summary>One frame: the clock moves to the frame's moment, then the frame runs.</summary>
    public void Step()
    {
        _frames++;
        _clock.SetUtcNow(Start + TimeSpan.FromSeconds(_frames * (double)HeadlessHost.FrameSeconds));
        Runtime.Step(HeadlessHost.FrameSeconds);
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, in the loaded scenes and the persistent one.</summary>
    public IEnumerable<T> Find<T>() where T : class =>
        Runtime.Scenes.LoadedScenes.Append(Runtime.Scenes.PersistentScene).SelectMany(scene => scene.FindAll<T>());

    public void Dispose()
    {
        _project.Dispose();
        _folder.Dispose();
    }
}
