namespace Orefield.Engine.Storage;

/// <summary>
/// A file that <see cref="AtomicFile"/> writes whole, with the paths each write goes through worked out once: a file
/// written again and again (a save every few seconds) then costs no path strings per write.
/// </summary>
public sealed class AtomicFilePath
{
    /// <summary>The paths for writing <paramref name="path"/>, made absolute.</summary>
    public AtomicFilePath(string path)
    {
        FullPath = Path.GetFullPath(path);
        TemporaryPath = AtomicFile.TemporaryPathFor(FullPath);
        Folder = Path.GetDirectoryName(FullPath)!;
    }

    /// <summary>The file itself.</summary>
    public string FullPath { get; }

    /// <summary>The temporary file beside it that a write fills before moving it over the file.</summary>
    public string TemporaryPath { get; }

    /// <summary>The folder that holds both.</summary>
    public string Folder { get; }
}
