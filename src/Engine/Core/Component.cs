using System.Collections;
using Orefield.Engine.Events;
using Orefield.Engine.Routines;

namespace Orefield.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Core.GameObject"/>. Lifecycle, in order: injection (before attaching),
/// <see cref="Awake"/> when the object is first active in the hierarchy, <see cref="OnEnable"/> each time the component
/// becomes enabled and active, <see cref="Start"/> once before its first update, then <see cref="FixedUpdate"/>,
/// <see cref="Update"/> and <see cref="LateUpdate"/> each frame; <see cref="OnDisable"/> always precedes
/// <see cref="OnDestroy"/>. Only overridden update methods cost anything per frame. Subscriptions made through
/// <see cref="Subscribe{THandler}"/> and <see cref="SubscribeUntilDestroyed{THandler}"/> are removed by the component
/// itself, after <see cref="OnDisable"/> and after <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private Subscriptions? _untilDisabled;
    private Subscriptions? _untilDestroyed;

    internal bool awoken;
    internal bool started;
    internal bool enableInvoked;
    internal bool pendingStart;
    internal bool destroyRequested;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int fixedUpdateSlot = -1;
    internal ComponentCallbacks callbacks;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The runtime the object lives in.</summary>
    public GameRuntime Runtime => GameObject.Runtime;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>True once attached to an object.</summary>
    public bool IsAttached => _gameObject is not null;

    /// <summary>True after the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Whether the component takes part in the frame. Changing it on an active object raises
    /// <see cref="OnEnable"/> or <see cref="OnDisable"/> at once.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || IsDestroyed) return;
            if (value) TryEnable();
            else TryDisable();
        }
    }

    /// <summary>True when enabled, attached to an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enableInvoked;

    /// <summary>Called once, when the object is first active in the hierarchy, before any <see cref="OnEnable"/>.</summary>
    protected virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once, before the component's first update.</summary>
    protected virtual void Start() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Called every frame after routines, tasks and tweens, while active and enabled.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called once per fixed step of <see cref="GameTime.FixedDeltaTime"/> while active and enabled.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Called each time the component stops being enabled and active, and before <see cref="OnDestroy"/>.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when the component or its object is destroyed, if it had awoken.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>
    /// Subscribes <paramref name="handler"/> now and removes it when the component is next disabled, or destroyed: the
    /// subscription of an <see cref="OnEnable"/>, whose removal is not written by hand. See <see cref="Subscriptions"/>.
    /// </summary>
    /// <example><c>Subscribe(h => storage.OnCountChanged += h, h => storage.OnCountChanged -= h, Refresh);</c></example>
    protected void Subscribe<THandler>(Action<THandler> subscribe, Action<THandler> unsubscribe, THandler handler) where THandler : Delegate =>
        (_untilDisabled ??= new Subscriptions()).Add(subscribe, unsubscribe, handler);

    /// <summary>
    /// Subscribes <paramref name="handler"/> now and removes it when the component is destroyed, whether or not it is
    /// disabled meanwhile: for what an <see cref="Awake"/> or an injection subscribes.
    /// </summary>
    protected void SubscribeUntilDestroyed<THandler>(Action<THandler> subscribe, Action<THandler> unsubscribe, THandler handler)
        where THandler : Delegate =>
        (_untilDestroyed ??= new Subscriptions()).Add(subscribe, unsubscribe, handler);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Starts a routine owned by this component, running its first step now. It stops when the object deactivates or
    /// the component is destroyed, not when the component is only disabled. On an inactive object nothing starts:
    /// the error is logged and the handle returned is already done.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Routines.Start(routine, this);

    /// <summary>
    /// Starts <paramref name="routine"/> as <see cref="StartRoutine"/> does, on <paramref name="handle"/> (one of this
    /// component's routines that is over) when the scheduler has put that handle aside, so that a routine the owner
    /// starts again and again allocates no handle; otherwise on a new handle. The handle is the owner's own: whoever
    /// else holds it sees it run again.
    /// </summary>
    public RoutineHandle RestartRoutine(RoutineHandle handle, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(handle);
        return Runtime.Routines.Restart(handle, routine, this);
    }

    /// <summary>Stops one of this component's routines; a handle of another owner, or a finished one, is left alone.</summary>
    public void StopRoutine(RoutineHandle handle)
    {
        if (ReferenceEquals(handle.Owner, this)) Runtime.Routines.Stop(handle);
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (this is Transform) throw new InvalidOperationException("A transform is destroyed only with its object.");
        if (_gameObject is null || destroyRequested || IsDestroyed) return;
        destroyRequested = true;
        Runtime.DeferDestroy(this);
    }

    internal void Attach(GameObject owner)
    {
        if (_gameObject is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.Name}'.");
        _gameObject = owner;
        callbacks = ComponentCallbacksCache.Find(GetType());
    }

    internal void HandleObjectActivated()
    {
        var runtime = Runtime;
        if (!awoken)
        {
            awoken = true;
            runtime.Invoke(this, ComponentCallback.Awake);
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (_enabled) TryEnable();
    }

    internal void HandleObjectDeactivated()
    {
        TryDisable();
        Runtime.StopOwnedWork(this);
    }

    private void TryEnable()
    {
        if (enableInvoked || !awoken || !GameObject.ActiveInHierarchy) return;
        enableInvoked = true;
        var runtime = Runtime;
        runtime.Components.Enable(this);
        runtime.Invoke(this, ComponentCallback.OnEnable);
    }

    private void TryDisable()
    {
        if (!enableInvoked) return;
        enableInvoked = false;
        var runtime = Runtime;
        runtime.Components.Disable(this);
        runtime.Invoke(this, ComponentCallback.OnDisable);
        Unsubscribe(_untilDisabled, ComponentCallback.OnDisable);
    }

    /// <summary>Runs the destroy sequence now: disable, then <see cref="OnDestroy"/> if awoken.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var runtime = Runtime;
        TryDisable();
        runtime.StopOwnedWork(this);
        IsDestroyed = true;
        if (awoken) runtime.Invoke(this, ComponentCallback.OnDestroy);
        // What was subscribed while disabled, and never enabled since, goes now too.
        Unsubscribe(_untilDisabled, ComponentCallback.OnDestroy);
        Unsubscribe(_untilDestroyed, ComponentCallback.OnDestroy);
    }

    private void Unsubscribe(Subscriptions? subscriptions, ComponentCallback after)
    {
        if (subscriptions is null || subscriptions.Count == 0) return;
        try
        {
            subscriptions.Clear();
        }
        catch (Exception e)
        {
            Runtime.LogCallbackException(this, after, e);
        }
    }

    // The per-frame callbacks as update lists call them, one method each so the pass needs no switch.
    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeCallback(ComponentCallback callback)
    {
        switch (callback)
        {
            case ComponentCallback.Awake: Awake(); break;
            case ComponentCallback.OnEnable: OnEnable(); break;
            case ComponentCallback.Start: Start(); break;
            case ComponentCallback.Update: Update(); break;
            case ComponentCallback.LateUpdate: LateUpdate(); break;
            case ComponentCallback.FixedUpdate: FixedUpdate(); break;
            case ComponentCallback.OnDisable: OnDisable(); break;
            case ComponentCallback.OnDestroy: OnDestroy(); break;
        }
    }

    /// <inheritdoc />
    public override string ToString() => _gameObject is null ? GetType().Name : $"{GetType().Name} on '{_gameObject.Name}'";
}
