using Orefield.Engine.Core;

namespace Orefield.Engine.Tests.Core;

public sealed class ComponentSubscriptionsTests
{
    private readonly RuntimeFixture _f = new();
    private readonly Publisher _publisher = new();

    [Fact]
    public void What_is_subscribed_on_enable_hears_until_after_the_disable_and_once_again_after_each_enable()
    {
        var go = _f.Scene.CreateObject("listener");
        var listener = go.AddComponent(new Listener(_publisher, untilDestroyed: false));

        _publisher.Raise("enabled");
        listener.Enabled = false;
        _publisher.Raise("disabled");
        listener.Enabled = true;
        _publisher.Raise("enabled again");
        go.SetActive(false);
        _publisher.Raise("deactivated");

        // The disable itself still hears: the removal comes after it.
        Assert.Equal(["enabled", "OnDisable", "enabled again", "OnDisable"], listener.Heard);
        Assert.Equal(0, _publisher.Listeners);
    }

    [Fact]
    public void What_is_subscribed_until_destroyed_hears_while_disabled_and_goes_with_the_object()
    {
        var go = _f.Scene.CreateObject("listener");
        var listener = go.AddComponent(new Listener(_publisher, untilDestroyed: true));

        listener.Enabled = false;
        _publisher.Raise("disabled");
        go.Destroy();
        _f.Frames(1);
        _publisher.Raise("destroyed");

        Assert.Equal(["OnDisable", "disabled", "OnDestroy"], listener.Heard);
        Assert.Equal(0, _publisher.Listeners);
    }

    [Fact]
    public void A_removal_that_throws_is_logged_as_one_line_naming_the_component_and_the_rest_are_still_removed()
    {
        var go = _f.Scene.CreateObject("listener");
        var listener = go.AddComponent(new Listener(_publisher, untilDestroyed: false) { BreakRemoval = true });

        listener.Enabled = false;
        _publisher.Raise("disabled");

        Assert.Equal(["OnDisable"], listener.Heard);
        Assert.Equal(0, _publisher.Listeners);
        var line = Assert.Single(_f.Log.Lines);
        Assert.Contains("Listener.OnDisable on 'listener'", line.Text);
    }

    private sealed class Publisher
    {
        public event Action<string>? Said;

        public int Listeners => Said?.GetInvocationList().Length ?? 0;

        public void Raise(string what) => Said?.Invoke(what);
    }

    private sealed class Listener(Publisher publisher, bool untilDestroyed) : Component
    {
        public List<string> Heard { get; } = new();

        public bool BreakRemoval { get; init; }

        protected override void Awake()
        {
            if (untilDestroyed) SubscribeUntilDestroyed(h => publisher.Said += h, h => publisher.Said -= h, Heard.Add);
        }

        protected override void OnEnable()
        {
            if (untilDestroyed) return;
            if (BreakRemoval) Subscribe<Action>(_ => { }, _ => throw new InvalidOperationException("broken"), () => { });
            Subscribe(h => publisher.Said += h, h => publisher.Said -= h, Heard.Add);
        }

        protected override void OnDisable() => publisher.Raise("OnDisable");

        protected override void OnDestroy() => publisher.Raise("OnDestroy");
    }
}
