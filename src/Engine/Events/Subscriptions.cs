using System.Runtime.ExceptionServices;

namespace Orefield.Engine.Events;

/// <summary>
/// Subscriptions recorded as they are made and removed together, the newest first. The owner subscribes through it
/// and clears it at the moment symmetric to the subscribing (disable, deactivate, dispose), so no removal is written
/// by hand and no handler has to be kept in a field to be removed later.
/// </summary>
/// <example>
/// <code>
/// _subscriptions.Add(h => storage.OnCountChanged += h, h => storage.OnCountChanged -= h, Refresh);
/// _subscriptions.Add(button.OnClick.AddListener, button.OnClick.RemoveListener, () => Buy(stage));
/// </code>
/// </example>
public sealed class Subscriptions
{
    private readonly List<Action> _removals = new();

    /// <summary>Subscriptions made and not yet removed.</summary>
    public int Count => _removals.Count;

    /// <summary>
    /// Subscribes <paramref name="handler"/> now through <paramref name="subscribe"/>; <see cref="Clear"/> removes that
    /// same handler through <paramref name="unsubscribe"/>, so a lambda serves as well as a method.
    /// </summary>
    public void Add<THandler>(Action<THandler> subscribe, Action<THandler> unsubscribe, THandler handler) where THandler : Delegate
    {
        ArgumentNullException.ThrowIfNull(subscribe);
        ArgumentNullException.ThrowIfNull(unsubscribe);
        ArgumentNullException.ThrowIfNull(handler);
        subscribe(handler);
        _removals.Add(() => unsubscribe(handler));
    }

    /// <summary>Takes a subscription made elsewhere; <see cref="Clear"/> disposes it.</summary>
    public void Add(IDisposable subscription)
    {
        ArgumentNullException.ThrowIfNull(subscription);
        _removals.Add(subscription.Dispose);
    }

    /// <summary>
    /// Removes every subscription, the newest first. A removal that throws does not keep the others: they all run,
    /// and the first failure is rethrown after the last.
    /// </summary>
    public void Clear()
    {
        Exception? failure = null;
        // Taken out one at a time from the end, so a removal that subscribes again is kept for the next clear.
        for (var i = _removals.Count - 1; i >= 0; i--)
        {
            var removal = _removals[i];
            _removals.RemoveAt(i);
            try
            {
                removal();
            }
            catch (Exception e)
            {
                failure ??= e;
            }
        }
        if (failure is not null) ExceptionDispatchInfo.Throw(failure);
    }
}
