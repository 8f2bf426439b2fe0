using Orefield.Game.Code.TagEvents;

namespace Orefield.Game.Tests.Code.TagEvents;

public sealed class TagEventTests
{
    private readonly TagEvent<int> tagEvent = new();
    private readonly List<string> heard = new();

    private Action<int> Hear(string name) => value => heard.Add($"{name} {value}");

    [Fact]
    public void Listeners_registered_before_the_first_firing_hear_every_firing_in_registration_order()
    {
        tagEvent.AddListener("b", Hear("b"));
        tagEvent.AddListener("a", Hear("a"));
        tagEvent.AddListener("b", Hear("b again"));
        tagEvent.AddListener("none", null);

        tagEvent.Invoke(1);
        tagEvent.Invoke(2);

        Assert.Equal(["b 1", "a 1", "b 2", "a 2"], heard);
    }

    [Fact]
    public void A_listener_removed_before_the_first_firing_is_not_called_and_removal_afterwards_changes_nothing()
    {
        tagEvent.AddListener("a", Hear("a"));
        tagEvent.AddListener("b", Hear("b"));
        tagEvent.RemoveListener("a");
        tagEvent.Invoke(1);

        tagEvent.RemoveListener("b");
        tagEvent.Invoke(2);

        Assert.Equal(["b 1", "b 2"], heard);
    }

    [Fact]
    public void A_listener_added_after_the_firing_gets_the_stored_object_once_at_once_and_never_again()
    {
        tagEvent.AddListener("early", Hear("early"));
        tagEvent.Invoke(1);
        tagEvent.Invoke(2);

        tagEvent.AddListener("late", Hear("late"));
        tagEvent.AddListener("late", Hear("late again"));
        tagEvent.AddListener("early", Hear("early again"));
        tagEvent.Invoke(3);

        Assert.Equal(["early 1", "early 2", "late 2", "early 3"], heard);
    }
}
