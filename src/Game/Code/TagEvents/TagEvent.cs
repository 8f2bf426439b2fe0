namespace Orefield.Game.Code.TagEvents;

/// <summary>
/// An event whose listeners are keyed by a tag. Listeners registered before the first <see cref="Invoke"/> are
/// called by it and by every later one; a listener added after the first firing is called once, at once, with the
/// stored object, and never registered. Each tag is served at most once after the first firing.
/// </summary>
public sealed class TagEvent<T>
{
    private readonly OrderedDictionary<string, Action<T>?> _subscribers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _calledSubscribersTags = new(StringComparer.Ordinal);
    private bool _isCalled;
    private T _eventObject = default!;

    /// <summary>True once the event has fired.</summary>
    public bool IsCalled => _isCalled;

    /// <summary>
    /// Before the first firing, registers <paramref name="callback"/> under <paramref name="tag"/> (a tag already
    /// registered keeps its callback). Afterwards, calls it at once with the stored object unless the tag was served.
    /// </summary>
    public void AddListener(string tag, Action<T>? callback)
    {
        ArgumentNullException.ThrowIfNull(tag);
        if (!_isCalled)
        {
            _subscribers.TryAdd(tag, callback);
            return;
        }
        if (!_calledSubscribersTags.Add(tag)) return;
        callback?.Invoke(_eventObject);
    }

    /// <summary>Before the first firing, forgets the tag's callback; afterwards nothing.</summary>
    public void RemoveListener(string tag)
    {
        if (!_isCalled) _subscribers.Remove(tag);
    }

    /// <summary>
    /// Fires: stores <paramref name="eventObject"/> and calls the listeners registered before the first firing, in
    /// registration order.
    /// </summary>
    public void Invoke(T eventObject)
    {
        _isCalled = true;
        _eventObject = eventObject;
        // The registrations are closed from here on, so the dictionary cannot change while it is walked.
        foreach (var (tag, callback) in _subscribers)
        {
            _calledSubscribersTags.Add(tag);
            callback?.Invoke(eventObject);
        }
    }
}
