using System.Runtime.ExceptionServices;

namespace Orefield.Engine.UI;

/// <summary>
/// The listeners of a UI event. Listeners may add and remove listeners while it is raised: removed ones are skipped,
/// added ones wait for the next time. Every listener runs even when one throws; the failures are rethrown afterwards.
/// Raising allocates nothing unless a listener throws.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : class
{
    private TDelegate?[] _items = new TDelegate?[2];
    private int _count;
    private int _raising;
    private bool _holes;

    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_items[i] is not null) n++;
            }
            return n;
        }
    }

    public void Add(TDelegate listener)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = listener;
    }

    /// <summary>Removes the most recently added listener equal to <paramref name="listener"/>.</summary>
    public void Remove(TDelegate listener)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (!Equals(_items[i], listener)) continue;
            _items[i] = null;
            _holes = true;
            break;
        }
        Compact();
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _holes = true;
        Compact();
    }

    public void Raise<TArg>(TArg arg, Action<TDelegate, TArg> call)
    {
        List<Exception>? failures = null;
        var end = _count;
        _raising++;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var listener = _items[i];
                if (listener is null) continue;
                try
                {
                    call(listener, arg);
                }
                catch (Exception e)
                {
                    (failures ??= new List<Exception>()).Add(e);
                }
            }
        }
        finally
        {
            _raising--;
            Compact();
        }
        if (failures is null) return;
        if (failures.Count == 1) ExceptionDispatchInfo.Capture(failures[0]).Throw();
        throw new AggregateException(failures);
    }

    private void Compact()
    {
        if (_raising > 0 || !_holes) return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var listener = _items[read];
            if (listener is not null) _items[write++] = listener;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = false;
    }
}
