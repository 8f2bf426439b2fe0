namespace Orefield.Engine.Core;

/// <summary>
/// A reusable object hierarchy (a prefab), written as a C# builder: each instantiation runs the builder on a fresh,
/// dormant root, so the result can be injected before any component awakens, and only then is placed in the world.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;
    private readonly Func<Transform> _rootTransform;

    /// <summary>Creates a template whose root is named <paramref name="name"/> and filled by <paramref name="build"/>.</summary>
    public Template(string name, Action<GameObject> build) : this(name, static () => new Transform(), build)
    {
    }

    /// <summary>
    /// Creates a template whose root carries a fresh transform from <paramref name="rootTransform"/> (a rect transform
    /// for a UI template), is named <paramref name="name"/> and is filled by <paramref name="build"/>.
    /// </summary>
    public Template(string name, Func<Transform> rootTransform, Action<GameObject> build)
    {
        Name = name;
        _rootTransform = rootTransform;
        _build = build;
    }

    /// <summary>The name given to each instance's root.</summary>
    public string Name { get; }

    /// <summary>
    /// Builds an instance in the runtime's staging scene; no component has awoken yet. Place it with
    /// <see cref="Place"/> to bring it to life.
    /// </summary>
    public GameObject BuildDormant(GameRuntime runtime)
    {
        var root = new GameObject(Name, runtime.Scenes.StagingScene, _rootTransform());
        try
        {
            _build(root);
        }
        catch
        {
            // A half-built instance must not linger in the staging scene.
            root.DestroyImmediate();
            throw;
        }
        return root;
    }

    /// <summary>
    /// Moves a dormant instance under <paramref name="parent"/> (keeping its local placement), or to the root of
    /// <paramref name="scene"/> (the active scene when null); components awaken and enable as the instance goes live.
    /// </summary>
    public static void Place(GameObject instance, Transform? parent, Scene? scene = null)
    {
        if (parent is not null)
        {
            instance.Transform.SetParent(parent, worldPositionStays: false);
            return;
        }
        var target = scene ?? instance.Runtime.Scenes.ActiveScene ?? instance.Runtime.Scenes.PersistentScene;
        instance.MoveToScene(target);
    }

    /// <summary>Builds and places an instance without injection.</summary>
    public GameObject Instantiate(GameRuntime runtime, Transform? parent = null, Scene? scene = null)
    {
        var instance = BuildDormant(runtime);
        Place(instance, parent, scene);
        return instance;
    }
}
