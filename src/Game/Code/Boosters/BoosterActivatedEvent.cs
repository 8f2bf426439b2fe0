using Orefield.Game.Code.Core;

namespace Orefield.Game.Code.Boosters;

/// <summary>
/// Raised with the tag of a booster the moment it is granted, so the booster already in the scene switches on without
/// the store knowing of it.
/// </summary>
public static class BoosterActivatedEvent
{
    // The run's listeners; a test's isolated flow has its own, so that one test's grant never reaches another's mines.
    private static readonly RunState<Action<string>?> Listeners = new(() => null);

    public static event Action<string>? OnBoosterActivated
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    public static void Invoke(string tag) => Listeners.Value?.Invoke(tag);

    /// <summary>Forgets every listener, only the calling flow's in a test's isolated flow: for tests.</summary>
    public static void Reset() => Listeners.Reset();
}
