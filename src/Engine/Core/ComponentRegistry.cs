namespace Orefield.Engine.Core;

/// <summary>
/// The runtime's per-frame bookkeeping of components: who waits for <c>Start</c> and who receives each update.
/// Components enter when enabled and leave when disabled; only overridden callbacks are registered.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly GameRuntime _runtime;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();

    public ComponentRegistry(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public UpdateList<UpdateCallback> Updates { get; } = new();
    public UpdateList<LateUpdateCallback> LateUpdates { get; } = new();
    public UpdateList<FixedUpdateCallback> FixedUpdates { get; } = new();

    public void Enable(Component component)
    {
        if (!component.started)
        {
            if (component.callbacks == ComponentCallbacks.None)
            {
                component.started = true;
                return;
            }
            if (!component.pendingStart)
            {
                component.pendingStart = true;
                _pendingStart.Add(component);
            }
            return;
        }
        Register(component);
    }

    public void Disable(Component component)
    {
        // A component disabled before its Start is skipped by the next flush and queued again when re-enabled,
        // so Start still runs exactly once, right before its first update.
        Updates.Remove(component);
        LateUpdates.Remove(component);
        FixedUpdates.Remove(component);
    }

    /// <summary>Runs <c>Start</c> for every enabled component that has not started, then registers its updates.</summary>
    public void FlushStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var component in _startBatch)
            {
                component.pendingStart = false;
                if (component.started || component.IsDestroyed) continue;
                if (!component.IsActiveAndEnabled)
                {
                    // Still owes its Start: it runs when the component is next enabled.
                    continue;
                }
                component.started = true;
                _runtime.Invoke(component, ComponentCallback.Start);
                if (component.IsActiveAndEnabled) Register(component);
            }
            _startBatch.Clear();
        }
    }

    private void Register(Component component)
    {
        var callbacks = component.callbacks;
        if ((callbacks & ComponentCallbacks.Update) != 0) Updates.Add(component);
        if ((callbacks & ComponentCallbacks.LateUpdate) != 0) LateUpdates.Add(component);
        if ((callbacks & ComponentCallbacks.FixedUpdate) != 0) FixedUpdates.Add(component);
    }
}
