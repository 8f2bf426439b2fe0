using System.Collections.Concurrent;
using System.Diagnostics;

namespace Orefield.Desktop.Tests;

/// <summary>
/// The desktop program run as a process of its own, from the build the tests run in, with what it writes kept line by
/// line (standard output and error together): the way to see what only a process shows, its exit code, its signals and
/// the locks the operating system lets go of when it dies.
/// </summary>
public sealed class ProgramProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly BlockingCollection<string> _unread = new();
    private readonly ConcurrentQueue<string> _lines = new();

    /// <summary>Starts the program with <paramref name="args"/>; without a display when <paramref name="display"/> is false.</summary>
    public ProgramProcess(IEnumerable<string> args, bool display = true)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Orefield.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (!display) start.Environment.Remove("DISPLAY");
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>Every line written so far; complete once the process has exited.</summary>
    public IReadOnlyList<string> Lines => _lines.ToArray();

    /// <summary>Waits for a line that starts with <paramref name="start"/>; fails the test when none comes.</summary>
    public void WaitForLine(string start)
    {
        while (_unread.TryTake(out var line, Patience))
        {
            if (line.StartsWith(start, StringComparison.Ordinal)) return;
        }
        throw new TimeoutException($"The program wrote no line starting '{start}'; it wrote: {string.Join(" | ", Lines)}");
    }

    /// <summary>Waits for the process to end, every line of it read; its exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience)) throw new TimeoutException($"The program did not end; it wrote: {string.Join(" | ", Lines)}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends the signal <paramref name="name"/> (TERM, HUP, KILL) as the system's kill command does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", [$"-{name}", Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
        _unread.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is null) return;
        _lines.Enqueue(line);
        _unread.Add(line);
    }
}
