using Orefield.Engine.Core;
using Orefield.Game.Code.Core;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// A step of the tutorial. Which steps have launched or been broken off is kept class-wide for the current world visit
/// only, in the order it happened: tutorial progress is not saved, and the lists are emptied when the world is left.
/// </summary>
public abstract class TutorialAction : Component
{
    // The run's lists; a test's isolated flow has its own.
    private static readonly RunState<List<string>> PreLaunched = new(() => new());
    private static readonly RunState<List<string>> AfterLaunched = new(() => new());
    private static readonly RunState<List<string>> Braked = new(() => new());

    /// <summary>Tags of the steps that began their launch, repeats included.</summary>
    public static IReadOnlyList<string> PreLaunchedTutorials => PreLaunched.Value;

    /// <summary>Tags of the steps that have launched, repeats included.</summary>
    public static IReadOnlyList<string> AfterLaunchedTutorials => AfterLaunched.Value;

    /// <summary>Tags of the steps that were broken off, repeats included.</summary>
    public static IReadOnlyList<string> BrakedTutorials => Braked.Value;

    /// <summary>
    /// Forgets every tutorial reaction: the reset at world teardown and for tests, only the calling flow's in a test's
    /// isolated flow.
    /// </summary>
    public static void ClearReactions()
    {
        PreLaunched.Value.Clear();
        AfterLaunched.Value.Clear();
        Braked.Value.Clear();
    }
}
