namespace Orefield.Engine.Core;

/// <summary>
/// An object in a scene: a name, an active flag, a <see cref="Core.Transform"/> that places it in the hierarchy, and
/// an ordered list of components. An object is active in the hierarchy when it, every parent above it, and its scene
/// are active; only then do its components awaken, enable and update.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private Scene _scene;
    private bool _activeInHierarchy;
    private bool _destroying;

    internal bool destroyRequested;

    /// <summary>Creates a root object in <paramref name="scene"/>.</summary>
    public GameObject(string name, Scene scene) : this(name, scene, new Transform())
    {
    }

    /// <summary>
    /// Creates a root object in <paramref name="scene"/> whose transform is <paramref name="transform"/>, a fresh
    /// instance of a transform kind (a UI object passes a rect transform).
    /// </summary>
    public GameObject(string name, Scene scene, Transform transform)
    {
        if (transform.IsAttached) throw new ArgumentException("The transform already belongs to an object.", nameof(transform));
        Name = name;
        _scene = scene;
        Transform = transform;
        AttachComponent(Transform);
        scene.AddRoot(this);
        RefreshActive();
    }

    /// <summary>Creates an object as the last child of <paramref name="parent"/>, at the parent's origin.</summary>
    public GameObject(string name, GameObject parent) : this(name, parent, new Transform())
    {
    }

    /// <summary>Creates a child of <paramref name="parent"/> whose transform is <paramref name="transform"/>.</summary>
    public GameObject(string name, GameObject parent, Transform transform) : this(name, parent._scene, transform)
    {
        Transform.SetParent(parent.Transform, worldPositionStays: false);
    }

    /// <summary>The object's name; lookups by name use it.</summary>
    public string Name { get; set; }

    /// <summary>The object's transform, always its first component.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene Scene => _scene;

    /// <summary>The runtime of the object's scene.</summary>
    public GameRuntime Runtime => _scene.Runtime;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the object, every parent above it and its scene are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when a destroy is requested or done; such an object should be treated as gone.</summary>
    public bool IsDestroyedOrPending => IsDestroyed || destroyRequested;

    /// <summary>The components in the order they were added, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Sets the active flag. Activation awakens and enables components and descendants at once, in hierarchy order;
    /// deactivation disables them and stops their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        ActiveSelf = value;
        RefreshActive();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; it awakens at once if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Attaches an already constructed (and possibly injected) component; it awakens at once if the object is active.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed '{Name}'.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        AttachComponent(component);
        if (_activeInHierarchy) component.HandleObjectActivated();
        return component;
    }

    private void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>True and the component when one assignable to <typeparamref name="T"/> exists.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component assignable to <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        return result;
    }

    /// <summary>
    /// The first component assignable to <typeparamref name="T"/> on this object or below it, depth first;
    /// inactive objects are searched only with <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component assignable to <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    internal void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>The first component assignable to <typeparamref name="T"/> on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The descendant at a '/'-separated path of names below this object, or null.</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var child in current.Transform.Children)
                if (child.GameObject.Name == part) { next = child.GameObject; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Moves this root object into the runtime's persistent scene, which no scene load unloads.</summary>
    public void SurviveSceneLoads()
    {
        var root = Transform.Root.GameObject;
        root.MoveToScene(Runtime.Scenes.PersistentScene);
    }

    /// <summary>True when the object lives in the persistent scene.</summary>
    public bool SurvivesSceneLoads => _scene.IsPersistent;

    /// <summary>Moves a root object to another scene of the same runtime; activity follows the new scene.</summary>
    public void MoveToScene(Scene target)
    {
        if (Transform.Parent is not null) throw new InvalidOperationException($"'{Name}' is not a root object.");
        if (ReferenceEquals(target, _scene)) return;
        if (!ReferenceEquals(target.Runtime, _scene.Runtime)) throw new InvalidOperationException("Scenes belong to different runtimes.");
        _scene.RemoveRoot(this);
        target.AddRoot(this);
        SetSceneRecursive(target);
        RefreshActive();
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || destroyRequested) return;
        destroyRequested = true;
        Runtime.DeferDestroy(this);
    }

    /// <summary>
    /// Destroys the object and everything below it now: every component is disabled, then receives its
    /// <c>OnDestroy</c>. Prefer <see cref="Destroy"/> inside callbacks.
    /// </summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed || _destroying) return;
        destroyRequested = true;
        _destroying = true;
        // Disable the whole subtree first so that no OnDestroy sees a sibling still enabled.
        UpdateHierarchyActive(false);
        DestroySubtree();
        if (Transform.Parent is not null) Transform.DetachForDestroy();
        else _scene.RemoveRoot(this);
    }

    private void DestroySubtree()
    {
        for (var i = 0; i < _components.Count; i++) _components[i].DestroyNow();
        var kids = Transform.Children;
        for (var i = kids.Count - 1; i >= 0; i--) kids[i].GameObject.DestroySubtree();
        IsDestroyed = true;
    }

    internal void RemoveDestroyedComponent(Component component) => _components.Remove(component);

    internal void SetSceneRecursive(Scene target)
    {
        _scene = target;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(target);
    }

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var parentActive = parent is not null ? parent.GameObject._activeInHierarchy : _scene.IsLive;
        UpdateHierarchyActive(parentActive);
    }

    private void UpdateHierarchyActive(bool parentActive)
    {
        var target = parentActive && ActiveSelf && !_destroying;
        if (target == _activeInHierarchy) return;
        // Callbacks may change activity again; each step re-checks so a nested change wins and nothing runs twice.
        if (target)
        {
            // The whole subtree counts as active before the first callback runs, so a parent waking up finds the
            // children that go live with it.
            MarkActive();
            RunActivated();
        }
        else
        {
            _activeInHierarchy = false;
            for (var i = 0; i < _components.Count; i++)
            {
                if (_activeInHierarchy) return;
                _components[i].HandleObjectDeactivated();
            }
            var kids = Transform.Children;
            for (var i = 0; i < kids.Count; i++)
            {
                if (_activeInHierarchy) return;
                kids[i].GameObject.UpdateHierarchyActive(false);
            }
        }
    }

    private void MarkActive()
    {
        _activeInHierarchy = true;
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var kid = kids[i].GameObject;
            if (kid.ActiveSelf && !kid._destroying) kid.MarkActive();
        }
    }

    private void RunActivated()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (!_activeInHierarchy) return;
            _components[i].HandleObjectActivated();
        }
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            if (!_activeInHierarchy) return;
            if (kids[i].GameObject._activeInHierarchy) kids[i].GameObject.RunActivated();
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
