namespace Orefield.Platform.Cloud;

/// <summary>Asks the player for the name to sign in under at the social stand-in: the game's own window.</summary>
public interface ISignInPrompt
{
    /// <summary>Asks; <paramref name="onName"/> gets the name given, or null when the player cancelled.</summary>
    void AskName(Action<string?> onName);
}
