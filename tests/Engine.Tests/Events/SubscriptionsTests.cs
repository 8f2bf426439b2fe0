using Orefield.Engine.Events;
using Orefield.Engine.UI;

namespace Orefield.Engine.Tests.Events;

public sealed class SubscriptionsTests
{
    private event Action? Changed;

    private readonly List<string> _calls = new();

    [Fact]
    public void Clear_removes_each_handler_it_added_lambdas_included_newest_first_and_leaves_others_alone()
    {
        var subscriptions = new Subscriptions();
        var clicked = new UiEvent();
        Action other = () => _calls.Add("other");
        Changed += other;
        subscriptions.Add(h => Changed += h, h => Changed -= h, () => _calls.Add("lambda"));
        subscriptions.Add(clicked.AddListener, clicked.RemoveListener, () => _calls.Add("click"));
        subscriptions.Add(new Disposal(() => _calls.Add("disposed")));
        Changed?.Invoke();
        clicked.Invoke();
        Assert.Equal(["other", "lambda", "click"], _calls);
        _calls.Clear();

        subscriptions.Clear();
        Changed?.Invoke();
        clicked.Invoke();

        Assert.Equal(["disposed", "other"], _calls);
        Assert.Equal((0, 0), (subscriptions.Count, clicked.ListenerCount));
    }

    [Fact]
    public void A_removal_that_throws_keeps_none_of_the_others_and_is_rethrown_after_the_last()
    {
        var subscriptions = new Subscriptions();
        subscriptions.Add(new Disposal(() => _calls.Add("first")));
        subscriptions.Add(new Disposal(() => throw new InvalidOperationException("broken")));
        subscriptions.Add(new Disposal(() => _calls.Add("last")));

        var thrown = Assert.Throws<InvalidOperationException>(subscriptions.Clear);

        Assert.Equal("broken", thrown.Message);
        Assert.Equal(["last", "first"], _calls);
        Assert.Equal(0, subscriptions.Count);
    }

    [Fact]
    public void A_removal_that_subscribes_again_is_kept_for_the_next_clear()
    {
        var subscriptions = new Subscriptions();
        subscriptions.Add(new Disposal(() => subscriptions.Add(new Disposal(() => _calls.Add("again")))));

        subscriptions.Clear();
        Assert.Equal(1, subscriptions.Count);
        Assert.Empty(_calls);

        subscriptions.Clear();
        Assert.Equal(["again"], _calls);
    }

    private sealed class Disposal(Action onDispose) : IDisposable
    {
        public void Dispose() => onDispose();
    }
}
