using System.Diagnostics;
using System.Runtime.InteropServices;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Raylib;
using Orefield.Engine.Raylib.Audio;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.Tasks;
using Orefield.Engine.UI;
using Orefield.Game.Authoring;
using Orefield.Game.Authoring.Scenes;
using Orefield.Game.Code.Infrastructure.Installers;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.AutoSave;
using Orefield.Platform;

namespace Orefield.Desktop;

/// <summary>
/// Composes one run of the desktop program from its options: the data folder and the log, the runtime, a host (a
/// window, or the headless loop), the UI, the debug console in Debug builds, the project container with the engine's
/// and the game's installers and the host's own bindings, and the first scene. A play script or a data folder that
/// cannot be used, and a window asked for where there is no display, are usage errors told in one line; a data folder
/// another run holds, and a game that cannot be composed or started, are the host's failure, shown in the window.
/// </summary>
public sealed class DesktopApp
{
    private readonly DesktopOptions _options;
    private readonly ILog _console;
    private readonly TextWriter _errors;
    private readonly ContentFolder? _content;
    private readonly TimeProvider _clock = TimeProvider.System;

    /// <summary>
    /// A run configured by <paramref name="options"/> that also logs to <paramref name="console"/> and tells a usage
    /// error to <paramref name="errors"/> (standard error when null), over the shipped content or <paramref name="content"/>.
    /// </summary>
    public DesktopApp(DesktopOptions options, ILog console, TextWriter? errors = null, ContentFolder? content = null)
    {
        _options = options;
        _console = console;
        _errors = errors ?? Console.Error;
        _content = content;
    }

    /// <summary>Runs until the host's loop ends; returns the process exit code (see <see cref="ExitCodes"/>).</summary>
    public int Run()
    {
        PlayScript? script = null;
        string dataPath;
        try
        {
            if (_options.PlayPath is { } playPath) script = PlayScript.Load(playPath);
            dataPath = PrepareDataFolder();
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return Usage(e.Message);
        }
        if (!_options.Headless && !DisplayProbe.IsAvailable())
            return Usage("There is no display to open a window on: run under a virtual screen (xvfb-run -a ...) or with --headless.");

        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryTake(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Usage($"The data folder '{dataPath}' cannot be written: {e.Message}");
        }
        using (folderLock) return folderLock is null ? RefuseFolderInUse(dataPath) : Play(new DataFolder(dataPath), script);
    }

    private int Play(DataFolder dataFolder, PlayScript? script)
    {
        using var fileLog = new FileLog(dataFolder, _clock);
#if DEBUG
        var commands = new CommandConsole();
        var log = new FanOutLog(_console, fileLog, commands);
#else
        var commands = new InertCommandRegistry();
        var log = new FanOutLog(_console, fileLog);
#endif
        var runtime = new GameRuntime(log);
        var host = _options.Headless ? new HeadlessHost(runtime, _options.Frames) : CreateWindow(runtime, log);
        using var sound = _options.Headless ? null : new RaylibSoundBackend(log);
        ProjectContext? project = null;
        try
        {
            project = Compose(runtime, host, dataFolder, _clock, sound is null ? new SilentSoundBackend() : sound, commands, FindContent(),
                _options.CloudAddress);
        }
        catch (Exception e)
        {
            // Without its project there is no game to go on with: the window says why instead.
            host.Fail(FatalError.CannotStart(e));
        }
        using (project)
        {
            if (project is not null)
            {
#if DEBUG
                ConsoleOverlay.Attach(runtime, commands);
#endif
                if (script is not null) new ScriptPlayer(runtime, host, commands, script).Start();
                WatchWorld(runtime, log, _clock, _options.LogMemory);
                if (_options.LogFrameRate) FrameRateLog.Attach(runtime, log);
                log.Info($"Data folder: {dataFolder.Path}");
                host.FocusChanged += focused => log.Info(focused ? "Back in focus" : "Lost focus (paused)");
                host.Closing += () => log.Info($"Closing after {runtime.Time.FrameCount} frames");
                FailUnlessLoaded(project.Container.Resolve<SceneLoader>().LoadAsync(Orefield.Game.Code.Infrastructure.Scenes.SceneBuildList.Initial), host)
                    .Forget(log);
            }

            var started = Stopwatch.GetTimestamp();
            RunUntilStopped(host);
            if (_options.Headless && host.Failure is null)
            {
                var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
                log.Info($"Headless: {runtime.Time.FrameCount} frames in {seconds:0.000} s ({runtime.Time.FrameCount / Math.Max(seconds, 1e-9):0} frames/s)");
            }
        }
        return host.Failure?.ExitCode ?? ExitCodes.Success;
    }

    /// <summary>
    /// Another run holds the folder: this one writes nothing to it (not even its log, which is the other run's) and
    /// only says so, in the window when there is one.
    /// </summary>
    private int RefuseFolderInUse(string dataPath)
    {
        var runtime = new GameRuntime(_console);
        IHost host = _options.Headless ? new HeadlessHost(runtime, _options.Frames) : OpenWindow(runtime);
        host.Fail(new FatalError($"The data folder {dataPath} is in use by another run of the game. Close that run first, "
            + "or give this one a folder of its own with --data-dir.", ExitCodes.DataFolderInUse));
        RunUntilStopped(host);
        return host.Failure!.ExitCode;
    }

    /// <summary>
    /// Runs the host's loop; Ctrl+C, SIGTERM and SIGHUP end it as closing the window does, so the closing save still
    /// happens.
    /// </summary>
    private static void RunUntilStopped(IHost host)
    {
        ConsoleCancelEventHandler stopOnCtrlC = (_, e) =>
        {
            e.Cancel = true;
            host.RequestStop();
        };
        Action<PosixSignalContext> stopOnSignal = context =>
        {
            context.Cancel = true;
            host.RequestStop();
        };
        Console.CancelKeyPress += stopOnCtrlC;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, stopOnSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, stopOnSignal);
        try
        {
            host.Run();
        }
        finally
        {
            Console.CancelKeyPress -= stopOnCtrlC;
            (host as IDisposable)?.Dispose();
        }
    }

    private static async Task FailUnlessLoaded(Task loading, IHost host)
    {
        try
        {
            await loading;
        }
        catch (Exception e)
        {
            host.Fail(FatalError.CannotStart(e));
        }
    }

    /// <summary>The data folder's full path, made if it is not there yet.</summary>
    /// <exception cref="IOException">It is a file, or it cannot be made; the message says which.</exception>
    private string PrepareDataFolder()
    {
        var path = DataFolder.Resolve(new ProcessEnvironment(), _options.DataDirectory);
        if (File.Exists(path)) throw new IOException($"The data folder '{path}' is a file, not a folder.");
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder '{path}' cannot be made: {e.Message}", e);
        }
        return path;
    }

    /// <summary>The content the run was given, else the shipped content; a program without any has damaged content.</summary>
    private ContentFolder FindContent()
    {
        if (_content is not null) return _content;
        try
        {
            return new ContentFolder();
        }
        catch (DirectoryNotFoundException e)
        {
            throw new DamagedContentException(AppContext.BaseDirectory, $"content/{ContentFolder.CatalogueFileName}", "is missing", inner: e);
        }
    }

    private int Usage(string message)
    {
        _errors.WriteLine($"Orefield: {message}");
        return ExitCodes.Usage;
    }

    /// <summary>
    /// One run of the game over <paramref name="runtime"/> as the program composes it, windowed or headless: the UI in
    /// the host's size, then the project with the engine's bindings over <paramref name="dataFolder"/>, the shipped
    /// content (or <paramref name="content"/>) and the game's scenes, with the cloud at <paramref name="cloudAddress"/> when
    /// given. Loading the first scene is left to the caller.
    /// </summary>
    public static ProjectContext Compose(GameRuntime runtime, IHost host, DataFolder dataFolder, TimeProvider clock,
        ISoundBackend sound, ICommandRegistry commands, ContentFolder? content = null, string? cloudAddress = null)
    {
        CreateUi(runtime, host);
        return ComposeProject(runtime, host, new HostDisplay(host as RaylibHost),
            new EngineInstaller(runtime, dataFolder, content ?? new ContentFolder(), clock, Scenes(), sound, commands,
                host is RaylibHost ? new RaylibClipboard() : null), cloudAddress);
    }

    /// <summary>
    /// Logs how long after the process start the first world was on screen and, when <paramref name="logMemory"/> is
    /// set, the working set at every world shown, first entry and reloads alike, so that a long run shows whether
    /// reloads leak.
    /// </summary>
    public static WorldShownWatch WatchWorld(GameRuntime runtime, ILog log, TimeProvider clock, bool logMemory)
    {
        var watch = new WorldShownWatch(runtime, World01SceneBuilder.SceneName);
        watch.WorldShown += count =>
        {
            using var process = Process.GetCurrentProcess();
            if (count == 1)
            {
                var sinceStart = clock.GetUtcNow() - process.StartTime.ToUniversalTime();
                log.Info($"World shown {sinceStart.TotalMilliseconds:0} ms after process start");
            }
            if (!logMemory) return;
            // A full, compacting collection first, so the figure is memory still in use rather than garbage the
            // collector has not handed back yet: a reload that leaks shows, one that merely churns does not.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            process.Refresh();
            log.Info($"Working set: {process.WorkingSet64 / (1024 * 1024)} MB at frame {runtime.Time.FrameCount} (world load {count})");
            log.Info($"Managed heap: {GC.GetTotalMemory(forceFullCollection: false) / 1024} KB at frame {runtime.Time.FrameCount} (world load {count})");
        };
        watch.Start();
        return watch;
    }

    /// <summary>The game's scenes by name: the first scene, the loading scene and the world.</summary>
    public static SceneCatalogue Scenes() =>
        new([new InitialSceneBuilder(), new LoadingSceneBuilder(), new World01SceneBuilder()]);

    /// <summary>
    /// The project container: the engine's bindings (<paramref name="engine"/>), the platform's stand-ins, the game's
    /// templates and bindings, and what only the host knows (<paramref name="host"/>, its <paramref name="display"/> and
    /// its pointer). The cloud is at <paramref name="cloudAddress"/>, else at the "Cloud" preference, else off. Closing the host
    /// stamps the time and saves once.
    /// </summary>
    public static ProjectContext ComposeProject(GameRuntime runtime, IHost host, IDisplayFrameRate display, EngineInstaller engine,
        string? cloudAddress = null)
    {
        var project = new ProjectContext(runtime,
            [engine, new PlatformInstaller(cloudAddress), new GameTemplatesInstaller(), new GameInstaller(), new DesktopHostInstaller(host, display)]);
        host.Closing += project.Container.Resolve<IAutoSaveService>().SaveOnQuit;
        return project;
    }

    /// <summary>The runtime's UI: in the window's size and fonts, or headless at the default window size with fixed metrics.</summary>
    private static void CreateUi(GameRuntime runtime, IHost host)
    {
        var pointer = new InputPointer(runtime.Input);
        if (host is RaylibHost window)
        {
            UiSystem.Create(runtime, window.Screen, window.Glyphs, pointer);
            return;
        }
        var size = new RaylibHostOptions();
        UiSystem.Create(runtime, new ScreenInfo(size.Width, size.Height), new FixedGlyphMetrics(), pointer);
    }

    private IHost CreateWindow(GameRuntime runtime, ILog log)
    {
        var window = OpenWindow(runtime);
        window.FirstFrameShown += () =>
        {
            var sinceStart = _clock.GetUtcNow() - Process.GetCurrentProcess().StartTime.ToUniversalTime();
            log.Info($"First frame shown {sinceStart.TotalMilliseconds:0} ms after process start");
        };
        return window;
    }

    private RaylibHost OpenWindow(GameRuntime runtime) => new(runtime, new RaylibHostOptions
    {
        FrameLimit = _options.Frames,
        ScreenshotPath = _options.ScreenshotPath,
        Multisampling = _options.Multisampling,
    });
}
