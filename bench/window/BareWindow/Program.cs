using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.BareWindow;

/// <summary>
/// What the game's window is measured against: a window of the game's size and frame cap that only clears itself each
/// frame. It prints the frames it drew in each second in the game's own words (<c>Frame rate: 59.8 fps</c>), so one
/// script reads both, until it is closed or sent SIGTERM.
/// </summary>
public static class Program
{
    private static volatile bool _stop;

    public static int Main()
    {
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            _stop = true;
        });
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(540, 960, "Bare window");
        SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        var since = clock.Elapsed;
        var frames = 0;
        while (!_stop && !WindowShouldClose())
        {
            BeginDrawing();
            ClearBackground(Color.DarkGray);
            EndDrawing();
            frames++;
            var elapsed = clock.Elapsed - since;
            if (elapsed < TimeSpan.FromSeconds(1)) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Frame rate: {frames / elapsed.TotalSeconds:0.0} fps"));
            since += elapsed;
            frames = 0;
        }
        CloseWindow();
        return 0;
    }
}
