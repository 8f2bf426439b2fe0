using Orefield.Engine.Events;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>
/// What a registry subscribes for each object it registers, removed when that object unregisters: the registry
/// writes no removal, and an object registered again starts from nothing.
/// </summary>
public sealed class RegistrationSubscriptions
{
    private readonly Dictionary<object, Subscriptions> _byObject = new(ReferenceEqualityComparer.Instance);

    /// <summary>The subscriptions of <paramref name="registered"/>, made empty on the first call.</summary>
    public Subscriptions Of(object registered)
    {
        if (!_byObject.TryGetValue(registered, out var subscriptions)) _byObject.Add(registered, subscriptions = new Subscriptions());
        return subscriptions;
    }

    /// <summary>Removes everything subscribed for <paramref name="registered"/>; nothing for an object never seen.</summary>
    public void Release(object registered)
    {
        if (_byObject.Remove(registered, out var subscriptions)) subscriptions.Clear();
    }
}
