using System.Diagnostics;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Logging;
using Orefield.Engine.Raylib;

namespace Orefield.Desktop;

/// <summary>
/// Composes one run of the desktop program from its options: the runtime, the first scene and a host (a window, or
/// the headless loop). The data folder, the file log and the service container join here as they arrive.
/// </summary>
public sealed class DesktopApp
{
    private readonly DesktopOptions options;
    private readonly ILog log;

    /// <summary>A run configured by <paramref name="options"/> that logs to <paramref name="log"/>.</summary>
    public DesktopApp(DesktopOptions options, ILog log)
    {
        this.options = options;
        this.log = log;
    }

    /// <summary>Runs until the host's loop ends; returns the process exit code.</summary>
    public int Run()
    {
        // options.DataDirectory is parsed and kept for the data folder service; nothing reads or writes saves yet.
        var runtime = new GameRuntime(log);
        FirstSceneBuilder.Build(runtime.Scenes.CreateScene("Initial"));

        var host = options.Headless ? new HeadlessHost(runtime, options.Frames) : CreateWindow(runtime);
        ConsoleCancelEventHandler stopOnCtrlC = (_, e) =>
        {
            // Ctrl+C ends the loop like a closed window, so the closing save still happens.
            e.Cancel = true;
            host.RequestStop();
        };
        host.FocusChanged += focused => log.Info(focused ? "Back in focus" : "Lost focus (paused)");
        host.Closing += () => log.Info($"Closing after {runtime.Time.FrameCount} frames");

        var started = Stopwatch.GetTimestamp();
        Console.CancelKeyPress += stopOnCtrlC;
        try
        {
            host.Run();
        }
        finally
        {
            Console.CancelKeyPress -= stopOnCtrlC;
            (host as IDisposable)?.Dispose();
        }
        if (options.Headless)
        {
            var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            log.Info($"Headless: {runtime.Time.FrameCount} frames in {seconds:0.000} s ({runtime.Time.FrameCount / Math.Max(seconds, 1e-9):0} frames/s)");
        }
        return 0;
    }

    private IHost CreateWindow(GameRuntime runtime)
    {
        var window = new RaylibHost(runtime, new RaylibHostOptions
        {
            FrameLimit = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        });
        window.FirstFrameShown += () =>
        {
            var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
            log.Info($"First frame shown {sinceStart.TotalMilliseconds:0} ms after process start");
        };
        return window;
    }
}
