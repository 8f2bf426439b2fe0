/*
 * Turns the program's arguments into a DesktopOptions value, or into a one-line error. TryParse
 * goes through the arguments once, splits off an inline value, refuses repeats and lets a switch
 * apply each flag to a new copy of the options; flags with a value get it from TakeValue, which
 * may consume the next argument. Combinations that clash are checked after the loop, and the first
 * problem found ends the parse. A new flag needs an entry in Usage, in Flags and in the switch.
 */
using System.Globalization;

namespace Orefield.Desktop;

/// <summary>The desktop program's flags: <c>--flag value</c> or <c>--flag=value</c>, each at most once.</summary>
public static class CommandLine
{
    /// <summary>The help text.</summary>
    public const string Usage = """
        Usage: Orefield [options]

          --headless         run without a window: the same frame loop at a fixed 1/60 s step, as fast as possible
          --frames N         stop after N frames (N >= 1)
          --screenshot FILE  save the last frame shown as a PNG (needs a window)
          --data-dir DIR     keep saves and logs in DIR instead of the per-user data folder
          --play FILE        play the script FILE, one action a line: wait SECONDS, tap X Y, hold X Y SECONDS,
                             drag X1 Y1 X2 Y2 SECONDS, wheel X Y AMOUNT (points in 1080 x 1920 UI pixels from
                             the lower left), click TEXT, console COMMAND (Debug builds), screenshot FILE
                             (windowed runs), quit; '#' starts a comment
          --memory           log the memory in use (after a full collection) at every world shown, for soak runs
          --msaa on|off      draw the window with 4x multisampling or without; by default it is on unless the
                             renderer draws in software, where it halves the frame rate
          --fps              log the frames drawn each second (needs a window)
          --cloud URL        sign in to and sync with the cloud server at URL (http or https); without it the
                             "Cloud" preference is used, and without that the cloud is off
          --help, -h         show this help
        """;

    /// <summary>Every flag the program takes, as <see cref="Usage"/> lists them.</summary>
    public static readonly IReadOnlyList<string> Flags =
        ["--headless", "--frames", "--screenshot", "--data-dir", "--play", "--memory", "--msaa", "--fps", "--cloud", "--help"];

    /// <summary>Reads <paramref name="args"/>; false with a one-line <paramref name="error"/> when they make no sense.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string? error)
    {
        // Set up front because an out parameter needs a value on each way out. After a failure it
        // holds whatever was read before the error, so it is meaningful only when the result is
        // true.
        options = new DesktopOptions();
        error = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var flag = arg;
            var equals = arg.IndexOf('=');
            // Splits at the first '=' only: "--frames=10" becomes "--frames" and "10", and
            // "--play=a=b" keeps "a=b" as its value. Requiring an index above 2 leaves "--=x",
            // which has no name, whole, to be reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                flag = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            // Done before the repeat check, so "-h --help" counts as the same flag given twice.
            if (flag == "-h") flag = "--help";
            if (!seen.Add(flag) && IsKnown(flag))
            {
                error = $"{flag} is given more than once.";
                return false;
            }

            switch (flag)
            {
                // The guard applies to all four names; without an inline value it fails and the
                // cases below match. "--fps=" is refused too, since its value is empty but not
                // null. In "--headless yes" the second word is left for the next round, which
                // reports it as unexpected.
                case "--headless" or "--help" or "--memory" or "--fps" when inlineValue is not null:
                    error = $"{flag} takes no value.";
                    return false;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--help":
                    options = options with { ShowHelp = true };
                    break;
                case "--memory":
                    options = options with { LogMemory = true };
                    break;
                case "--fps":
                    options = options with { LogFrameRate = true };
                    break;
                case "--msaa":
                    if (!TakeValue(args, ref i, flag, inlineValue, out var msaa, out error)) return false;
                    if (msaa is not ("on" or "off"))
                    {
                        error = $"--msaa takes on or off, not '{msaa}'.";
                        return false;
                    }
                    // Stays null when the flag is absent, so "not given" and "off" remain
                    // distinct; the window check after the loop depends on that.
                    options = options with { Multisampling = msaa == "on" };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, flag, inlineValue, out var text, out error)) return false;
                    // NumberStyles.None accepts digits only, so "+5", "1,000" and " 5" fail, as
                    // does a number too large for a long. "0" parses and is caught by the lower
                    // bound.
                    if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{text}'.";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, flag, inlineValue, out var file, out error)) return false;
                    options = options with { ScreenshotPath = file };
                    break;
                case "--play":
                    if (!TakeValue(args, ref i, flag, inlineValue, out var script, out error)) return false;
                    options = options with { PlayPath = script };
                    break;
                case "--cloud":
                    if (!TakeValue(args, ref i, flag, inlineValue, out var cloud, out error)) return false;
                    // The parsed address is discarded: this only rejects a bad one early, and the
                    // options carry the text as typed.
                    if (!Orefield.Platform.Cloud.CloudAddress.TryParse(cloud, out _))
                    {
                        error = $"--cloud takes an http or https address, not '{cloud}'.";
                        return false;
                    }
                    options = options with { CloudAddress = cloud };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, flag, inlineValue, out var directory, out error)) return false;
                    options = options with { DataDirectory = directory };
                    break;
                default:
                    // A dashed argument is reported by its name without the value, so "--foo=1"
                    // gives Unknown flag '--foo'; anything else is quoted whole.
                    error = arg.StartsWith('-') ? $"Unknown flag '{flag}'." : $"Unexpected argument '{arg}'.";
                    return false;
            }
        }

        // Checked once the loop is over, so the order in which the two flags were typed makes no
        // difference.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless.";
            return false;
        }
        // Both are the window's: a headless frame lasts 1/60 s of the loop's time whatever the machine does.
        var windowOnly = options.Multisampling is not null ? "--msaa" : options.LogFrameRate ? "--fps" : null;
        // One flag is named even if both were given, --msaa first. "--msaa off" is refused along
        // with "on", since either one sets the option.
        if (options.Headless && windowOnly is not null)
        {
            error = $"{windowOnly} needs a window; it cannot be used with --headless.";
            return false;
        }
        return true;
    }

    private static bool IsKnown(string flag) => Flags.Contains(flag);

    /// <summary>
    /// Prefers the inline value, then the next argument, and moves i past that one so the loop does
    /// not read it as a flag. A next argument starting with "--" is not taken: "--play --memory"
    /// reports that --play needs a value, while "--play=--memory" passes the text through. A single
    /// dash is allowed, so "--frames -5" reaches the number check and fails there. An empty value
    /// counts as missing in both forms.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string flag, string? inlineValue, out string value, out string? error)
    {
        error = null;
        if (inlineValue is not null)
        {
            value = inlineValue;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
        }
        else
        {
            value = string.Empty;
        }
        if (value.Length > 0) return true;
        error = $"{flag} needs a value.";
        return false;
    }
}
