using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Orefield.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the new content goes to a temporary file in the
/// same folder, is flushed to disk, and only then moved over the old file. A failed write throws an
/// <see cref="IOException"/> and leaves the old file as it was, so a caller can log it and try again later.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes <paramref name="text"/> as UTF-8 to <paramref name="path"/>, replacing it whole.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is unchanged.</exception>
    public static void Write(string path, string text) => Write(path, Utf8.GetBytes(text));

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, replacing it whole.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is unchanged.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var temporary = TemporaryPathFor(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw new IOException($"Could not write '{full}': {e.Message}", e);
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
    /// Copies <paramref name="path"/> to <c>&lt;name&gt;.unreadable-&lt;UTC yyyyMMddHHmmss&gt;</c> beside it, so an
    /// unreadable file survives being replaced; when that name is taken a counter is added (<c>-1</c>, <c>-2</c>, ...).
    /// Returns the copy's full path.
    /// </summary>
    /// <exception cref="IOException">The copy could not be made.</exception>
    public static string CopyAside(string path, DateTimeOffset utcNow)
    {
        var full = Path.GetFullPath(path);
        var stem = $"{full}.unreadable-{utcNow.UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            for (var counter = 0; ; counter++)
            {
                var target = counter == 0 ? stem : $"{stem}-{counter}";
                if (File.Exists(target) || Directory.Exists(target)) continue;
                File.Copy(full, target, overwrite: false);
                return target;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not copy '{full}' aside: {e.Message}", e);
        }
    }

    /// <summary>The temporary file a write of <paramref name="fullPath"/> goes through.</summary>
    internal static string TemporaryPathFor(string fullPath) => fullPath + ".tmp";

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write has already failed; a leftover temporary file is overwritten by the next attempt.
        }
    }
}
