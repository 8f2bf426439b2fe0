using System.Runtime.ExceptionServices;

namespace Orefield.Engine.UI;

/// <summary>
/// The listeners of a UI event. Listeners may add and remove listeners while it is raised: removed ones are skipped,
/// added ones wait for the next time. Every listener runs even when one throws; the failures are rethrown afterwards.
/// Raising allocates nothing unless a listener throws.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : class
{
    private TDelegate?[] items = new TDelegate?[2];
    private int count;
    private int raising;
    private bool holes;

    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < count; i++)
            {
                if (items[i] is not null) n++;
            }
            return n;
        }
    }

    public void Add(TDelegate listener)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = listener;
    }

    /// <summary>Removes the most recently added listener equal to <paramref name="listener"/>.</summary>
    public void Remove(TDelegate listener)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (!Equals(items[i], listener)) continue;
            items[i] = null;
            holes = true;
            break;
        }
        Compact();
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        holes = true;
        Compact();
    }

    public void Raise<TArg>(TArg arg, Action<TDelegate, TArg> call)
    {
        List<Exception>? failures = null;
        var end = count;
        raising++;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var listener = items[i];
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
            raising--;
            Compact();
        }
        if (failures is null) return;
        if (failures.Count == 1) ExceptionDispatchInfo.Capture(failures[0]).Throw();
        throw new AggregateException(failures);
    }

    private void Compact()
    {
        if (raising > 0 || !holes) return;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var listener = items[read];
            if (listener is not null) items[write++] = listener;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = false;
    }
}
