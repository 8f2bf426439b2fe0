namespace Orefield.Engine.Storage;

/// <summary>
/// The persistent per-user folder where preferences, saves and logs live: <c>$XDG_DATA_HOME/Orefield</c> (else
/// <c>~/.local/share/Orefield</c>) on Linux, <c>%APPDATA%\Orefield</c> on Windows and
/// <c>~/Library/Application Support/Orefield</c> on macOS, unless an explicit folder (the desktop's
/// <c>--data-dir</c>) is given. The folder is created the first time it is used.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The name of the game's folder inside the platform's data location.</summary>
    public const string FolderName = "Orefield";

    private readonly string _path;
    private bool _created;

    /// <summary>Uses the platform's location from <paramref name="environment"/>, or <paramref name="overridePath"/> when given.</summary>
    public DataFolder(IHostEnvironment environment, string? overridePath = null)
        : this(Resolve(environment, overridePath))
    {
    }

    /// <summary>Uses <paramref name="path"/> as the data folder.</summary>
    public DataFolder(string path)
        : this(path, new LocalFileSystem())
    {
    }

    /// <summary>Uses <paramref name="path"/> as the data folder, its files reached through <paramref name="files"/>.</summary>
    public DataFolder(string path, IFileSystem files)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("The data folder path is empty.", nameof(path));
        ArgumentNullException.ThrowIfNull(files);
        _path = System.IO.Path.GetFullPath(path);
        Files = files;
    }

    /// <summary>The file system the folder's files are written and read through.</summary>
    public IFileSystem Files { get; }

    /// <summary>The folder's full path; reading it creates the folder if it does not exist yet.</summary>
    public string Path
    {
        get
        {
            EnsureCreated();
            return _path;
        }
    }

    /// <summary>
    /// The full path of <paramref name="relative"/> inside the folder (which is created if needed). A rooted path, or
    /// one whose <c>..</c> segments climb out of the folder, is refused with an <see cref="ArgumentException"/>.
    /// </summary>
    public string Combine(string relative)
    {
        var full = ContainedPath.Combine(_path, relative);
        EnsureCreated();
        return full;
    }

    /// <summary>
    /// Where the data folder is for <paramref name="environment"/>: <paramref name="overridePath"/> (made absolute)
    /// when it is given, else the platform's convention. Fails when the platform's location cannot be known.
    /// </summary>
    public static string Resolve(IHostEnvironment environment, string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return System.IO.Path.GetFullPath(overridePath);
        return System.IO.Path.Combine(PlatformDataHome(environment), FolderName);
    }

    private static string PlatformDataHome(IHostEnvironment environment)
    {
        switch (environment.Platform)
        {
            case HostPlatform.Windows:
                var appData = environment.GetVariable("APPDATA");
                if (!string.IsNullOrEmpty(appData)) return appData;
                return System.IO.Path.Combine(Home(environment), "AppData", "Roaming");
            case HostPlatform.MacOS:
                return System.IO.Path.Combine(Home(environment), "Library", "Application Support");
            default:
                // The XDG rules say a relative value is invalid and must be ignored.
                var xdg = environment.GetVariable("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return xdg;
                return System.IO.Path.Combine(Home(environment), ".local", "share");
        }
    }

    private static string Home(IHostEnvironment environment)
    {
        var home = environment.HomeFolder;
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("The user's home folder is unknown; pass --data-dir to choose a data folder.");
        return home;
    }

    private void EnsureCreated()
    {
        if (_created) return;
        Files.CreateDirectory(_path);
        _created = true;
    }
}
