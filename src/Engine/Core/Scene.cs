namespace Orefield.Engine.Core;

/// <summary>
/// A named set of root objects. Objects of a scene receive lifecycle callbacks only while the scene is live: a scene
/// being built (or a staging scene for templates) holds its objects dormant until <see cref="Activate"/>.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(GameRuntime runtime, string name, bool persistent = false)
    {
        Runtime = runtime;
        Name = name;
        IsPersistent = persistent;
    }

    /// <summary>The scene's name, as scene loading knows it.</summary>
    public string Name { get; }

    /// <summary>The runtime the scene belongs to.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>True for the runtime's persistent scene, whose objects survive scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>True once activated and until unloaded; only then are its objects active in the hierarchy.</summary>
    public bool IsLive { get; private set; }

    /// <summary>True after the scene was unloaded.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Per-scene data attached by engine facilities (the scene's injection context, for one).</summary>
    public object? Context { get; set; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Creates a root object in this scene.</summary>
    public GameObject CreateObject(string name) => new(name, this);

    /// <summary>The first root object with this name, or null.</summary>
    public GameObject? FindRoot(string name) => _roots.Find(r => r.Name == name);

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, roots in order, depth first.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in _roots) root.CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>
    /// Makes the scene live: every root is awakened and enabled in order. Objects added later awaken as they are added.
    /// </summary>
    public void Activate()
    {
        if (IsLive || IsUnloaded) return;
        IsLive = true;
        for (var i = 0; i < _roots.Count; i++) _roots[i].RefreshActive();
    }

    /// <summary>Destroys every object of the scene now and marks it unloaded.</summary>
    internal void Unload()
    {
        if (IsUnloaded) return;
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count) _roots[i].DestroyImmediate();
        }
        _roots.Clear();
        IsLive = false;
        IsUnloaded = true;
    }

    internal void AddRoot(GameObject root) => _roots.Add(root);

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal int IndexOfRoot(GameObject root) => _roots.IndexOf(root);

    internal void MoveRoot(GameObject root, int index)
    {
        _roots.Remove(root);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
