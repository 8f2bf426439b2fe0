namespace Orefield.Game.Code.Core;

/// <summary>
/// An event that remembers every value it was raised with and replays them, in order, to each new subscriber.
/// </summary>
public sealed class BufferedValueAction<T>
{
    private readonly List<T> _actionObjects = new();
    private readonly List<Action<T>> _subscribers = new();

    /// <summary>Calls <paramref name="callback"/> with every past value in order, then with each later one.</summary>
    public void Subscribe(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // By index: a value raised from inside the replay is replayed too, and the callback is not yet subscribed,
        // so it sees every value exactly once.
        for (var i = 0; i < _actionObjects.Count; i++) callback(_actionObjects[i]);
        _subscribers.Add(callback);
    }

    /// <summary>Removes one subscription of <paramref name="callback"/>.</summary>
    public void UnSubscribe(Action<T> callback) => _subscribers.Remove(callback);

    /// <summary>Records <paramref name="value"/>, then calls every subscriber with it in subscription order.</summary>
    public void Invoke(T value)
    {
        _actionObjects.Add(value);
        // A snapshot: subscribing or unsubscribing from inside a callback takes effect from the next value.
        foreach (var subscriber in _subscribers.ToArray()) subscriber(value);
    }
}
