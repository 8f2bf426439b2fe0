using Orefield.Engine.Logging;

namespace Orefield.Desktop;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    /// <summary>Exit code of a command line that makes no sense.</summary>
    public const int UsageError = 2;

    /// <summary>Parses the flags and runs the game; 0 on a normal exit, 1 on a failure, 2 on bad flags.</summary>
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Orefield: {error}");
            Console.Error.WriteLine("Run with --help to see the flags.");
            return UsageError;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var log = new ConsoleLog();
        try
        {
            return new DesktopApp(options, log).Run();
        }
        catch (Exception e)
        {
            log.Exception("Orefield", e);
            return 1;
        }
    }
}
