/*
 * Checks the hand-over rules of GameStateMachine: the active state exits before the next one
 * enters, an entry's task covers the entries made inside it, failures travel up, and repeated
 * entries of a state that is still entering merge into one. The three recording states differ only
 * in their type, because the machine finds its states by type. They write "enter", "entered" and
 * "exit" lines to one shared journal, and a test sets OnEnter to hand on, wait or fail between the
 * first two. The order of the lines then shows what the machine did.
 */
using Orefield.Game.Code.Infrastructure.States;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

public sealed class GameStateMachineTests
{
    private readonly List<string> _journal = new();
    private readonly GameStateMachine _machine = new();

    [Fact]
    public async Task Enter_exits_the_active_state_first_and_makes_the_new_one_active_before_its_Enter_runs()
    {
        var first = Register(new First(_journal));
        var second = Register(new Second(_journal));
        var third = Register(new Third(_journal));
        first.OnEnter = () => _machine.Enter<Second>();
        // The second state hands on from inside its own Enter: it must be the state that is exited.
        second.OnEnter = () => _machine.Enter<Third>();

        await _machine.Enter<First>();

        // The entries are nested, so the "entered" lines come innermost first: Third finishes,
        // then Second's await returns, then First's. Each exit stands before its own "entered"
        // line because the state is left while its Enter is still running.
        Assert.Equal(["enter First", "exit First", "enter Second", "exit Second", "enter Third", "entered Third", "entered Second", "entered First"], _journal);
        Assert.Same(third, _machine.GetState<Third>());
    }

    [Fact]
    public async Task The_task_of_Enter_completes_only_when_the_states_it_hands_on_to_have_entered()
    {
        // Until it is set, the gate keeps Second inside its Enter, and First with it, since First
        // awaits Second.
        var gate = new TaskCompletionSource();
        Register(new First(_journal)).OnEnter = () => _machine.Enter<Second>();
        Register(new Second(_journal)).OnEnter = () => gate.Task;

        var entry = _machine.Enter<First>();
        Assert.False(entry.IsCompleted);
        gate.SetResult();
        await entry;

        Assert.Equal(["enter First", "exit First", "enter Second", "entered Second", "entered First"], _journal);
    }

    [Fact]
    public void Registering_a_type_twice_fails_and_keeps_the_first_state()
    {
        var first = Register(new First(_journal));

        // The type is what counts, not the instance: another First object is refused too.
        var error = Assert.Throws<InvalidOperationException>(() => _machine.RegisterState(new First(_journal)));

        Assert.Contains(nameof(First), error.Message);
        Assert.Same(first, _machine.GetState<First>());
    }

    [Fact]
    public async Task Entering_an_unregistered_type_fails_after_the_old_Exit_and_keeps_the_old_state_active()
    {
        Register(new First(_journal));
        Register(new Third(_journal));
        await _machine.Enter<First>();

        var error = await Assert.ThrowsAsync<KeyNotFoundException>(() => _machine.Enter<Second>());
        Assert.Contains(nameof(Second), error.Message);
        // First was exited before the lookup of Second failed, so its exit line is there although
        // nothing new was entered.
        Assert.Equal(["enter First", "entered First", "exit First"], _journal);

        // The exited state is still the active one, so the next entry exits it again.
        _journal.Clear();
        await _machine.Enter<Third>();
        Assert.Equal(["exit First", "enter Third", "entered Third"], _journal);
    }

    [Fact]
    public void GetState_of_an_unregistered_type_fails_naming_it()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => _machine.GetState<First>());

        Assert.Contains(nameof(First), error.Message);
    }

    [Fact]
    public async Task A_failing_Enter_fails_every_entry_above_it()
    {
        Register(new First(_journal)).OnEnter = () => _machine.Enter<Second>();
        Register(new Second(_journal)).OnEnter = () => Task.FromException(new IOException("broken"));

        await Assert.ThrowsAsync<IOException>(() => _machine.Enter<First>());

        // Second's exception passes through First's await up to the caller, so neither state
        // reaches its "entered" line.
        Assert.Equal(["enter First", "exit First", "enter Second"], _journal);
    }

    [Fact]
    public async Task Entries_of_a_state_asked_for_while_it_is_entering_wait_for_that_entry_and_merge_into_one()
    {
        var gate = new TaskCompletionSource();
        var first = Register(new First(_journal));
        Register(new Second(_journal));
        first.OnEnter = () => gate.Task;

        // This entry calls OnEnter at once and hangs on the gate. Clearing the hook further down
        // therefore affects only later entries, which then run without waiting.
        var running = _machine.Enter<First>();
        var again = _machine.Enter<First>();
        var onceMore = _machine.Enter<First>();
        // Another state does not wait: it exits the entering one at once.
        first.OnEnter = null;
        await _machine.Enter<Second>();

        // Both repeated requests get the same task, so one pending entry serves them both.
        Assert.Same(again, onceMore);
        Assert.Equal(["enter First", "exit First", "enter Second", "entered Second"], _journal);
        gate.SetResult();
        await Task.WhenAll(running, again);
        // Once the gate opens, the first entry ends and the merged one runs like any other: it
        // exits Second, active by then, and enters First a single time although two callers asked
        // for it.
        Assert.Equal(["enter First", "exit First", "enter Second", "entered Second", "entered First", "exit Second", "enter First", "entered First"], _journal);
    }

    [Fact]
    public async Task A_waiting_entry_still_runs_when_the_entry_it_waited_for_fails()
    {
        var gate = new TaskCompletionSource();
        var first = Register(new First(_journal));
        first.OnEnter = () => gate.Task;
        var running = _machine.Enter<First>();
        var waiting = _machine.Enter<First>();
        // The running entry has already called its hook, so clearing it lets the waiting entry
        // pass without the gate.
        first.OnEnter = null;

        gate.SetException(new IOException("broken"));

        await Assert.ThrowsAsync<IOException>(() => running);
        await waiting;
        // The failed entry leaves no "entered" line, yet First had become active before its Enter
        // ran, so the waiting entry exits it and then enters it anew.
        Assert.Equal(["enter First", "exit First", "enter First", "entered First"], _journal);
    }

    /// <summary>
    /// Hands the state back so that a test can register it and set its hook in one statement.
    /// </summary>
    private T Register<T>(T state) where T : RecordingState
    {
        _machine.RegisterState(state);
        return state;
    }

    public abstract class RecordingState(List<string> journal) : IGameState
    {
        /// <summary>
        /// Awaited between the "enter" and "entered" lines; null lets the state enter at once. It
        /// is read on each Enter, so a test may change it between entries.
        /// </summary>
        public Func<Task>? OnEnter { get; set; }

        public async Task Enter()
        {
            journal.Add($"enter {GetType().Name}");
            if (OnEnter is not null) await OnEnter();
            journal.Add($"entered {GetType().Name}");
        }

        public Task Exit()
        {
            // GetType gives the derived class, so the journal names First, Second or Third and not
            // this base.
            journal.Add($"exit {GetType().Name}");
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// The derived states add nothing but a type of their own, which the machine needs to tell them
    /// apart.
    /// </summary>
    public sealed class First(List<string> journal) : RecordingState(journal);

    public sealed class Second(List<string> journal) : RecordingState(journal);

    public sealed class Third(List<string> journal) : RecordingState(journal);
}
