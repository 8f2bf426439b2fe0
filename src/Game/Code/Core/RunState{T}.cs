using System.Runtime.CompilerServices;

namespace Orefield.Game.Code.Core;

/// <summary>
/// One piece of state that a static holder keeps for the whole run: the run's one value, or the calling flow's own once
/// a test has isolated it (<see cref="RunState.IsolateFlow"/>).
/// </summary>
public sealed class RunState<T>
{
    private readonly Func<T> _initial;
    private readonly StrongBox<T> _run;

    /// <summary>The run's value and every isolated flow's start as <paramref name="initial"/> makes them.</summary>
    public RunState(Func<T> initial)
    {
        _initial = initial;
        _run = new StrongBox<T>(initial());
    }

    /// <summary>The value the calling flow sees.</summary>
    public T Value
    {
        get => Box.Value!;
        set => Box.Value = value;
    }

    /// <summary>Puts the calling flow's value back to the initial one.</summary>
    public void Reset() => Value = _initial();

    private StrongBox<T> Box
    {
        get
        {
            var flow = RunState.Flow;
            if (flow is null) return _run;
            if (flow.TryGetValue(this, out var box)) return (StrongBox<T>)box;
            var fresh = new StrongBox<T>(_initial());
            flow.Add(this, fresh);
            return fresh;
        }
    }
}
