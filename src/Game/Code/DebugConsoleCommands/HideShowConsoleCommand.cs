using System.Text;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.Core;

namespace Orefield.Game.Code.DebugConsoleCommands;

/// <summary>
/// "ShowHide", "Show" and "Hide": switch tagged scene objects on and off by hand. The commands carry the console's
/// marker, so they exist from the console's start to the end of the application, and so do the registered reactions.
/// Being static, the commands reach no log: their lines are their results, which the console shows.
/// </summary>
public static class HideShowConsoleCommand
{
    public const string NoTagsLine = "<color=red>Objects with HideShow tags not exist</color>";
    public const string UnknownTagLine = "<color=red>Objects with this tag not exist</color>";

    // The run's reactions; a test's isolated flow has its own.
    private static readonly RunState<List<HideShowReaction>> RegisteredReactions = new(() => new());

    private static List<HideShowReaction> Reactions => RegisteredReactions.Value;

    public static void AddReaction(GameObject sceneObject, string tag) => Reactions.Add(new HideShowReaction(sceneObject, tag));

    /// <summary>Removes every registration of this object under this tag; the others keep their order.</summary>
    public static void RemoveReaction(GameObject sceneObject, string tag) => Reactions.RemoveAll(r => r == new HideShowReaction(sceneObject, tag));

    /// <summary>Forgets every reaction, only the calling flow's in a test's isolated flow: for tests.</summary>
    public static void Reset() => RegisteredReactions.Reset();

    /// <summary>Each registered tag once, in the order first registered.</summary>
    [ConsoleCommand("ShowHide", "print show hide tags")]
    public static string PrintShowHideTags()
    {
        var tags = Reactions.Select(r => r.Tag).Distinct().ToList();
        var text = new StringBuilder();
        if (tags.Count == 0) text.Append(NoTagsLine);
        foreach (var tag in tags) text.Append(text.Length == 0 ? "" : "\n").Append("<color=orange>").Append(tag).Append("</color>");
        return text.ToString();
    }

    /// <summary>Activates every object registered under <paramref name="tag"/> (exact, case-sensitive).</summary>
    [ConsoleCommand("Show", "show object by tag")]
    public static string? Show(string tag) => SetActive(tag, true);

    /// <summary>Deactivates every object registered under <paramref name="tag"/> (exact, case-sensitive).</summary>
    [ConsoleCommand("Hide", "hide object by tag")]
    public static string? Hide(string tag) => SetActive(tag, false);

    private static string? SetActive(string tag, bool active)
    {
        // A copy: activating an object for the first time may register more reactions.
        var selected = Reactions.FindAll(r => string.Equals(r.Tag, tag, StringComparison.Ordinal));
        foreach (var reaction in selected) reaction.SceneObject.SetActive(active);
        return selected.Count == 0 ? UnknownTagLine : null;
    }
}
