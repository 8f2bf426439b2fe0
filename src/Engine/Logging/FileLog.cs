using System.Globalization;
using System.Text;
using Orefield.Engine.Storage;

namespace Orefield.Engine.Logging;

/// <summary>
/// Appends log lines to <c>logs/orefield.log</c> in the data folder, tags stripped, each line stamped with the UTC
/// time and its level. The previous run's file is kept as <c>orefield.1.log</c>. Every line is flushed at once, since
/// the game may be killed at any moment. The log never throws: if the file cannot be opened or written it stops
/// writing (<see cref="IsEnabled"/> turns false), as there is nowhere left to report it.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The log file's path inside the data folder.</summary>
    public const string RelativePath = "logs/orefield.log";

    /// <summary>The previous run's log file, beside the current one.</summary>
    public const string PreviousFileName = "orefield.1.log";

    private readonly TimeProvider _clock;
    private StreamWriter? _writer;

    /// <summary>Moves the previous run's log aside and starts a fresh file in <paramref name="folder"/>.</summary>
    public FileLog(DataFolder folder, TimeProvider clock)
    {
        _clock = clock;
        try
        {
            FilePath = folder.Combine(RelativePath);
            var directory = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(directory);
            RotatePrevious(directory);
            Open(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    /// <summary>Writes to <paramref name="stream"/> instead of a file, for tests of a failing disk.</summary>
    internal FileLog(Stream stream, TimeProvider clock)
    {
        _clock = clock;
        Open(stream);
    }

    /// <summary>The log file's full path; empty when it could not be worked out.</summary>
    public string FilePath { get; } = string.Empty;

    /// <summary>False once the file could not be opened or written; no further lines are written.</summary>
    public bool IsEnabled => _writer is not null;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (_writer is null) return;
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var name = level switch
        {
            LogLevel.Warning => "warn",
            LogLevel.Error => "error",
            _ => "info",
        };
        try
        {
            _writer.WriteLine($"{stamp} [{name}] {LogText.StripTags(LogText.OneLine(message))}");
        }
        catch (Exception)
        {
            // A log must never take the game down with it, whatever the stream throws.
            Disable();
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => Disable();

    private void Open(Stream stream) =>
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };

    private void RotatePrevious(string directory)
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            File.Move(FilePath, Path.Combine(directory, PreviousFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Appending to the old file beats losing this run's log.
        }
    }

    private void Disable()
    {
        var closing = _writer;
        _writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception)
        {
            // The stream is already broken; closing it cannot be reported anywhere either.
        }
    }
}
