namespace Orefield.Game.Code.Boosters;

/// <summary>Announces each newly granted booster by its tag, after the tag is in the save's owned boosters.</summary>
public static class BoosterActivatedEvent
{
    /// <summary>Raised with the tag of a newly granted booster.</summary>
    public static event Action<string>? OnBoosterActivated;

    /// <summary>Raises <see cref="OnBoosterActivated"/> with <paramref name="tag"/>.</summary>
    public static void Invoke(string tag) => OnBoosterActivated?.Invoke(tag);
}
