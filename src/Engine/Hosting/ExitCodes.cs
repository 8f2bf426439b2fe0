namespace Orefield.Engine.Hosting;

/// <summary>The codes the program exits with, as the README lists them for scripts that run it.</summary>
public static class ExitCodes
{
    /// <summary>The run ended as asked: the window was closed, a frame limit was reached, a stop was asked for.</summary>
    public const int Success = 0;

    /// <summary>Something failed that the program did not foresee; the log says what.</summary>
    public const int Failure = 1;

    /// <summary>The command line makes no sense, names a file or folder that cannot be used, or there is no display.</summary>
    public const int Usage = 2;

    /// <summary>Another run of the game holds the data folder.</summary>
    public const int DataFolderInUse = 2;

    /// <summary>A file of the game's content is missing, empty, cut short or not what it must be.</summary>
    public const int DamagedContent = 3;
}
