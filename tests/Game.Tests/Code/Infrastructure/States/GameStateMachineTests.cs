using Orefield.Game.Code.Infrastructure.States;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

public sealed class GameStateMachineTests
{
    private readonly List<string> journal = new();
    private readonly GameStateMachine machine = new();

    [Fact]
    public async Task Enter_exits_the_active_state_first_and_makes_the_new_one_active_before_its_Enter_runs()
    {
        var first = Register(new First(journal));
        var second = Register(new Second(journal));
        var third = Register(new Third(journal));
        first.OnEnter = () => machine.Enter<Second>();
        // The second state hands on from inside its own Enter: it must be the state that is exited.
        second.OnEnter = () => machine.Enter<Third>();

        await machine.Enter<First>();

        Assert.Equal(["enter First", "exit First", "enter Second", "exit Second", "enter Third", "entered Third", "entered Second", "entered First"], journal);
        Assert.Same(third, machine.GetState<Third>());
    }

    [Fact]
    public async Task The_task_of_Enter_completes_only_when_the_states_it_hands_on_to_have_entered()
    {
        var gate = new TaskCompletionSource();
        Register(new First(journal)).OnEnter = () => machine.Enter<Second>();
        Register(new Second(journal)).OnEnter = () => gate.Task;

        var entry = machine.Enter<First>();
        Assert.False(entry.IsCompleted);
        gate.SetResult();
        await entry;

        Assert.Equal(["enter First", "exit First", "enter Second", "entered Second", "entered First"], journal);
    }

    [Fact]
    public void Registering_a_type_twice_fails_and_keeps_the_first_state()
    {
        var first = Register(new First(journal));

        var error = Assert.Throws<InvalidOperationException>(() => machine.RegisterState(new First(journal)));

        Assert.Contains(nameof(First), error.Message);
        Assert.Same(first, machine.GetState<First>());
    }

    [Fact]
    public async Task Entering_an_unregistered_type_fails_after_the_old_Exit_and_keeps_the_old_state_active()
    {
        Register(new First(journal));
        Register(new Third(journal));
        await machine.Enter<First>();

        var error = await Assert.ThrowsAsync<KeyNotFoundException>(() => machine.Enter<Second>());
        Assert.Contains(nameof(Second), error.Message);
        Assert.Equal(["enter First", "entered First", "exit First"], journal);

        // The exited state is still the active one, so the next entry exits it again.
        journal.Clear();
        await machine.Enter<Third>();
        Assert.Equal(["exit First", "enter Third", "entered Third"], journal);
    }

    [Fact]
    public void GetState_of_an_unregistered_type_fails_naming_it()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => machine.GetState<First>());

        Assert.Contains(nameof(First), error.Message);
    }

    [Fact]
    public async Task A_failing_Enter_fails_every_entry_above_it()
    {
        Register(new First(journal)).OnEnter = () => machine.Enter<Second>();
        Register(new Second(journal)).OnEnter = () => Task.FromException(new IOException("broken"));

        await Assert.ThrowsAsync<IOException>(() => machine.Enter<First>());

        Assert.Equal(["enter First", "exit First", "enter Second"], journal);
    }

    [Fact]
    public async Task Entries_of_a_state_asked_for_while_it_is_entering_wait_for_that_entry_and_merge_into_one()
    {
        var gate = new TaskCompletionSource();
        var first = Register(new First(journal));
        Register(new Second(journal));
        first.OnEnter = () => gate.Task;

        var running = machine.Enter<First>();
        var again = machine.Enter<First>();
        var onceMore = machine.Enter<First>();
        // Another state does not wait: it exits the entering one at once.
        first.OnEnter = null;
        await machine.Enter<Second>();

        Assert.Same(again, onceMore);
        Assert.Equal(["enter First", "exit First", "enter Second", "entered Second"], journal);
        gate.SetResult();
        await Task.WhenAll(running, again);
        Assert.Equal(["enter First", "exit First", "enter Second", "entered Second", "entered First", "exit Second", "enter First", "entered First"], journal);
    }

    [Fact]
    public async Task A_waiting_entry_still_runs_when_the_entry_it_waited_for_fails()
    {
        var gate = new TaskCompletionSource();
        var first = Register(new First(journal));
        first.OnEnter = () => gate.Task;
        var running = machine.Enter<First>();
        var waiting = machine.Enter<First>();
        first.OnEnter = null;

        gate.SetException(new IOException("broken"));

        await Assert.ThrowsAsync<IOException>(() => running);
        await waiting;
        Assert.Equal(["enter First", "exit First", "enter First", "entered First"], journal);
    }

    private T Register<T>(T state) where T : RecordingState
    {
        machine.RegisterState(state);
        return state;
    }

    public abstract class RecordingState(List<string> journal) : IGameState
    {
        public Func<Task>? OnEnter { get; set; }

        public async Task Enter()
        {
            journal.Add($"enter {GetType().Name}");
            if (OnEnter is not null) await OnEnter();
            journal.Add($"entered {GetType().Name}");
        }

        public Task Exit()
        {
            journal.Add($"exit {GetType().Name}");
            return Task.CompletedTask;
        }
    }

    public sealed class First(List<string> journal) : RecordingState(journal);

    public sealed class Second(List<string> journal) : RecordingState(journal);

    public sealed class Third(List<string> journal) : RecordingState(journal);
}
