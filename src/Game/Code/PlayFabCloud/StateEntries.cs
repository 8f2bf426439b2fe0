namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>
/// Tells a state's entries apart, so that an answer to a request of an earlier entry, arriving after the state
/// was left (and perhaps entered again), is dropped instead of moving the machine.
/// </summary>
public sealed class StateEntries
{
    private int _entry;
    private bool _inside;

    /// <summary>Begins a new entry; answers bound before it are from now on late.</summary>
    public void Enter()
    {
        _entry++;
        _inside = true;
    }

    /// <summary>Ends the entry; every answer bound during it is late.</summary>
    public void Exit()
    {
        _entry++;
        _inside = false;
    }

    /// <summary><paramref name="action"/>, run only while the entry it was bound in lasts.</summary>
    public Action Bind(Action action)
    {
        var entry = _entry;
        return () =>
        {
            if (_inside && entry == _entry) action();
        };
    }

    /// <summary><paramref name="action"/>, run only while the entry it was bound in lasts.</summary>
    public Action<T> Bind<T>(Action<T> action)
    {
        var entry = _entry;
        return value =>
        {
            if (_inside && entry == _entry) action(value);
        };
    }
}
