namespace Orefield.Engine.UI;

/// <summary>
/// An event with listeners added and removed by the game, such as a button's click. Listeners may change the list
/// while it is raised; every listener runs even if one throws, and the failure is rethrown after the last one.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener, called after those already added.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added listener equal to <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in order.</summary>
    public void Invoke() => _listeners.Raise(0, static (listener, _) => listener());
}
