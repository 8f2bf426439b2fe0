namespace Orefield.Engine.Storage;

/// <summary>
/// The file operations the stored data goes through, so that a full or failing disk can be stood in for: the process
/// uses <see cref="LocalFileSystem"/>; tests inject one whose writes fail. Failures are thrown as
/// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, as the local file system throws them.
/// </summary>
public interface IFileSystem
{
    /// <summary>True when <paramref name="path"/> names an existing file.</summary>
    bool FileExists(string path);

    /// <summary>True when <paramref name="path"/> names an existing folder.</summary>
    bool DirectoryExists(string path);

    /// <summary>Creates the folder and every missing folder above it.</summary>
    void CreateDirectory(string path);

    /// <summary>Opens an existing file for reading.</summary>
    Stream OpenRead(string path);

    /// <summary>Creates or empties the file and opens it for writing, shared with no one.</summary>
    Stream Create(string path);

    /// <summary>
    /// Creates or empties the file, shared with no one, writes <paramref name="bytes"/> to it and flushes them to the
    /// disk before it returns. Unless a file system does it more cheaply, this goes through <see cref="Create"/>.
    /// </summary>
    void WriteToDisk(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = Create(path);
        stream.Write(bytes);
        AtomicFile.FlushToDisk(stream);
    }

    /// <summary>Renames a file, over an existing one only when <paramref name="overwrite"/> is set.</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Deletes a file; a missing file is no error.</summary>
    void Delete(string path);
}
