namespace Orefield.Game.Code.Conditions;

/// <summary>
/// A check of game state that calls back once when the watched state is reached. Entering stores the callback
/// (replacing an earlier one) and starts watching; a kind calls <see cref="Exit"/> when its state is reached.
/// </summary>
public abstract class Condition
{
    private Action? _callback;

    public bool IsEntered { get; private set; }

    public void Enter(Action callback)
    {
        _callback = callback;
        IsEntered = true;
        StartWatching();
    }

    /// <summary>Ends the watch and calls the stored callback, only while entered.</summary>
    public void Exit()
    {
        if (!IsEntered) return;
        IsEntered = false;
        StopWatching();
        _callback?.Invoke();
    }

    /// <summary>Ends the watch without calling back.</summary>
    public void Fail()
    {
        IsEntered = false;
        StopWatching();
    }

    /// <summary>Stops watching without calling back.</summary>
    public void Clear() => StopWatching();

    protected abstract void StartWatching();

    protected abstract void StopWatching();
}
