using Orefield.Engine.UI;

namespace Orefield.Engine.Tests.UI;

public class UiEventTests
{
    [Fact]
    public void Listeners_changed_while_raising_take_effect_without_skipping_anyone()
    {
        var e = new UiEvent();
        var calls = new List<string>();
        Action? second = null;
        void Late() => calls.Add("late");
        e.AddListener(() =>
        {
            calls.Add("first");
            e.RemoveListener(second!);
            e.AddListener(Late);
        });
        second = () => calls.Add("second");
        e.AddListener(second);
        e.AddListener(() => calls.Add("third"));

        e.Invoke();
        Assert.Equal(["first", "third"], calls);

        calls.Clear();
        e.RemoveListener(Late);
        e.Invoke();
        Assert.Equal(["first", "third"], calls);
        Assert.Equal(3, e.ListenerCount);

        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void Every_listener_runs_before_failures_are_rethrown()
    {
        var e = new UiEvent<int>();
        var seen = new List<int>();
        e.AddListener(_ => throw new InvalidOperationException("one"));
        e.AddListener(seen.Add);
        e.AddListener(_ => throw new ArgumentException("two"));

        var single = new UiEvent();
        single.AddListener(() => throw new InvalidOperationException("alone"));

        var all = Assert.Throws<AggregateException>(() => e.Invoke(7));
        Assert.Equal([7], seen);
        Assert.Equal(2, all.InnerExceptions.Count);
        Assert.Equal("alone", Assert.Throws<InvalidOperationException>(single.Invoke).Message);
    }
}
