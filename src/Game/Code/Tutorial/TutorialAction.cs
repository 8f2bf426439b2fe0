using Orefield.Engine.Core;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// A step of the tutorial. Which steps have launched or been broken off is kept class-wide for the current world visit
/// only, in the order it happened: tutorial progress is not saved, and the lists are emptied when the world is left.
/// </summary>
public abstract class TutorialAction : Component
{
    private static readonly List<string> PreLaunched = new();
    private static readonly List<string> AfterLaunched = new();
    private static readonly List<string> Braked = new();

    /// <summary>Tags of the steps that began their launch, repeats included.</summary>
    public static IReadOnlyList<string> PreLaunchedTutorials => PreLaunched;

    /// <summary>Tags of the steps that have launched, repeats included.</summary>
    public static IReadOnlyList<string> AfterLaunchedTutorials => AfterLaunched;

    /// <summary>Tags of the steps that were broken off, repeats included.</summary>
    public static IReadOnlyList<string> BrakedTutorials => Braked;

    /// <summary>Forgets every tutorial reaction.</summary>
    public static void ClearReactions()
    {
        PreLaunched.Clear();
        AfterLaunched.Clear();
        Braked.Clear();
    }
}
