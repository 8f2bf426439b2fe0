using System.Diagnostics;
using System.Runtime.InteropServices;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Runs a <see cref="GameRuntime"/> in a resizable desktop window: each frame steps the runtime with the real seconds
/// that passed and draws its render world in <see cref="FramePhase.Render"/>. Minimising the window is the
/// application's pause (see <see cref="WindowPause"/>): no game frame runs until it is restored, and the game hears of
/// the pause and the return between frames. A window left alone rests (see <see cref="WindowRest"/>): it draws fewer
/// frames while unfocused or unused, and the full rate again with the next input. Multisampling is chosen by the
/// renderer (see <see cref="Multisampling"/>) unless the options ask. Closing it ends the loop and raises
/// <see cref="Closing"/>. Once the game has failed, the window stops stepping it and shows the failure's message
/// instead, until it is closed.
/// </summary>
public sealed class RaylibHost : IHost, IDisposable
{
    /// <summary>The frame rate aimed for when the display's refresh rate is unknown or faster.</summary>
    public const int DefaultFrameRate = 60;

    // How often a minimised window looks whether it has been restored.
    private const double PausedPollSeconds = 0.05;

    private readonly GameRuntime _runtime;
    private readonly RaylibHostOptions _options;
    private readonly SceneRenderer _renderer;
    private readonly RaylibFonts _fonts;
    private readonly FatalScreen _fatalScreen;
    private readonly WindowPause _pause = new();
    private readonly WindowRest _rest;
    private int _frameRate;
    private volatile bool _stopRequested;
    private bool _ran;
    private bool _disposed;

    /// <summary>
    /// Opens the window, attaches the renderer (the world, then the UI over it) to <paramref name="runtime"/> and feeds
    /// the runtime's input from the window.
    /// </summary>
    public RaylibHost(GameRuntime runtime, RaylibHostOptions? options = null)
    {
        _runtime = runtime;
        _options = options ?? new RaylibHostOptions();
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The framebuffer's samples are fixed when the window is made, so the driver is asked before.
        var multisampling = Multisampling.Choose(_options.Multisampling, _options.Multisampling is null ? DisplayProbe.IsSoftwareRendered() : null);
        SetConfigFlags(multisampling.IsOn ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        InitWindow(_options.Width, _options.Height, _options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        runtime.Log.Info(multisampling.Describe(RendererName()));
        SetWindowMinSize(_options.Width / 4, _options.Height / 4);
        _frameRate = TargetFrameRate(GetMonitorRefreshRate(GetCurrentMonitor()));
        _rest = new WindowRest(_frameRate);
        SetTargetFPS(_frameRate);
        // Escape belongs to the game (closing the console, backing out of windows), not to quitting.
        SetExitKey(KeyboardKey.Null);
        _fonts = new RaylibFonts(_options.FontPath, _options.BoldFontPath, runtime.Log);
        _renderer = new SceneRenderer(runtime.Log, _fonts, keepStillPicture: !multisampling.IsOn);
        runtime.AddSystem(FramePhase.Render, _renderer);
        _fatalScreen = new FatalScreen(_fonts, runtime.Log, _options.Title);

        Screen = new ScreenInfo(GetScreenWidth(), GetScreenHeight());
        Glyphs = _fonts.Metrics;
        _renderer.AddLayer(new UiRenderer(runtime, _fonts, _renderer.Targets));
        runtime.Input.Backend = new RaylibInputBackend();
        _pause.FocusChanged += ReportFocus;
    }

    /// <summary>The window's size for the UI, kept up to date as the window is resized.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>The metrics of the fonts UI text is drawn with, for laying it out.</summary>
    public IGlyphMetrics Glyphs { get; }

    /// <inheritdoc />
    public bool IsFocused => _pause.IsFocused;

    /// <inheritdoc />
    public event Action<bool>? FocusChanged;

    /// <inheritdoc />
    public event Action? Closing;

    /// <inheritdoc />
    public FatalError? Failure { get; private set; }

    /// <summary>Raised once, right after the first frame has been presented.</summary>
    public event Action? FirstFrameShown;

    /// <summary>The refresh rate in hertz of the monitor the window is on; 0 when the window library cannot tell.</summary>
    public int RefreshRate => GetMonitorRefreshRate(GetCurrentMonitor());

    /// <summary>
    /// Caps the frames drawn per second at <paramref name="framesPerSecond"/> while the window is in use, from the next
    /// frame on; a resting window draws fewer.
    /// </summary>
    public void SetTargetFrameRate(int framesPerSecond) => _rest.ActiveFrameRate = framesPerSecond;

    /// <summary>
    /// The frame rate to aim for given the refresh rate the window library reports: the display's rate up to
    /// <see cref="DefaultFrameRate"/>; an unknown rate (reported as 0 or less) aims for the default, too.
    /// </summary>
    public static int TargetFrameRate(int reportedRefreshRate) =>
        reportedRefreshRate <= 0 ? DefaultFrameRate : Math.Min(reportedRefreshRate, DefaultFrameRate);

    /// <inheritdoc />
    public void Run()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_ran) throw new InvalidOperationException("The host has already run.");
        _ran = true;
        long frames = 0;
        var clock = Stopwatch.StartNew();
        _pause.Start(clock.Elapsed);
        _rest.Start(clock.Elapsed);
        var last = false;
        while (!last)
        {
            // Events were polled when the previous frame was presented, so a close asked for then is seen here and
            // this frame is the last one shown.
            last = _stopRequested || WindowShouldClose() || frames + 1 >= _options.FrameLimit;
            var capture = last ? _options.ScreenshotPath : null;

            Screen.Resize(GetScreenWidth(), GetScreenHeight());
            var input = false;
            if (Failure is not null)
            {
                _fatalScreen.Draw(Failure.Message, capture);
            }
            else if (_pause.Next(IsWindowMinimized(), clock.Elapsed) is { } frameTime)
            {
                if (capture is not null) _renderer.CaptureNextFrame(capture);
                _runtime.Step((float)frameTime.TotalSeconds);
                input = WindowRest.HeardInput(_runtime.Input);
            }
            else
            {
                // Closed while minimised: the game stays paused to the end, so its closing save keeps the time away.
                if (last) break;
                _renderer.DropKeptFrame();
                // Out of sight is out of use, so the restore counts as coming back to the window.
                Rest(focused: false, input: false, clock.Elapsed);
                PollInputEvents();
                WaitTime(PausedPollSeconds);
                continue;
            }
            frames++;
            Rest(IsWindowFocused(), input, clock.Elapsed);

            if (frames == 1) Raise(FirstFrameShown, nameof(FirstFrameShown));
        }
        if (Failure is null) Raise(Closing, nameof(Closing));
    }

    /// <inheritdoc />
    public void RequestStop() => _stopRequested = true;

    /// <inheritdoc />
    public void Fail(FatalError error)
    {
        _runtime.Log.Error(error.Message);
        Failure ??= error;
    }

    /// <summary>Saves the next frame shown to <paramref name="path"/> as a PNG, as the screenshot option does with the last.</summary>
    public void CaptureNextFrame(string path) => _renderer.CaptureNextFrame(path);

    // The window library and the log hear of the rate only when it moves: a resting window logs two lines, not a line
    // a frame.
    private void Rest(bool focused, bool input, TimeSpan now)
    {
        var rate = _rest.Next(focused, input, now);
        if (rate == _frameRate) return;
        _frameRate = rate;
        SetTargetFPS(rate);
        _runtime.Log.Info(!focused ? $"Window rests at {rate} fps: not focused"
            : rate < _rest.ActiveFrameRate ? $"Window rests at {rate} fps: no input for {WindowRest.IdleTime.TotalSeconds:0} s"
            : $"Window back at {rate} fps: in use");
    }

    // The renderer's own name for itself, read from the window's GL context once it is current.
    private static unsafe string RendererName()
    {
        const int glRenderer = 0x1F01;
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl)) return "unknown";
        try
        {
            return NativeLibrary.TryGetExport(gl, "glGetString", out var getString)
                && Marshal.PtrToStringUTF8(((delegate* unmanaged<int, nint>)getString)(glRenderer)) is { Length: > 0 } name ? name : "unknown";
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }

    // Told between frames; the main loop's context is set as a frame sets it, so that what the game starts on hearing
    // it (an await in the offline credit, say) resumes on the main loop.
    private void ReportFocus(bool focused)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_runtime.MainLoop);
        try
        {
            _runtime.SafeInvoke($"{nameof(RaylibHost)}.{nameof(FocusChanged)}", () => FocusChanged?.Invoke(focused));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void Raise(Action? handlers, string name)
    {
        if (handlers is null) return;
        _runtime.SafeInvoke($"{nameof(RaylibHost)}.{name}", handlers);
    }

    /// <summary>Detaches the renderer, frees what it loaded and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.RemoveSystem(FramePhase.Render, _renderer);
        _runtime.Input.Backend = null;
        _renderer.Dispose();
        _fonts.Dispose();
        CloseWindow();
    }
}
