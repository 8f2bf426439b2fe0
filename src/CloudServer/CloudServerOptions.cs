/*
 * Holds the server's settings and fills them from the command line. TryParse starts from the
 * defaults and walks the arguments once, replacing the record with a changed copy for each flag,
 * so the last of two equal flags wins. Program stops on a false result or on ShowHelp and
 * otherwise hands the record to CloudServerApp.Build. The two size limits have no flag, so a
 * server started from the command line runs with their defaults.
 */
using System.Globalization;
using Orefield.CloudServer.Faults;

namespace Orefield.CloudServer;

/// <summary>What the server's command line asked for.</summary>
public sealed record CloudServerOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>The help text.</summary>
    public const string Usage = """
        Usage: CloudServer [options]

          --urls URLS          listen on URLS, separated by ';' (default http://127.0.0.1:5080)
          --db FILE            keep the database in FILE (default cloud.db in the working folder; made on first start)
          --social-stand-in    serve the social sign-in stand-in (POST /StandIn/SignIn) that desktop games sign in with
          --faults             serve the fault endpoint (GET and POST /Admin/Faults, from this machine only)
          --maintenance        start in maintenance: every call answers ServiceUnavailable (1123)
          --latency MS         wait MS milliseconds before every answer
          --help, -h           show this help
        """;

    public string Urls { get; init; } = DefaultUrls;
    public string DatabasePath { get; init; } = "cloud.db";
    public bool SocialStandIn { get; init; }
    public bool FaultEndpoint { get; init; }
    /// <summary>
    /// Laid in the FaultInjector at the start whether or not FaultEndpoint is set, so --maintenance
    /// works without --faults.
    /// </summary>
    public FaultSettings Faults { get; init; } = FaultSettings.None;
    public bool ShowHelp { get; init; }

    /// <summary>The largest request body taken by the login and link calls.</summary>
    public long MaxBodyBytes { get; init; } = 64 * 1024;

    /// <summary>The largest file body taken by an upload address.</summary>
    public long MaxFileBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Reads <paramref name="args"/>; false with a one-line <paramref name="error"/> when they make no sense.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CloudServerOptions options, out string? error)
    {
        options = new CloudServerOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "--help" or "-h":
                    // Parsing goes on after the help flag, so --help followed by an unknown
                    // argument still returns false.
                    options = options with { ShowHelp = true };
                    break;
                case "--social-stand-in":
                    options = options with { SocialStandIn = true };
                    break;
                case "--faults":
                    options = options with { FaultEndpoint = true };
                    break;
                case "--maintenance":
                    // The inner copy keeps a latency read earlier, just as the --latency case
                    // keeps maintenance.
                    options = options with { Faults = options.Faults with { Maintenance = true } };
                    break;
                case "--urls" or "--db" or "--latency":
                    // A value starting with two dashes counts as the next flag: --db --faults
                    // reports that --db needs a value.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{flag} needs a value.";
                        return false;
                    }
                    // Steps past the value, or the loop would read it next as an unknown argument.
                    var value = args[++i];
                    if (flag == "--urls") options = options with { Urls = value };
                    else if (flag == "--db") options = options with { DatabasePath = value };
                    else if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var ms) && ms <= FaultSettings.MaxLatencyMs)
                        options = options with { Faults = options.Faults with { LatencyMs = ms } };
                    else
                    {
                        // NumberStyles.None takes digits alone, so -5 and 1.5 end here, as do
                        // 60001, above the limit, and numbers too large for an int.
                        error = $"--latency takes milliseconds from 0 to {FaultSettings.MaxLatencyMs}, not '{value}'.";
                        return false;
                    }
                    break;
                default:
                    error = $"Unknown argument '{flag}'.";
                    return false;
            }
        }
        return true;
    }
}
