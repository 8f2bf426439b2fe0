using Orefield.Engine.Hosting;
using Orefield.Engine.Logging;

namespace Orefield.Desktop;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    /// <summary>Exit code of a command line that makes no sense.</summary>
    public const int UsageError = ExitCodes.Usage;

    /// <summary>Parses the flags and runs the game; the exit code is one of <see cref="ExitCodes"/>.</summary>
    public static int Main(string[] args) => Run(args);

    /// <summary>
    /// Runs the program with <paramref name="args"/>, its log lines going to <paramref name="output"/> and a usage error,
    /// always a single line, to <paramref name="errors"/> (standard output and error when null).
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            errors.WriteLine($"Orefield: {error} Run with --help to see the flags.");
            return UsageError;
        }
        if (options.ShowHelp)
        {
            (output ?? Console.Out).WriteLine(CommandLine.Usage);
            return ExitCodes.Success;
        }

        var log = new ConsoleLog(output);
        try
        {
            return new DesktopApp(options, log, errors).Run();
        }
        catch (Exception e)
        {
            log.Exception("Orefield", e);
            return ExitCodes.Failure;
        }
    }
}
