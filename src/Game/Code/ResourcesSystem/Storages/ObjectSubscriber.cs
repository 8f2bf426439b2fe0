using Orefield.Engine.Core;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>
/// Keeps at most one subscription to a linked object: a link put in subscribes at once, even while the component is
/// disabled; disabling or destroying the component lets go of it and enabling takes it up again.
/// </summary>
public abstract class ObjectSubscriber<T> : Component where T : class
{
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
        Unsubscribe(_objectLink);
    }

    /// <summary>Subscribes to the events of <paramref name="link"/> (and usually draws it).</summary>
    protected abstract void Subscribe(T link);

    /// <summary>Removes exactly what <see cref="Subscribe"/> added.</summary>
    protected abstract void Unsubscribe(T link);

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
