namespace Orefield.Game.Code.Boosters;

/// <summary>
/// Raised with the tag of a booster the moment it is granted, so the booster already in the scene switches on without
/// the store knowing of it.
/// </summary>
public static class BoosterActivatedEvent
{
    public static event Action<string>? OnBoosterActivated;

    public static void Invoke(string tag) => OnBoosterActivated?.Invoke(tag);
}
