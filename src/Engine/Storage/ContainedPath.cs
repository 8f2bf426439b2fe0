namespace Orefield.Engine.Storage;

/// <summary>Joins a relative path onto a root folder, refusing any path that would land outside it.</summary>
internal static class ContainedPath
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// The full path of <paramref name="relative"/> under <paramref name="root"/>. Rooted paths and paths whose
    /// <c>..</c> segments climb out of the root are refused with an <see cref="ArgumentException"/>.
    /// </summary>
    public static string Combine(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative))
            throw new ArgumentException("The relative path is empty.", nameof(relative));
        if (Path.IsPathRooted(relative))
            throw new ArgumentException($"'{relative}' is rooted; only paths relative to '{root}' are allowed.", nameof(relative));

        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        var inside = full.Equals(fullRoot, PathComparison) || full.StartsWith(prefix, PathComparison);
        if (!inside)
            throw new ArgumentException($"'{relative}' leads outside '{fullRoot}'.", nameof(relative));
        return full;
    }
}
