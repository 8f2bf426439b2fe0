using Orefield.Engine.Logging;

namespace Orefield.Engine.Events;

/// <summary>
/// The listener bookkeeping of <see cref="SceneEvent"/> and <see cref="SceneEvent{T}"/>. Listeners wired by scene
/// builders (persistent) are kept apart from those added at run time, which alone can be removed. An invocation calls
/// the persistent listeners, then the run-time ones, each in the order added; a listener added during an invocation
/// is first called by the next one, and one removed during it is not called later in it. A listener's exception is
/// logged as one line and the others still run.
/// </summary>
/// <typeparam name="TListener">The listener delegate type.</typeparam>
public abstract class SceneEventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> _persistent = new();
    // Removal during an invocation leaves a null hole, closed when the outermost invocation ends.
    private readonly List<TListener?> _runtime = new();
    private int _invoking;
    private bool _holes;

    private protected SceneEventBase() { }

    /// <summary>Listeners wired by the scene's builder.</summary>
    public int PersistentListenerCount => _persistent.Count;

    /// <summary>Listeners added at run time and not removed.</summary>
    public int ListenerCount { get; private set; }

    /// <summary>Wires a listener into the scene as built; it stays for the event's lifetime.</summary>
    public void AddPersistentListener(TListener listener) => _persistent.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Adds a run-time listener, after those already added.</summary>
    public void AddListener(TListener listener)
    {
        _runtime.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        ListenerCount++;
    }

    /// <summary>Removes every run-time registration of <paramref name="listener"/>; persistent ones stay.</summary>
    public void RemoveListener(TListener listener)
    {
        for (var i = _runtime.Count - 1; i >= 0; i--)
            if (_runtime[i] is { } added && added.Equals(listener)) Remove(i);
    }

    /// <summary>Removes every run-time listener; persistent ones stay.</summary>
    public void RemoveAllListeners()
    {
        for (var i = _runtime.Count - 1; i >= 0; i--)
            if (_runtime[i] is not null) Remove(i);
    }

    /// <summary>Calls every listener with <paramref name="call"/>, logging each one's exception to <paramref name="log"/>.</summary>
    private protected void InvokeAll<TArg>(TArg argument, ILog log, Action<TListener, TArg> call)
    {
        ArgumentNullException.ThrowIfNull(log);
        // Both counts are taken before anyone is called: a listener added by a listener waits for the next invocation.
        var persistentEnd = _persistent.Count;
        var runtimeEnd = _runtime.Count;
        _invoking++;
        try
        {
            for (var i = 0; i < persistentEnd; i++) Call(_persistent[i], argument, log, call);
            for (var i = 0; i < runtimeEnd; i++)
                if (_runtime[i] is { } listener) Call(listener, argument, log, call);
        }
        finally
        {
            if (--_invoking == 0 && _holes)
            {
                _runtime.RemoveAll(static listener => listener is null);
                _holes = false;
            }
        }
    }

    private static void Call<TArg>(TListener listener, TArg argument, ILog log, Action<TListener, TArg> call)
    {
        try
        {
            call(listener, argument);
        }
        catch (Exception e)
        {
            log.Exception($"Event listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}", e);
        }
    }

    private void Remove(int index)
    {
        ListenerCount--;
        if (_invoking == 0)
        {
            _runtime.RemoveAt(index);
            return;
        }
        _runtime[index] = null;
        _holes = true;
    }
}
