namespace Orefield.Game.Code.Conditions;

/// <summary>
/// A check of game state that is entered, watches or tests, and exits once when its test holds, calling back whoever
/// entered it. A filter decides at once, inside <see cref="Enter"/>: it exits or fails. A waiter never fails: it exits
/// when its test holds, at entry or on a later notification. A failed condition simply never reports.
/// </summary>
public abstract class Condition
{
    private Action? _onExit;

    /// <summary>Whether a kind decides once at entry or waits for its state.</summary>
    public enum ConditionType
    {
        Filter = 0,
        Waiter = 1,
    }

    /// <summary>The exit callback; <see cref="Enter"/> replaces it.</summary>
    public event Action? OnExit
    {
        add => _onExit += value;
        remove => _onExit -= value;
    }

    /// <summary>True from <see cref="Enter"/> until the condition exits, fails or is cleared.</summary>
    public bool InsideStatus { get; private set; }

    /// <summary>Stores <paramref name="onExit"/> in place of the earlier callback, then starts watching or tests.</summary>
    public void Enter(Action? onExit)
    {
        _onExit = onExit;
        InsideStatus = true;
        Entered();
    }

    /// <summary>While inside: stops watching, then calls back. The callback therefore runs at most once per entry.</summary>
    public void Exit()
    {
        if (!InsideStatus) return;
        InsideStatus = false;
        Exited();
        _onExit?.Invoke();
    }

    /// <summary>While inside: stops watching without calling back.</summary>
    public void Fail()
    {
        if (!InsideStatus) return;
        InsideStatus = false;
        Exited();
    }

    /// <summary>Stops watching without calling back, whatever the state: for an owner that no longer waits.</summary>
    public void Clear()
    {
        InsideStatus = false;
        Exited();
    }

    /// <summary>The kind's start: subscribe, test, or both.</summary>
    protected abstract void Entered();

    /// <summary>The kind's stop: drop what <see cref="Entered"/> subscribed; safe to run more than once.</summary>
    protected abstract void Exited();

    /// <summary>A filter's decision: exit when <paramref name="holds"/>, else fail.</summary>
    protected void Decide(bool holds)
    {
        if (holds) Exit();
        else Fail();
    }
}
