namespace Orefield.Engine.Core;

/// <summary>
/// The runtime's scenes: the persistent scene for objects that survive scene loads, and the loaded scenes with
/// one active scene that new root objects go to.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly List<Scene> _loaded = new();

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        PersistentScene = new Scene(runtime, "DontDestroyOnLoad", persistent: true);
        PersistentScene.Activate();
        StagingScene = new Scene(runtime, "Staging");
    }

    /// <summary>
    /// A scene that is never live: templates are built here, dormant, so they can be injected before anything awakens,
    /// then moved to their place.
    /// </summary>
    public Scene StagingScene { get; }

    /// <summary>The scene whose objects survive every scene load.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene that new root objects go to; null before any scene exists.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The loaded scenes, oldest first, without the persistent scene.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>
    /// Creates an empty scene. A scene created live receives callbacks at once; one created dormant holds its objects
    /// until <see cref="Scene.Activate"/>. The first scene created becomes the active scene.
    /// </summary>
    public Scene CreateScene(string name, bool live = true)
    {
        var scene = new Scene(_runtime, name);
        _loaded.Add(scene);
        ActiveScene ??= scene;
        if (live) scene.Activate();
        return scene;
    }

    /// <summary>Makes a loaded scene the one new root objects go to.</summary>
    public void SetActiveScene(Scene scene)
    {
        if (!_loaded.Contains(scene)) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        ActiveScene = scene;
    }

    /// <summary>The loaded scene with this name, or null.</summary>
    public Scene? GetLoadedScene(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>Unloads a scene now: its objects are destroyed with their callbacks.</summary>
    public void UnloadScene(Scene scene)
    {
        if (!_loaded.Remove(scene)) return;
        scene.Unload();
        if (ReferenceEquals(ActiveScene, scene)) ActiveScene = _loaded.Count > 0 ? _loaded[^1] : null;
    }
}
