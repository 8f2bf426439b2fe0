/*
 * Plays short comma-separated scripts against a subscriber component and checks which of two event
 * sources still holds its handler. The test splits the script, turns each step into a call on the
 * component and reads the result from the sources' own delegate lists, not from the component
 * alone. Source exposes that list as a count, and RecordingSubscriber supplies the smallest
 * possible subscription. Every case builds its own runtime, subscriber and sources, so no state
 * passes between scripts.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Storages;

public sealed class ObjectSubscriberTests
{
    /// <summary>
    /// Each script runs on a subscriber that starts enabled without a link; "put A", "put B", "put none", "clear",
    /// "disable", "enable" and "destroy" act on it; the answer is who holds a subscription afterwards.
    /// </summary>
    [Theory]
    [InlineData("put A", "A")]
    [InlineData("put A,put A", "A")]
    [InlineData("put A,put B", "B")]
    [InlineData("put A,put none", "")]
    [InlineData("put A,clear", "")]
    [InlineData("put A,disable", "")]
    [InlineData("put A,disable,enable", "A")]
    [InlineData("disable,put A", "A")]
    [InlineData("disable,put A,disable", "A")]
    [InlineData("disable,put A,enable,disable", "")]
    [InlineData("disable,put A,put B", "B")]
    [InlineData("disable,put A,clear,enable", "")]
    [InlineData("put A,enable,enable", "A")]
    [InlineData("put A,destroy", "")]
    [InlineData("disable,put A,destroy", "")]
    public void A_subscriber_holds_at_most_one_subscription_and_follows_its_link_and_its_enabled_state(string script, string holders)
    {
        var runtime = new GameRuntime(new MemoryLog());
        var subscriber = new GameObject("Label", runtime.Scenes.CreateScene("Test")).AddComponent<RecordingSubscriber>();
        var a = new Source("A");
        var b = new Source("B");

        foreach (var step in script.Split(','))
        {
            switch (step)
            {
                case "put A": subscriber.PutObjectLink(a); break;
                case "put B": subscriber.PutObjectLink(b); break;
                case "put none": subscriber.PutObjectLink(null); break;
                case "clear": subscriber.ClearObjectLink(); break;
                case "disable": subscriber.Enabled = false; break;
                case "enable": subscriber.Enabled = true; break;
                // The step after Destroy lets the runtime finish a destruction that may still be
                // pending, so the holders are read once the component is gone.
                case "destroy": subscriber.Destroy(); runtime.Step(0.02f); break;
            }
        }

        // Names are joined in the order a, b, so a subscriber that kept A after moving to B would
        // give "AB" and fail against "B".
        Assert.Equal(holders, string.Concat(new[] { a, b }.Where(s => s.Subscriptions > 0).Select(s => s.Name)));
        Assert.All(new[] { a, b }, s => Assert.InRange(s.Subscriptions, 0, 1));
        Assert.Equal(holders.Length > 0, subscriber.IsSubscribed);
    }

    private sealed class Source(string name)
    {
        private Action? _changed;

        public string Name => name;

        /// <summary>
        /// A delegate field with no handlers is null, hence the fallback to 0. The same handler
        /// added twice appears twice in the list, so a doubled subscription reads 2 and breaks the
        /// 0 to 1 range.
        /// </summary>
        public int Subscriptions => _changed?.GetInvocationList().Length ?? 0;

        public event Action Changed
        {
            add => _changed += value;
            remove => _changed -= value;
        }
    }

    private sealed class RecordingSubscriber : ObjectSubscriber<Source>
    {
        /// <summary>
        /// The add and remove actions are handed over as a pair on the same link, so the base class
        /// can later detach the very handler it attached.
        /// </summary>
        protected override void Subscribe(Source link) => SubscribeToLink(h => link.Changed += h, h => link.Changed -= h, OnChanged);

        private void OnChanged()
        {
        }
    }
}
