using System.Globalization;
using System.Numerics;
using System.Text;

namespace Orefield.Desktop;

/// <summary>
/// A play script read from text: one action a line (<c>wait</c>, <c>tap</c>, <c>hold</c>, <c>drag</c>, <c>wheel</c>,
/// <c>click</c>, <c>console</c>, <c>screenshot</c>, <c>quit</c>; keywords in any case), blank lines and lines starting with '#' skipped. A line that
/// cannot be read becomes a problem naming it, and the other lines still play. The text is read a line at a time
/// within <see cref="MaxLength"/> characters, so a file that never ends (a device) is refused rather than read until
/// memory runs out; the first <see cref="MaxListedProblems"/> problems are kept to be told, the rest only counted.
/// </summary>
public sealed class PlayScript
{
    /// <summary>The most characters a script may hold.</summary>
    public const int MaxLength = 1_000_000;

    /// <summary>The most characters a line may hold; a longer line is a problem, and the rest of it is not kept.</summary>
    public const int MaxLineLength = 1_000;

    /// <summary>How many problems are kept to be told one by one; past them they are only counted.</summary>
    public const int MaxListedProblems = 10;

    private static readonly char[] Blanks = [' ', '\t'];

    private PlayScript(IReadOnlyList<PlayAction> actions, IReadOnlyList<PlayProblem> problems, int unlistedProblemCount)
    {
        Actions = actions;
        Problems = problems;
        UnlistedProblemCount = unlistedProblemCount;
    }

    /// <summary>The actions in the order they play.</summary>
    public IReadOnlyList<PlayAction> Actions { get; }

    /// <summary>The first lines (at most <see cref="MaxListedProblems"/>) that were skipped because they could not be read, in order.</summary>
    public IReadOnlyList<PlayProblem> Problems { get; }

    /// <summary>How many lines past those of <see cref="Problems"/> could not be read either.</summary>
    public int UnlistedProblemCount { get; }

    /// <summary>Reads the script file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">There is no such file, it is a folder, or it cannot be read; the message says which.</exception>
    /// <exception cref="InvalidDataException">The file holds more than <see cref="MaxLength"/> characters.</exception>
    public static PlayScript Load(string path)
    {
        if (Directory.Exists(path)) throw new IOException($"The play script '{path}' is a folder, not a file.");
        if (!File.Exists(path)) throw new FileNotFoundException($"The play script '{path}' does not exist.", path);
        try
        {
            using var reader = new StreamReader(path);
            return Read(reader) ?? throw new InvalidDataException(
                $"The play script '{path}' holds more than the {MaxLength.ToString("N0", CultureInfo.InvariantCulture)} characters a script may.");
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            throw new IOException($"The play script '{path}' cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Reads a script from its text.</summary>
    /// <exception cref="InvalidDataException">The text is longer than <see cref="MaxLength"/> characters.</exception>
    public static PlayScript Parse(string text) =>
        Read(new StringReader(text)) ?? throw new InvalidDataException($"A play script may hold at most {MaxLength} characters.");

    /// <summary>The script <paramref name="reader"/> holds; null when it holds more than <see cref="MaxLength"/> characters.</summary>
    private static PlayScript? Read(TextReader reader)
    {
        var actions = new List<PlayAction>();
        var problems = new List<PlayProblem>();
        var unlisted = 0;
        var line = new StringBuilder();
        var number = 1;
        var tooLong = false;
        var afterReturn = false;
        var buffer = new char[4096];
        var total = 0;
        int count;
        while ((count = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += count;
            if (total > MaxLength) return null;
            for (var i = 0; i < count; i++)
            {
                var c = buffer[i];
                // A return and a line feed together end one line.
                if (afterReturn && c == '\n')
                {
                    afterReturn = false;
                    continue;
                }
                afterReturn = c == '\r';
                if (IsLineBreak(c))
                {
                    EndLine();
                    continue;
                }
                if (line.Length < MaxLineLength) line.Append(c);
                else tooLong = true;
            }
        }
        EndLine();
        return new PlayScript(actions, problems, unlisted);

        void EndLine()
        {
            var problem = tooLong ? $"the line is longer than {MaxLineLength} characters" : null;
            var text = line.ToString().Trim();
            if (problem is null && text.Length > 0 && !text.StartsWith('#'))
            {
                var split = text.IndexOfAny(Blanks);
                var keyword = split < 0 ? text : text[..split];
                var rest = split < 0 ? "" : text[split..].Trim();
                if (Read(number, keyword, rest, out problem) is { } action) actions.Add(action);
            }
            if (problem is not null)
            {
                if (problems.Count < MaxListedProblems) problems.Add(new PlayProblem(number, problem));
                else unlisted++;
            }
            line.Clear();
            tooLong = false;
            number++;
        }
    }

    // The breaks text.ReplaceLineEndings knows: line feed, return, next line, form feed, line and paragraph separators.
    private static bool IsLineBreak(char c) => c is '\n' or '\r' or '\u0085' or '\f' or '\u2028' or '\u2029';

    private static PlayAction? Read(int line, string keyword, string rest, out string? problem)
    {
        problem = null;
        var numbers = rest.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
        var name = keyword.ToLowerInvariant();
        switch (name)
        {
            case "wait":
                if (TryNumbers(numbers, 1, out var wait) && wait[0] >= 0f) return new PlayAction(line, PlayActionKind.Wait, Seconds: wait[0]);
                problem = $"wait needs SECONDS, a number of at least 0, not '{rest}'";
                return null;
            case "tap":
                if (TryNumbers(numbers, 2, out var tap)) return new PlayAction(line, PlayActionKind.Tap, new Vector2(tap[0], tap[1]));
                problem = $"tap needs X Y, two numbers, not '{rest}'";
                return null;
            case "hold":
                if (TryNumbers(numbers, 3, out var hold) && hold[2] >= 0f)
                    return new PlayAction(line, PlayActionKind.Hold, new Vector2(hold[0], hold[1]), hold[2]);
                problem = $"hold needs X Y SECONDS, three numbers with SECONDS at least 0, not '{rest}'";
                return null;
            case "drag":
                if (TryNumbers(numbers, 5, out var drag) && drag[4] >= 0f)
                    return new PlayAction(line, PlayActionKind.Drag, new Vector2(drag[0], drag[1]), drag[4], To: new Vector2(drag[2], drag[3]));
                problem = $"drag needs X1 Y1 X2 Y2 SECONDS, five numbers with SECONDS at least 0, not '{rest}'";
                return null;
            case "wheel":
                if (TryNumbers(numbers, 3, out var wheel))
                    return new PlayAction(line, PlayActionKind.Wheel, new Vector2(wheel[0], wheel[1]), Amount: wheel[2]);
                problem = $"wheel needs X Y AMOUNT, three numbers, not '{rest}'";
                return null;
            case "click" or "console" or "screenshot":
                var (kind, what) = name switch
                {
                    "click" => (PlayActionKind.Click, "TEXT"),
                    "console" => (PlayActionKind.Console, "COMMAND"),
                    _ => (PlayActionKind.Screenshot, "FILE"),
                };
                if (rest.Length > 0) return new PlayAction(line, kind, Text: rest);
                problem = $"{name} needs {what}";
                return null;
            case "quit" when rest.Length > 0:
                problem = $"quit takes nothing, not '{rest}'";
                return null;
            case "quit":
                return new PlayAction(line, PlayActionKind.Quit);
            default:
                problem = $"unknown action '{keyword}' (wait, tap, hold, drag, wheel, click, console, screenshot or quit)";
                return null;
        }
    }

    private static bool TryNumbers(string[] words, int count, out float[] numbers)
    {
        numbers = new float[count];
        if (words.Length != count) return false;
        for (var i = 0; i < count; i++)
        {
            if (!float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
                return false;
        }
        return true;
    }
}
