using Orefield.Engine.Storage;

namespace Orefield.Engine.Assets;

/// <summary>
/// The folder of data the game loads (configuration records, string tables, the asset catalogue). It is an explicit
/// path when given, else <c>content</c> beside the program, else the nearest <c>content</c> folder holding a
/// <c>catalogue.json</c> above the program's folder, which is where it sits when tests or <c>dotnet run</c> start
/// from the build output.
/// </summary>
public sealed class ContentFolder
{
    /// <summary>The catalogue manifest's name, which also marks a content folder.</summary>
    public const string CatalogueFileName = "catalogue.json";

    private const string FolderName = "content";

    /// <summary>
    /// Finds the content folder: <paramref name="explicitPath"/> when given (it must exist), else the search that
    /// starts at <paramref name="baseDirectory"/> (the program's folder when null).
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">No content folder was found.</exception>
    public ContentFolder(string? explicitPath = null, string? baseDirectory = null)
    {
        Path = explicitPath is not null ? Explicit(explicitPath) : Search(baseDirectory ?? AppContext.BaseDirectory);
    }

    /// <summary>The content folder's full path.</summary>
    public string Path { get; }

    /// <summary>
    /// The full path of <paramref name="relative"/> inside the content folder; a rooted path or one that climbs out
    /// of the folder is refused with an <see cref="ArgumentException"/>.
    /// </summary>
    public string Combine(string relative) => ContainedPath.Combine(Path, relative);

    private static string Explicit(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"The content folder '{full}' does not exist.");
        return full;
    }

    private static string Search(string baseDirectory)
    {
        var start = System.IO.Path.GetFullPath(baseDirectory);
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var candidate = System.IO.Path.Combine(folder.FullName, FolderName);
            if (File.Exists(System.IO.Path.Combine(candidate, CatalogueFileName))) return candidate;
        }
        throw new DirectoryNotFoundException(
            $"No '{FolderName}' folder holding {CatalogueFileName} was found in or above '{start}'.");
    }
}
