using System.Globalization;
using System.Reflection;
using Orefield.Engine.Logging;

namespace Orefield.Engine.DebugConsole;

/// <summary>
/// The debug console's model: typed commands, the output (command results, errors and every log line, since the
/// console is also a log sink), the input line with its history, and whether the overlay is open. The overlay that
/// draws it and feeds it keys comes with the UI; it reads <see cref="Lines"/> (redrawing when <see cref="Revision"/>
/// changes) and <see cref="InputLine"/>, and calls <see cref="Type"/>, <see cref="Backspace"/>, <see cref="Submit"/>,
/// <see cref="HistoryPrevious"/>, <see cref="HistoryNext"/> and <see cref="Toggle"/>.
/// Only Debug builds carry it: at the composition point the host binds it under #if DEBUG (as itself, as
/// <see cref="ICommandRegistry"/> and into the log fan-out) and binds <see cref="InertCommandRegistry"/> otherwise.
/// It answers "help" and "clear" itself. A command never throws out of <see cref="Submit"/>: a bad line or a failing
/// command leaves an error line.
/// </summary>
public sealed class CommandConsole : ICommandRegistry, ILog
{
    /// <summary>How many output lines are kept; older ones scroll away.</summary>
    public const int OutputCapacity = 500;

    /// <summary>How many submitted lines the history keeps.</summary>
    public const int HistoryCapacity = 50;

    private readonly List<ConsoleCommand> _commands = new();
    private readonly List<ConsoleLine> _lines = new();

    /// <summary>Creates a closed console with its built-in commands.</summary>
    public CommandConsole()
    {
        Add("help", "List every command", this, Help);
        Add("help", "Show every form of one command", this, HelpFor);
        Add("clear", "Clear the console output", this, ClearOutput);
    }

    /// <summary>True while the overlay should be shown.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The line being typed.</summary>
    public string InputLine { get; set; } = string.Empty;

    /// <summary>The submitted lines, walked by <see cref="HistoryPrevious"/> and <see cref="HistoryNext"/>.</summary>
    public InputHistory History { get; } = new(HistoryCapacity);

    /// <summary>The output, oldest first, at most <see cref="OutputCapacity"/> lines.</summary>
    public IReadOnlyList<ConsoleLine> Lines => _lines;

    /// <summary>Grows whenever <see cref="Lines"/> changes, so an overlay redraws only then.</summary>
    public long Revision { get; private set; }

    /// <summary>The registered commands in registration order.</summary>
    public IReadOnlyList<ConsoleCommand> Commands => _commands;

    /// <summary>Shows the overlay.</summary>
    public void Open() => IsOpen = true;

    /// <summary>Hides the overlay; the input line stays.</summary>
    public void Close() => IsOpen = false;

    /// <summary>Shows or hides the overlay (the ` key).</summary>
    public void Toggle() => IsOpen = !IsOpen;

    /// <summary>Appends typed characters to the input line.</summary>
    public void Type(string text) => InputLine += text;

    /// <summary>Deletes the last character of the input line (a surrogate pair as one).</summary>
    public void Backspace()
    {
        if (InputLine.Length == 0) return;
        var cut = InputLine.Length >= 2 && char.IsSurrogatePair(InputLine[^2], InputLine[^1]) ? 2 : 1;
        InputLine = InputLine[..^cut];
    }

    /// <summary>Runs the input line, records it in the history and clears it; a blank line does nothing.</summary>
    public void Submit()
    {
        var line = InputLine;
        InputLine = string.Empty;
        if (string.IsNullOrWhiteSpace(line))
        {
            History.Reset();
            return;
        }
        History.Add(line);
        Execute(line);
    }

    /// <summary>Puts the next older history line in the input.</summary>
    public void HistoryPrevious()
    {
        if (History.Previous(InputLine) is { } line) InputLine = line;
    }

    /// <summary>Puts the next newer history line in the input, and at the end what was typed before.</summary>
    public void HistoryNext()
    {
        if (History.Next() is { } line) InputLine = line;
    }

    /// <summary>Echoes and runs <paramref name="commandLine"/> without touching the input or the history.</summary>
    public void Execute(string commandLine)
    {
        AddLine(ConsoleLineKind.Input, "> " + commandLine);
        if (!CommandTokenizer.TryTokenize(commandLine, out var words, out var error))
        {
            AddLine(ConsoleLineKind.Error, $"Cannot read the line: {error}.");
            return;
        }
        if (words.Count == 0) return;
        var name = words[0];
        var forms = _commands.Where(c => Same(c.Name, name)).ToList();
        if (forms.Count == 0)
        {
            AddLine(ConsoleLineKind.Error, $"Unknown command '{name}'. Type 'help' to list the commands.");
            return;
        }
        var given = words.Count - 1;
        var command = forms.Find(c => c.Parameters.Count == given);
        if (command is null)
        {
            var counts = string.Join(" or ", forms.Select(c => c.Parameters.Count).Order());
            AddLine(ConsoleLineKind.Error, $"'{forms[0].Name}' takes {counts} argument{(counts == "1" ? "" : "s")}, not {given}. Usage: {Usages(forms)}");
            return;
        }
        var arguments = new object?[given];
        for (var i = 0; i < given; i++)
        {
            var parameter = command.Parameters[i];
            if (CommandArguments.TryParse(words[i + 1], parameter.ParameterType, out arguments[i])) continue;
            AddLine(ConsoleLineKind.Error,
                $"'{command.Name}': '{words[i + 1]}' is not a valid {CommandArguments.Describe(parameter.ParameterType)} for {parameter.Name}. Usage: {command.Usage}");
            return;
        }
        Run(command, arguments);
    }

    /// <inheritdoc />
    public void Add(string name, string description, object owner, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Add(name, description, owner, handler.Method, handler.Target);
    }

    /// <inheritdoc />
    public void AddMarked(Assembly assembly)
    {
        const BindingFlags everyMethod = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
            foreach (var method in type.GetMethods(everyMethod))
            {
                if (method.GetCustomAttribute<ConsoleCommandAttribute>() is not { } marker) continue;
                if (!method.IsStatic)
                    throw new InvalidOperationException($"{type.Name}.{method.Name} is marked as a console command but is not static.");
                Add(marker.Name, marker.Description, type, method, null);
            }
    }

    /// <inheritdoc />
    public bool Remove(Delegate handler) => _commands.RemoveAll(c => c.Runs(handler)) > 0;

    /// <inheritdoc />
    public int RemoveAll(object owner) => _commands.RemoveAll(c => ReferenceEquals(c.Owner, owner));

    /// <summary>Shows a log line in the output, tags kept for the overlay.</summary>
    public void Write(LogLevel level, string message)
    {
        var kind = level switch
        {
            LogLevel.Warning => ConsoleLineKind.Warning,
            LogLevel.Error => ConsoleLineKind.Error,
            _ => ConsoleLineKind.Info,
        };
        AddLine(kind, LogText.OneLine(message));
    }

    private void Add(string name, string description, object owner, MethodInfo method, object? target)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (string.IsNullOrEmpty(name) || name.Any(c => char.IsWhiteSpace(c) || c == '"'))
            throw new ArgumentException($"'{name}' cannot be a command name: it must be one word without quotes.", nameof(name));
        foreach (var parameter in method.GetParameters())
            if (!CommandArguments.IsSupported(parameter.ParameterType))
                throw new ArgumentException(
                    $"Command '{name}': parameter '{parameter.Name}' is a {parameter.ParameterType.Name}; commands take int, long, float, double, bool, string or enums.",
                    nameof(method));
        var command = new ConsoleCommand(name, description ?? string.Empty, owner, method, target);
        var clash = _commands.Find(c => Same(c.Name, name) && c.Parameters.Count == command.Parameters.Count);
        if (clash is not null)
            throw new InvalidOperationException(
                $"Command '{name}' with {command.Parameters.Count} argument(s) is already registered by {clash.Owner}; {owner} cannot add another.");
        _commands.Add(command);
    }

    private void Run(ConsoleCommand command, object?[] arguments)
    {
        object? result;
        try
        {
            result = command.Invoke(arguments);
        }
        catch (Exception e)
        {
            AddLine(ConsoleLineKind.Error, $"'{command.Name}' failed: {e.GetType().Name}: {e.Message}");
            return;
        }
        if (result is null) return;
        // A result of several lines is several lines of output, so a command may answer with a list.
        var text = Convert.ToString(result, CultureInfo.InvariantCulture) ?? string.Empty;
        foreach (var line in text.ReplaceLineEndings("\n").Split('\n')) AddLine(ConsoleLineKind.Info, line);
    }

    private void Help()
    {
        foreach (var command in _commands.OrderBy(c => c.Name, StringComparer.OrdinalIgnoreCase).ThenBy(c => c.Parameters.Count))
            AddLine(ConsoleLineKind.Info, $"{command.Usage} - {command.Description}");
    }

    private void HelpFor(string name)
    {
        var forms = _commands.Where(c => Same(c.Name, name)).OrderBy(c => c.Parameters.Count).ToList();
        if (forms.Count == 0) AddLine(ConsoleLineKind.Error, $"Unknown command '{name}'.");
        foreach (var command in forms) AddLine(ConsoleLineKind.Info, $"{command.Usage} - {command.Description}");
    }

    private void ClearOutput()
    {
        _lines.Clear();
        Revision++;
    }

    private void AddLine(ConsoleLineKind kind, string text)
    {
        if (_lines.Count == OutputCapacity) _lines.RemoveAt(0);
        _lines.Add(new ConsoleLine(kind, text));
        Revision++;
    }

    private static string Usages(IEnumerable<ConsoleCommand> forms) => string.Join(" | ", forms.OrderBy(c => c.Parameters.Count).Select(c => c.Usage));

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
