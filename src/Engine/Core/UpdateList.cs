namespace Orefield.Engine.Core;

/// <summary>
/// Components that receive one per-frame callback, in enable order. Removal leaves a hole that is compacted after the
/// pass, so components may enable, disable or destroy each other during the pass without skipping or repeating anyone.
/// </summary>
internal sealed class UpdateList
{
    private readonly ComponentCallback _callback;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public UpdateList(ComponentCallback callback) => _callback = callback;

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Runs the callback for everyone present when the pass began, then closes the holes.</summary>
    public void Run(GameRuntime runtime)
    {
        var end = _count;
        var i = 0;
        // One protected region around the whole pass keeps the per-component call cheap; a throw is logged and the
        // pass resumes with the next component.
        while (i < end)
        {
            try
            {
                for (; i < end; i++)
                {
                    // Read the field each time: a component enabled mid-pass may grow the array.
                    _items[i]?.InvokeCallback(_callback);
                }
            }
            catch (Exception e)
            {
                runtime.LogCallbackException(_items[i], _callback, e);
                i++;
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
            SlotOf(component) = write;
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private ref int SlotOf(Component component)
    {
        switch (_callback)
        {
            case ComponentCallback.Update: return ref component.updateSlot;
            case ComponentCallback.LateUpdate: return ref component.lateUpdateSlot;
            default: return ref component.fixedUpdateSlot;
        }
    }
}
