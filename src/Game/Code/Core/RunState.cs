namespace Orefield.Game.Code.Core;

/// <summary>
/// Lets a test give its own flow a fresh set of the state the game's static holders keep for the whole run (the
/// class-level events' listeners, the registries, the console commands' services). The game never isolates a flow,
/// so it keeps one set for the run; tests running at the same time, each in an isolated flow, neither hear nor change
/// each other's.
/// </summary>
public static class RunState
{
    private static readonly AsyncLocal<Dictionary<object, object>?> Isolated = new();

    /// <summary>
    /// For tests: from here on the calling flow, and every flow it starts (the frames it steps, the tasks it awaits),
    /// sees each holder's state fresh and apart from the rest of the run. Called again in that flow, it keeps the
    /// flow's state. Call it where the test begins, in its constructor or a fixture's: a flow begun inside an awaited
    /// method ends with that method.
    /// </summary>
    public static void IsolateFlow() => Isolated.Value ??= new Dictionary<object, object>();

    /// <summary>The calling flow's own states, keyed by holder; null outside an isolated flow.</summary>
    internal static Dictionary<object, object>? Flow => Isolated.Value;
}
