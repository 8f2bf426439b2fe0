using System.Globalization;
using System.Text;
using Orefield.Engine.Storage;

namespace Orefield.Engine.Logging;

/// <summary>
/// Appends log lines to <c>logs/orefield.log</c> in the data folder, tags stripped, each line stamped with the UTC
/// time and its level. The previous run's file is kept as <c>orefield.1.log</c>. Every line is flushed at once, since
/// the game may be killed at any moment. The log never throws: when the file cannot be opened or written (a full disk,
/// say) it closes it and drops lines, and the first line at least <see cref="RetryInterval"/> later opens the file
/// again, first writing how many lines were lost, so a passing trouble costs only the lines written during it.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The log file's path inside the data folder.</summary>
    public const string RelativePath = "logs/orefield.log";

    /// <summary>The previous run's log file, beside the current one.</summary>
    public const string PreviousFileName = "orefield.1.log";

    /// <summary>How long after a failure the file is next tried.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(5);

    private readonly TimeProvider _clock;
    private readonly Func<Stream>? _open;
    private StreamWriter? _writer;
    private DateTimeOffset _retryAt;
    private long _lostLines;
    private bool _disposed;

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
            // Later opens append: what this run wrote before the trouble stays.
            _open = () => new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not even the folder could be made: there is nothing to try again.
            return;
        }
        TryOpen(_clock.GetUtcNow());
    }

    /// <summary>Writes to the streams <paramref name="open"/> gives, a new one for each try, for tests of a failing disk.</summary>
    internal FileLog(Func<Stream> open, TimeProvider clock)
    {
        _clock = clock;
        _open = open;
        TryOpen(_clock.GetUtcNow());
    }

    /// <summary>The log file's full path; empty when it could not be worked out.</summary>
    public string FilePath { get; } = string.Empty;

    /// <summary>False while the file cannot be opened or written, and after disposal; lines are dropped meanwhile.</summary>
    public bool IsEnabled => _writer is not null;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (_disposed) return;
        var now = _clock.GetUtcNow();
        if (_writer is null && !(now >= _retryAt && TryOpen(now)))
        {
            _lostLines++;
            return;
        }
        try
        {
            if (_lostLines > 0)
            {
                WriteLine(now, LogLevel.Warning, $"{_lostLines} log lines were lost: the log file could not be written");
                _lostLines = 0;
            }
            WriteLine(now, level, message);
        }
        catch (Exception)
        {
            // A log must never take the game down with it, whatever the stream throws.
            Close(now);
            _lostLines++;
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        _disposed = true;
        Close(_clock.GetUtcNow());
    }

    private void WriteLine(DateTimeOffset now, LogLevel level, string message)
    {
        var stamp = now.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var name = level switch
        {
            LogLevel.Warning => "warn",
            LogLevel.Error => "error",
            _ => "info",
        };
        _writer!.WriteLine($"{stamp} [{name}] {LogText.StripTags(LogText.OneLine(message))}");
    }

    private bool TryOpen(DateTimeOffset now)
    {
        if (_open is null) return false;
        try
        {
            _writer = new StreamWriter(_open(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            return true;
        }
        catch (Exception)
        {
            _retryAt = now + RetryInterval;
            return false;
        }
    }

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

    private void Close(DateTimeOffset now)
    {
        var closing = _writer;
        _writer = null;
        _retryAt = now + RetryInterval;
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
