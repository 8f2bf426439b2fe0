namespace Orefield.Game.Code.Tutorial;

/// <summary>A step of the tutorial; its reactions are kept class-wide.</summary>
public abstract class TutorialAction
{
    /// <summary>Forgets every tutorial reaction.</summary>
    public static void ClearReactions() { }
}
