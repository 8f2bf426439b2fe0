/*
 * Pins down how TagEvent treats its listeners before and after its first firing. Each test
 * registers handlers under tags, fires with numbers and compares the shared _heard list, whose
 * entries join a handler's name and the value, so one comparison covers who was called, with what
 * and in which order.
 */
using Orefield.Game.Code.TagEvents;

namespace Orefield.Game.Tests.Code.TagEvents;

public sealed class TagEventTests
{
    private readonly TagEvent<int> _tagEvent = new();
    private readonly List<string> _heard = new();

    private Action<int> Hear(string name) => value => _heard.Add($"{name} {value}");

    [Fact]
    public void Listeners_registered_before_the_first_firing_hear_every_firing_in_registration_order()
    {
        _tagEvent.AddListener("b", Hear("b"));
        _tagEvent.AddListener("a", Hear("a"));
        // A tag already registered keeps its first handler, so "b again" is not heard; the null
        // handler below is passed over without an error.
        _tagEvent.AddListener("b", Hear("b again"));
        _tagEvent.AddListener("none", null);

        _tagEvent.Invoke(1);
        _tagEvent.Invoke(2);

        Assert.Equal(["b 1", "a 1", "b 2", "a 2"], _heard);
    }

    [Fact]
    public void A_listener_removed_before_the_first_firing_is_not_called_and_removal_afterwards_changes_nothing()
    {
        _tagEvent.AddListener("a", Hear("a"));
        _tagEvent.AddListener("b", Hear("b"));
        _tagEvent.RemoveListener("a");
        _tagEvent.Invoke(1);

        _tagEvent.RemoveListener("b");
        _tagEvent.Invoke(2);

        Assert.Equal(["b 1", "b 2"], _heard);
    }

    [Fact]
    public void A_listener_added_after_the_firing_gets_the_stored_object_once_at_once_and_never_again()
    {
        _tagEvent.AddListener("early", Hear("early"));
        _tagEvent.Invoke(1);
        _tagEvent.Invoke(2);

        // The late handler gets 2, the value fired last, and misses 3.
        _tagEvent.AddListener("late", Hear("late"));
        _tagEvent.AddListener("late", Hear("late again"));
        _tagEvent.AddListener("early", Hear("early again"));
        _tagEvent.Invoke(3);

        Assert.Equal(["early 1", "early 2", "late 2", "early 3"], _heard);
    }
}
