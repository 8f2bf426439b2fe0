using System.Globalization;
using System.Numerics;

namespace Orefield.Desktop;

/// <summary>
/// A play script read from text: one action a line (<c>wait</c>, <c>tap</c>, <c>hold</c>, <c>drag</c>, <c>wheel</c>,
/// <c>click</c>, <c>console</c>, <c>screenshot</c>, <c>quit</c>; keywords in any case), blank lines and lines starting with '#' skipped. A line that
/// cannot be read becomes a problem naming it, and the other lines still play.
/// </summary>
public sealed class PlayScript
{
    private static readonly char[] Blanks = [' ', '\t'];

    private PlayScript(IReadOnlyList<PlayAction> actions, IReadOnlyList<PlayProblem> problems)
    {
        Actions = actions;
        Problems = problems;
    }

    /// <summary>The actions in the order they play.</summary>
    public IReadOnlyList<PlayAction> Actions { get; }

    /// <summary>The lines that were skipped because they could not be read, in order.</summary>
    public IReadOnlyList<PlayProblem> Problems { get; }

    /// <summary>Reads the script file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static PlayScript Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Reads a script from its text.</summary>
    public static PlayScript Parse(string text)
    {
        var actions = new List<PlayAction>();
        var problems = new List<PlayProblem>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var split = line.IndexOfAny(Blanks);
            var keyword = split < 0 ? line : line[..split];
            var rest = split < 0 ? "" : line[split..].Trim();
            var number = i + 1;
            var action = Read(number, keyword, rest, out var problem);
            if (action is not null) actions.Add(action);
            else problems.Add(new PlayProblem(number, problem!));
        }
        return new PlayScript(actions, problems);
    }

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
