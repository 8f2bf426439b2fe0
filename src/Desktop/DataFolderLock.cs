namespace Orefield.Desktop;

/// <summary>
/// Keeps a data folder to one run of the game at a time: a file in it held open and shared with no one for as long as
/// the run lasts. The operating system lets go of the file when the process ends, however it ends (a kill included),
/// so a folder is never left locked by a run that is gone. The file stays behind: removing it would let a run that
/// opened it meanwhile lock a file no longer in the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "orefield.lock";

    // What the operating system answers when another process holds the file: EWOULDBLOCK from the lock .NET takes on
    // Linux (11) and macOS (35), and the sharing and lock violations of Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock of the existing folder at <paramref name="folderPath"/>; null when another run holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made or opened for another reason.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock? TryTake(string folderPath)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folderPath, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite,
                FileShare.None));
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && HeldElsewhere.Contains(e.HResult))
        {
            return null;
        }
    }

    /// <summary>Lets go of the folder.</summary>
    public void Dispose() => _file.Dispose();
}
