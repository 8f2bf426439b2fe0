using Orefield.Engine.Core;
using Orefield.Game.Code.Core;

namespace Orefield.Game.Tests.Code.Core;

public sealed class ActionBlockerTests
{
    private readonly GameRuntime _runtime = new(new Orefield.Engine.Logging.MemoryLog());
    private readonly List<string> _ran = new();

    private ActionBlocker Blocker(params bool[] blocks)
    {
        var blocker = new GameObject("Blocker", _runtime.Scenes.CreateScene("Test")).AddComponent<ActionBlocker>();
        blocker.Blocks.AddRange(blocks);
        return blocker;
    }

    // Steps: "put+A" puts action A for the blocked state, "put-A" for the unblocked one; "b1" and "u1" block and
    // unblock flag 1; "set+5" sets flag 5; "changed-" forces the unblocked state; "update" recomputes.
    [Theory]
    [InlineData("ff", "put+A b1 b0", "A", true)]
    [InlineData("ff", "put+A b1 u1 b0", "A", true)]
    [InlineData("ff", "put-A", "A", false)]
    [InlineData("", "put-A", "A", false)]
    [InlineData("tf", "put-A put+B", "B", true)]
    [InlineData("tf", "put-A u0", "A", false)]
    [InlineData("ff", "set+2 put+A", "", false)]
    [InlineData("ff", "set+-1 put+A", "", false)]
    [InlineData("ff", "put+A put-B", "B", false)]
    [InlineData("tt", "put-A u0", "", true)]
    [InlineData("tt", "put-A u0 u1", "A", false)]
    [InlineData("tf", "put-A changed- changed-", "A", false)]
    [InlineData("ff", "put+A changed+ update", "A", false)]
    public void Flags_combine_into_one_state_whose_changes_run_the_actions_queued_for_it(
        string flags, string steps, string expectedRuns, bool expectedBlocked)
    {
        var blocker = Blocker(flags.Select(c => c == 't').ToArray());
        foreach (var step in steps.Split(' ')) Apply(blocker, step);

        Assert.Equal(expectedRuns.Split(' ', StringSplitOptions.RemoveEmptyEntries), _ran);
        Assert.Equal(expectedBlocked, blocker.IsBlocked);
    }

    [Fact]
    public void The_first_update_of_an_all_clear_blocker_runs_the_unblocked_actions_put_before_it_woke()
    {
        var blocker = Blocker(false, false);
        // Forced blocked (its initial state) with an action waiting for unblocked.
        blocker.BlockChanged(true);
        blocker.PutLockAction(false, () => _ran.Add("A"));

        Assert.Equal(["A"], _ran);
        Assert.False(blocker.IsBlocked);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_still_run()
    {
        var blocker = Blocker(false);
        blocker.PutLockAction(true, () => throw new InvalidOperationException("broken"));
        blocker.PutLockAction(true, () => _ran.Add("B"));

        blocker.Block(0);

        Assert.Equal(["B"], _ran);
        Assert.True(((Orefield.Engine.Logging.MemoryLog)_runtime.Log).Contains("broken"));
    }

    private void Apply(ActionBlocker blocker, string step)
    {
        switch (step)
        {
            case ['p', 'u', 't', var sign, .. var name]:
                blocker.PutLockAction(sign == '+', () => _ran.Add(name));
                break;
            case ['b', .. var index]:
                blocker.Block(int.Parse(index));
                break;
            case ['u', .. var index] when step != "update":
                blocker.Unblock(int.Parse(index));
                break;
            case ['s', 'e', 't', var sign, .. var index]:
                blocker.SetBlock(sign == '+', int.Parse(index));
                break;
            case ['c', 'h', 'a', 'n', 'g', 'e', 'd', var sign]:
                blocker.BlockChanged(sign == '+');
                break;
            case "update":
                blocker.UpdateBlocks();
                break;
            default:
                throw new ArgumentException(step);
        }
    }
}
