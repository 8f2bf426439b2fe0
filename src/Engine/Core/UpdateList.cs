namespace Orefield.Engine.Core;

/// <summary>
/// Components that receive one per-frame callback, in enable order. Removal leaves a hole that is compacted after the
/// pass, so components may enable, disable or destroy each other during the pass without skipping or repeating anyone.
/// </summary>
internal sealed class UpdateList
{
    private readonly ComponentCallback callback;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;

    public UpdateList(ComponentCallback callback) => this.callback = callback;

    public int Count => count - holes;

    public void Add(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = count;
        items[count++] = component;
    }

    public void Remove(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Runs the callback for everyone present when the pass began, then closes the holes.</summary>
    public void Run(GameRuntime runtime)
    {
        var end = count;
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
                    items[i]?.InvokeCallback(callback);
                }
            }
            catch (Exception e)
            {
                runtime.LogCallbackException(items[i], callback, e);
                i++;
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var component = items[read];
            if (component is null) continue;
            items[write] = component;
            SlotOf(component) = write;
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    private ref int SlotOf(Component component)
    {
        switch (callback)
        {
            case ComponentCallback.Update: return ref component.updateSlot;
            case ComponentCallback.LateUpdate: return ref component.lateUpdateSlot;
            default: return ref component.fixedUpdateSlot;
        }
    }
}
