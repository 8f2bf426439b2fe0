namespace Orefield.Game.Tests.Code.Infrastructure.States;

/// <summary>
/// One journal of the calls the recording fakes receive, in order, and what a test scripts for a step: hold its task
/// open until released, fault its task, or throw from it.
/// </summary>
public sealed class ScriptedSteps
{
    private readonly Dictionary<string, Task> _tasks = new();
    private readonly Dictionary<string, Exception> _throws = new();

    public List<string> Journal { get; } = new();

    /// <summary>The task of <paramref name="step"/> stays open until the returned source completes it.</summary>
    public TaskCompletionSource Hold(string step)
    {
        var source = new TaskCompletionSource();
        _tasks[step] = source.Task;
        return source;
    }

    /// <summary>The step's task faults, or a step without a task throws.</summary>
    public void Fail(string step, Exception error)
    {
        _tasks[step] = Task.FromException(error);
        _throws[step] = error;
    }

    /// <summary>Records a call that returns nothing.</summary>
    public void Call(string step)
    {
        Journal.Add(step);
        if (_throws.TryGetValue(step, out var error)) throw error;
    }

    /// <summary>Records a call whose task the caller awaits.</summary>
    public Task Awaited(string step)
    {
        Journal.Add(step);
        return _tasks.GetValueOrDefault(step) ?? Task.CompletedTask;
    }

    public async Task<T> Awaited<T>(string step, T result)
    {
        await Awaited(step);
        return result;
    }
}
