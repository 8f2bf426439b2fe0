namespace Orefield.Engine.Core;

/// <summary>
/// Components that receive one per-frame callback, in enable order. Removal leaves a hole that is compacted after the
/// pass, so components may enable, disable or destroy each other during the pass without skipping or repeating anyone.
/// </summary>
internal sealed class UpdateList<TCallback> where TCallback : struct, IFrameCallback
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _running;

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        ref var slot = ref TCallback.SlotOf(component);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        ref var slot = ref TCallback.SlotOf(component);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Runs the callback for everyone present when the pass began, then closes the holes.</summary>
    public void Run(GameRuntime runtime)
    {
        var end = _count;
        var next = 0;
        // One protected region around the whole pass keeps the per-component call cheap; a throw is logged and the
        // pass resumes after the component that threw. The loop's index is not seen by the handler, so it stays in a
        // register: the handler learns where the pass was from _running, which the loop only writes.
        while (next < end)
        {
            try
            {
                for (var i = next; i < end; i++)
                {
                    // Read the field each time: a component enabled mid-pass may grow the array.
                    var component = _items[i];
                    if (component is null) continue;
                    _running = i;
                    TCallback.Invoke(component);
                }
                next = end;
            }
            catch (Exception e)
            {
                runtime.LogCallbackException(_items[_running], TCallback.Callback, e);
                next = _running + 1;
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var component = _items[read];
            if (component is null) continue;
            _items[write] = component;
            TCallback.SlotOf(component) = write;
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
