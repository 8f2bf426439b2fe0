using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>
/// Keeps at most one subscription to a linked object: a link put in subscribes at once, even while the component is
/// disabled; disabling or destroying the component lets go of it and enabling takes it up again. What
/// <see cref="Subscribe(T)"/> subscribes through <see cref="SubscribeToLink{THandler}"/> is removed when the link is
/// let go, so a subscriber writes no removal.
/// </summary>
public abstract class ObjectSubscriber<T> : Component where T : class
{
    // Kept apart from the component's own: a link put in while disabled subscribes at once, and a re-link drops the
    // old link's alone.
    private readonly Subscriptions _linkSubscriptions = new();
    private T? _objectLink;
    private bool _isSubscribed;

    public T? ObjectLink => _objectLink;

    public bool IsSubscribed => _isSubscribed;

    /// <summary>Moves the subscription to <paramref name="link"/>; null leaves no link and no subscription.</summary>
    public void PutObjectLink(T? link)
    {
        TryUnsubscribe();
        _objectLink = link;
        TrySubscribe();
    }

    public void ClearObjectLink()
    {
        TryUnsubscribe();
        _objectLink = null;
    }

    public void TrySubscribe()
    {
        if (_isSubscribed || _objectLink is null) return;
        // Marked first, so that a subscriber drawing at once may already ask whether it is subscribed.
        _isSubscribed = true;
        Subscribe(_objectLink);
    }

    public void TryUnsubscribe()
    {
        if (!_isSubscribed || _objectLink is null) return;
        _isSubscribed = false;
        _linkSubscriptions.Clear();
        Unsubscribe(_objectLink);
    }

    /// <summary>
    /// Subscribes to the events of <paramref name="link"/> through <see cref="SubscribeToLink{THandler}"/> (and
    /// usually draws it).
    /// </summary>
    protected abstract void Subscribe(T link);

    /// <summary>
    /// What letting go of <paramref name="link"/> stops beyond the subscriptions of <see cref="SubscribeToLink{THandler}"/>,
    /// which are removed just before; nothing by default.
    /// </summary>
    protected virtual void Unsubscribe(T link)
    {
    }

    /// <summary>
    /// Subscribes <paramref name="handler"/> to the link now and removes it when the link is let go: the subscription
    /// of a <see cref="Subscribe(T)"/>.
    /// </summary>
    /// <example><c>SubscribeToLink(h => link.OnCountChanged += h, h => link.OnCountChanged -= h, Refresh);</c></example>
    protected void SubscribeToLink<THandler>(Action<THandler> subscribe, Action<THandler> unsubscribe, THandler handler)
        where THandler : Delegate =>
        _linkSubscriptions.Add(subscribe, unsubscribe, handler);

    /// <summary>
    /// Called when the component is enabled with a subscription it kept while disabled (a link put in meanwhile),
    /// for subscribers whose drawing needs an enabled component.
    /// </summary>
    protected virtual void OnEnabledWhileSubscribed(T link)
    {
    }

    protected override void OnEnable()
    {
        if (_isSubscribed && _objectLink is not null) OnEnabledWhileSubscribed(_objectLink);
        else TrySubscribe();
    }

    protected override void OnDisable() => TryUnsubscribe();

    // A link put in while disabled holds a subscription that no disable will drop.
    protected override void OnDestroy() => TryUnsubscribe();
}
