namespace Orefield.Engine.Assets;

/// <summary>
/// A file of the content folder that the game cannot use: missing, empty, cut short or not valid JSON, or holding
/// something other than what it must. The message names the file, says what is wrong with it and where it lives, in
/// words a player can pass on; the game cannot go on without its content, so this is where a start-up ends.
/// </summary>
public sealed class DamagedContentException : IOException
{
    /// <summary>
    /// <paramref name="file"/> (inside <paramref name="folder"/>, the asset <paramref name="key"/> when it is one) is
    /// unusable because of <paramref name="problem"/>, a phrase such as "is missing".
    /// </summary>
    public DamagedContentException(string folder, string file, string problem, string? key = null, Exception? inner = null)
        : base(key is null ? $"{file} {problem} (in {folder})." : $"{file} {problem} (asset '{key}' in {folder}).", inner)
    {
        Folder = folder;
        File = file;
    }

    /// <summary>The content folder's full path.</summary>
    public string Folder { get; }

    /// <summary>The damaged file's path inside the content folder.</summary>
    public string File { get; }
}
