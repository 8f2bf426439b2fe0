/*
 * Checks that RegistrationSubscriptions groups event subscriptions by the object that owns them
 * and drops them together on release. Source counts its listeners, so the test can see which
 * subscriptions are left on each object.
 */
using Orefield.Game.Code.ResourcesSystem;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem;

public sealed class RegistrationSubscriptionsTests
{
    [Fact]
    public void Releasing_an_object_removes_its_subscriptions_only_and_a_later_registration_starts_from_nothing()
    {
        var registrations = new RegistrationSubscriptions();
        var a = new Source();
        var b = new Source();
        registrations.Of(a).Add(h => a.Changed += h, h => a.Changed -= h, () => { });
        // Listens to b but is owned by a, so releasing a must remove it and leave b with just its
        // own listener.
        registrations.Of(a).Add(h => b.Changed += h, h => b.Changed -= h, () => { });
        registrations.Of(b).Add(h => b.Changed += h, h => b.Changed -= h, () => { });

        registrations.Release(a);
        registrations.Release(a);
        Assert.Equal((0, 1), (a.Listeners, b.Listeners));

        // Asking again after a release gives an empty set, not the released one.
        Assert.Equal(0, registrations.Of(a).Count);
        registrations.Release(b);
        Assert.Equal((0, 0), (a.Listeners, b.Listeners));
    }

    private sealed class Source
    {
        private Action? _changed;

        /// <summary>
        /// The delegate is null once its last handler is removed, which counts as zero.
        /// </summary>
        public int Listeners => _changed?.GetInvocationList().Length ?? 0;

        public event Action Changed
        {
            add => _changed += value;
            remove => _changed -= value;
        }
    }
}
