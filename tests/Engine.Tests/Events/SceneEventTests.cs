using Orefield.Engine.Events;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Events;

public sealed class SceneEventTests
{
    private readonly MemoryLog _log = new();
    private readonly List<string> _calls = new();

    private Action<int> Recorder(string name) => value => _calls.Add($"{name} {value}");

    [Fact]
    public void Invoke_calls_persistent_listeners_first_then_run_time_ones_each_in_the_order_added()
    {
        var clicked = new SceneEvent<int>();
        clicked.AddListener(Recorder("run-time 1"));
        clicked.AddPersistentListener(Recorder("persistent 1"));
        clicked.AddListener(Recorder("run-time 2"));
        clicked.AddPersistentListener(Recorder("persistent 2"));

        clicked.Invoke(3, _log);

        Assert.Equal(["persistent 1 3", "persistent 2 3", "run-time 1 3", "run-time 2 3"], _calls);
    }

    [Fact]
    public void Removing_listeners_touches_only_the_run_time_ones()
    {
        var opened = new SceneEvent();
        Action persistent = () => _calls.Add("persistent");
        Action runtime = () => _calls.Add("run-time");
        opened.AddPersistentListener(persistent);
        opened.AddListener(runtime);
        opened.AddListener(runtime);
        opened.AddListener(() => _calls.Add("other"));

        opened.RemoveListener(persistent);
        opened.RemoveListener(runtime);
        Assert.Equal((1, 1), (opened.PersistentListenerCount, opened.ListenerCount));
        opened.Invoke(_log);
        opened.RemoveAllListeners();
        opened.Invoke(_log);

        Assert.Equal(["persistent", "other", "persistent"], _calls);
        Assert.Equal((1, 0), (opened.PersistentListenerCount, opened.ListenerCount));
    }

    [Fact]
    public void A_listener_removed_during_invoke_is_not_called_later_in_it_and_one_added_waits_for_the_next()
    {
        var changed = new SceneEvent<int>();
        var later = Recorder("later");
        var added = Recorder("added");
        changed.AddPersistentListener(value =>
        {
            _calls.Add($"remover {value}");
            changed.RemoveListener(later);
            changed.AddListener(added);
        });
        changed.AddListener(Recorder("earlier"));
        changed.AddListener(later);

        changed.Invoke(1, _log);
        Assert.Equal(2, changed.ListenerCount);
        changed.Invoke(2, _log);

        Assert.Equal(["remover 1", "earlier 1", "remover 2", "earlier 2", "added 2"], _calls);
        Assert.Equal(3, changed.ListenerCount);
    }

    [Fact]
    public void Removal_inside_a_nested_invoke_keeps_the_outer_invoke_in_step()
    {
        var ping = new SceneEvent<int>();
        var second = Recorder("second");
        ping.AddListener(value =>
        {
            _calls.Add($"first {value}");
            if (value != 0) return;
            ping.Invoke(1, _log);
            ping.RemoveAllListeners();
        });
        ping.AddListener(second);
        ping.AddListener(Recorder("third"));

        ping.Invoke(0, _log);
        ping.Invoke(2, _log);

        Assert.Equal(["first 0", "first 1", "second 1", "third 1"], _calls);
        Assert.Equal(0, ping.ListenerCount);
    }

    [Fact]
    public void A_listener_s_exception_is_logged_as_one_line_and_the_others_still_run()
    {
        var bought = new SceneEvent();
        bought.AddPersistentListener(() => throw new InvalidOperationException("persistent broke"));
        bought.AddListener(() => _calls.Add("run-time"));
        bought.AddListener(ThrowingListener);

        bought.Invoke(_log);

        Assert.Equal(["run-time"], _calls);
        Assert.Collection(
            _log.Lines,
            line => Assert.Contains("InvalidOperationException: persistent broke", line.Text),
            line => Assert.Contains("Event listener SceneEventTests.ThrowingListener: FormatException: run-time broke", line.Text));
    }

    private static void ThrowingListener() => throw new FormatException("run-time broke");
}
