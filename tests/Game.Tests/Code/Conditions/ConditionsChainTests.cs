/*
 * Checks how a chain combines its children in its three modes: StepByStep enters them in turn,
 * SomeFromChain exits with the first that exits, and AllFromChain waits for every one. The
 * children are Scripted conditions that exit, fail or wait at entry and write their steps to a
 * shared list, so a test can check the order as well as the result. Open plays the event a waiting
 * child needs. Exits of the chains entered through the helper are counted in one field.
 */
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Conditions.Chain;
using static Orefield.Game.Code.Conditions.Chain.ConditionsChain;

namespace Orefield.Game.Tests.Code.Conditions;

public sealed class ConditionsChainTests
{
    private readonly List<string> _steps = new();
    /// <summary>
    /// Counts for the whole test, not per chain: a test that enters two chains has to allow for the
    /// exits of the first.
    /// </summary>
    private int _exits;

    private ConditionsChain Chain(ChainType type, params Condition[] children) => new(children.ToList()) { Type = type };

    private Scripted Waiter(string name) => new(name, Scripted.AtEntry.Waits, _steps);

    private Scripted Filter(string name, bool holds) => new(name, holds ? Scripted.AtEntry.Exits : Scripted.AtEntry.Fails, _steps);

    private void Enter(Condition chain) => chain.Enter(() => _exits++);

    [Fact]
    public void Step_by_step_enters_each_child_after_the_one_before_exited_and_exits_after_the_last()
    {
        Scripted a = Waiter("a"), b = Waiter("b");
        var chain = Chain(ChainType.StepByStep, a, Filter("f", holds: true), b);

        Enter(chain);
        Assert.Equal(["enter a"], _steps);

        a.Open();
        // One Open carries the chain through the filter, which exits at entry, and on to b. Each
        // child notes its exit before the next is entered.
        Assert.Equal(["enter a", "exit a", "enter f", "exit f", "enter b"], _steps);
        Assert.Equal(0, _exits);

        b.Open();
        Assert.Equal(1, _exits);
        Assert.False(chain.InsideStatus);
    }

    [Fact]
    public void Step_by_step_stops_at_a_failed_child_and_starts_from_the_first_again_when_re_entered()
    {
        var a = Waiter("a");
        var chain = Chain(ChainType.StepByStep, a, Filter("f", holds: false), Waiter("c"));
        Enter(chain);
        a.Open();
        // The failed filter leaves the chain inside: it neither exits nor goes on to c.
        Assert.True(chain.InsideStatus);
        Assert.DoesNotContain("enter c", _steps);

        chain.Clear();
        // Empties the log, so that what follows shows only the second entry, which must begin with
        // a and not where the chain stopped.
        _steps.Clear();
        Enter(chain);
        Assert.Equal(["enter a"], _steps);
        Assert.Equal(0, _exits);
    }

    /// <summary>
    /// With no children, StepByStep has already passed its last step and exits. The other two stay
    /// inside, so an empty AllFromChain does not count as fulfilled.
    /// </summary>
    [Theory]
    [InlineData(ChainType.StepByStep, true)]
    [InlineData(ChainType.SomeFromChain, false)]
    [InlineData(ChainType.AllFromChain, false)]
    public void An_empty_chain_exits_at_once_only_step_by_step(ChainType type, bool exits)
    {
        var chain = Chain(type);

        Enter(chain);

        Assert.Equal(exits ? 1 : 0, _exits);
        Assert.Equal(!exits, chain.InsideStatus);
    }

    [Fact]
    public void Some_from_chain_exits_with_the_first_child_and_stops_the_others()
    {
        Scripted a = Waiter("a"), b = Waiter("b");
        // The failing filter comes first to show that it neither ends the chain nor keeps a and b
        // from being entered.
        var chain = Chain(ChainType.SomeFromChain, Filter("f", holds: false), a, b);
        Enter(chain);
        Assert.Equal(0, _exits);

        b.Open();
        // The chain has already exited through b and stopped a, so this does nothing and the count
        // stays at 1.
        a.Open();

        Assert.Equal(1, _exits);
        Assert.False(a.InsideStatus);
        Assert.Equal(0, a.Listening + b.Listening);
    }

    [Fact]
    public void Some_from_chain_whose_first_child_exits_at_entry_enters_no_more_children()
    {
        var late = Waiter("late");
        var chain = Chain(ChainType.SomeFromChain, Filter("f", holds: true), late);

        // The filter exits while the chain is still entering its children, so the loop has to
        // notice that and leave late untouched.
        Enter(chain);

        Assert.Equal(1, _exits);
        Assert.DoesNotContain("enter late", _steps);
        Assert.False(late.InsideStatus);
    }

    [Fact]
    public void Some_from_chain_of_failing_children_never_exits()
    {
        Enter(Chain(ChainType.SomeFromChain, Filter("f", holds: false), Filter("g", holds: false)));

        Assert.Equal(0, _exits);
    }

    [Fact]
    public void All_from_chain_exits_once_every_child_has_and_a_failed_child_keeps_it_waiting()
    {
        Scripted a = Waiter("a"), b = Waiter("b");
        var chain = Chain(ChainType.AllFromChain, a, Filter("f", holds: true), b);
        Enter(chain);
        a.Open();
        // The filter has counted since entry and a has now exited, but b is still missing.
        Assert.Equal(0, _exits);
        b.Open();
        Assert.Equal(1, _exits);

        var c = Waiter("c");
        var blocked = Chain(ChainType.AllFromChain, c, Filter("g", holds: false));
        Enter(blocked);
        c.Open();
        // Still the 1 from the first chain: c has exited, but the failed filter keeps this one
        // inside.
        Assert.Equal(1, _exits);
        Assert.True(blocked.InsideStatus);
    }

    [Fact]
    public void Clearing_a_chain_stops_every_child_it_entered_without_calling_back()
    {
        Scripted a = Waiter("a"), b = Waiter("b"), c = Waiter("c");
        // One chain inside another, so clearing the outer has to reach b and c through the inner.
        var chain = Chain(ChainType.AllFromChain, a, Chain(ChainType.SomeFromChain, b, c));
        Enter(chain);

        chain.Clear();
        a.Open();
        b.Open();

        Assert.Equal(0, _exits);
        Assert.Equal(0, a.Listening + b.Listening + c.Listening);
    }

    [Fact]
    public void A_chain_injects_its_children_and_their_children()
    {
        using var world = new ConditionsWorld();
        world.GameData.Data.Cycle = 1;
        // Both cycle conditions need the injected game data, one directly in the chain and one a
        // level deeper. Only the outer chain is handed to the world, so the exit shows that
        // injection went all the way down.
        var chain = Chain(ChainType.StepByStep, new Cycle { CycleNumber = 1 },
            Chain(ChainType.AllFromChain, new Cycle { CompareType = CompareType.More, CycleNumber = 1 }));

        Assert.Equal(1, world.Enter(chain).Exits);
    }

    /// <summary>A condition that exits, fails or waits at entry, as told, and notes its steps.</summary>
    private sealed class Scripted(string name, Scripted.AtEntry atEntry, List<string> steps) : Condition
    {
        public enum AtEntry
        {
            Exits,
            Fails,
            Waits,
        }

        /// <summary>1 while subscribed to its notification.</summary>
        public int Listening { get; private set; }

        /// <summary>The notification it waits for: it exits when inside.</summary>
        public void Open()
        {
            // Does nothing unless the child is listening, so opening a child that was never
            // entered or has been stopped has no effect.
            if (Listening > 0) Exit();
        }

        protected override void Entered()
        {
            steps.Add("enter " + name);
            // Set before the child exits or fails, because Exited notes the step only if it was
            // listening.
            Listening = 1;
            if (atEntry == AtEntry.Exits) Exit();
            else if (atEntry == AtEntry.Fails) Fail();
        }

        protected override void Exited()
        {
            // The step is noted only once InsideStatus is false. Listening is zeroed in either
            // case, so a repeated call adds no second entry.
            if (Listening > 0 && !InsideStatus) steps.Add("exit " + name);
            Listening = 0;
        }
    }
}
