using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Orefield.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the new content goes to a temporary file in the
/// same folder, is flushed to disk, and only then moved over the old file. A failed write throws an
/// <see cref="IOException"/> and leaves the old file as it was, so a caller can log it and try again later. The
/// methods that take an <see cref="IFileSystem"/> go through it; the others use the local file system.
/// </summary>
public static class AtomicFile
{
    // Not "<name>.unreadable-...": a copy cut short must never be taken for a copy.
    private const string AsideTemporarySuffix = ".aside.tmp";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly LocalFileSystem Local = new();

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Writes <paramref name="text"/> as UTF-8 to <paramref name="path"/>, replacing it whole.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is unchanged.</exception>
    public static void Write(string path, string text) => Write(Local, path, text);

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, replacing it whole.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is unchanged.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(Local, path, bytes);

    /// <summary>Writes <paramref name="text"/> as UTF-8 to <paramref name="path"/> in <paramref name="files"/>, replacing it whole.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is unchanged.</exception>
    public static void Write(IFileSystem files, string path, string text) => Write(files, path, Utf8.GetBytes(text));

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> in <paramref name="files"/>, replacing it whole.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is unchanged.</exception>
    public static void Write(IFileSystem files, string path, ReadOnlySpan<byte> bytes) => Write(files, new AtomicFilePath(path), bytes);

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="file"/> in <paramref name="files"/>, replacing it whole; over
    /// the local file system a write that succeeds allocates only the file's handle.
    /// </summary>
    /// <exception cref="IOException">The file could not be written; the old file is unchanged.</exception>
    public static void Write(IFileSystem files, AtomicFilePath file, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(file);
        var temporary = file.TemporaryPath;
        try
        {
            files.CreateDirectory(file.Folder);
            files.WriteToDisk(temporary, bytes);
            files.Move(temporary, file.FullPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(files, temporary);
            throw new IOException($"Could not write '{file.FullPath}': {e.Message}", e);
        }
    }

    /// <summary>
    /// Reads <paramref name="path"/> as UTF-8 text. False when the file does not exist or cannot be read; check
    /// <see cref="File.Exists"/> to tell a missing file from an unreadable one.
    /// </summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out string? text)
    {
        try
        {
            text = File.ReadAllText(path, Utf8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = null;
            return false;
        }
    }

    /// <summary>
    /// Reads <paramref name="path"/> in <paramref name="files"/> as text that must be valid UTF-8 (a leading byte
    /// order mark is dropped) and at most <paramref name="maxBytes"/> long. The length is checked before anything is
    /// read, so an oversized file costs no time. False with what is wrong in <paramref name="problem"/>: the file is
    /// missing or cannot be opened, is too long, or holds bytes that are not UTF-8, which a lenient read would turn
    /// into replacement characters and so change the text unseen.
    /// </summary>
    public static bool TryReadText(IFileSystem files, string path, long maxBytes, [NotNullWhen(true)] out string? text,
        [NotNullWhen(false)] out string? problem)
    {
        text = null;
        try
        {
            using var stream = files.OpenRead(path);
            var length = stream.Length;
            if (length > maxBytes)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"it holds {length} bytes, more than the {maxBytes} allowed");
                return false;
            }
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            var content = bytes.AsSpan();
            if (content.StartsWith(ByteOrderMark)) content = content[ByteOrderMark.Length..];
            text = StrictUtf8.GetString(content);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "it does not exist";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it could not be read: " + e.Message;
            return false;
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return false;
        }
    }

    /// <inheritdoc cref="CopyAside(IFileSystem, string, DateTimeOffset)"/>
    public static string CopyAside(string path, DateTimeOffset utcNow) => CopyAside(Local, path, utcNow);

    /// <summary>
    /// Copies <paramref name="path"/> to <c>&lt;name&gt;.unreadable-&lt;UTC yyyyMMddHHmmss&gt;</c> beside it, so an
    /// unreadable file survives being replaced; when that name is taken a counter is added (<c>-1</c>, <c>-2</c>, ...).
    /// The copy is written to a temporary file and given its name only once it is whole, so a full disk leaves no
    /// empty or partial copy behind. Returns the copy's full path.
    /// </summary>
    /// <exception cref="IOException">The copy could not be made; nothing is left of it.</exception>
    public static string CopyAside(IFileSystem files, string path, DateTimeOffset utcNow)
    {
        var full = Path.GetFullPath(path);
        var temporary = full + AsideTemporarySuffix;
        try
        {
            using (var source = files.OpenRead(full))
            using (var copy = files.Create(temporary))
            {
                source.CopyTo(copy);
                FlushToDisk(copy);
            }
            return MoveToAsideName(files, temporary, full, utcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(files, temporary);
            throw new IOException($"Could not copy '{full}' aside: {e.Message}", e);
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> to the name <see cref="CopyAside(IFileSystem, string, DateTimeOffset)"/> would
    /// give its copy: the file keeps its bytes under the new name, and a rename needs no room on the disk. Returns the
    /// new full path.
    /// </summary>
    /// <exception cref="IOException">The file could not be renamed; it is where it was.</exception>
    public static string MoveAside(IFileSystem files, string path, DateTimeOffset utcNow)
    {
        var full = Path.GetFullPath(path);
        try
        {
            return MoveToAsideName(files, full, full, utcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not move '{full}' aside: {e.Message}", e);
        }
    }

    /// <summary>The temporary file a write of <paramref name="fullPath"/> goes through.</summary>
    internal static string TemporaryPathFor(string fullPath) => fullPath + ".tmp";

    private static string MoveToAsideName(IFileSystem files, string source, string full, DateTimeOffset utcNow)
    {
        var stem = $"{full}.unreadable-{utcNow.UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        for (var counter = 0; ; counter++)
        {
            var target = counter == 0 ? stem : $"{stem}-{counter}";
            if (files.FileExists(target) || files.DirectoryExists(target)) continue;
            files.Move(source, target, overwrite: false);
            return target;
        }
    }

    /// <summary>Flushes what was written to <paramref name="stream"/> through to the disk where it is a file.</summary>
    internal static void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    private static void TryDelete(IFileSystem files, string path)
    {
        try
        {
            if (files.FileExists(path)) files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write has already failed; a leftover temporary file is overwritten by the next attempt.
        }
    }
}
