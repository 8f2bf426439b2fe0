using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Scenes;

/// <summary>
/// Loads scenes by name, replacing every loaded scene (the persistent scene stays). The work is spread over frames so
/// that a loading curtain can animate: the request reports progress 0; the next frame unloads the old scenes and
/// disposes their scene containers, then creates the new scene dormant, makes it active and builds it (0.9); the frame
/// after runs its <see cref="SceneContext"/>, activates it (1) and completes the task. A load asked for during another
/// waits for it. A failure is logged, fails the task and leaves no part of the new scene behind.
/// </summary>
public sealed class SceneLoader : IFrameSystem
{
    private readonly GameRuntime _runtime;
    private readonly SceneCatalogue _catalogue;
    private readonly DiContainer _projectContainer;
    private readonly Queue<SceneLoadRequest> _waiting = new();
    private SceneLoadRequest? _current;

    /// <summary>Creates a loader and attaches it to the runtime's update phase.</summary>
    public SceneLoader(GameRuntime runtime, SceneCatalogue catalogue, DiContainer projectContainer)
    {
        _runtime = runtime;
        _catalogue = catalogue;
        _projectContainer = projectContainer;
        runtime.AddSystem(FramePhase.Update, this);
    }

    /// <summary>True from a load request until its task completes (and while more wait).</summary>
    public bool IsLoading => _current is not null;

    /// <summary>The name of the scene being loaded now, or null.</summary>
    public string? LoadingSceneName => _current?.Builder.Name;

    /// <summary>
    /// Loads the scene named <paramref name="name"/> in place of every loaded scene. The task completes with the live
    /// scene once it has been injected and activated. Progress is reported on the main loop as each step happens.
    /// An unknown name fails at once.
    /// </summary>
    public Task<Scene> LoadAsync(string name, IProgress<float>? progress = null)
    {
        var request = new SceneLoadRequest(_catalogue.Get(name), progress);
        if (_current is null) Begin(request);
        else _waiting.Enqueue(request);
        return request.Completion.Task;
    }

    void IFrameSystem.RunFrame(GameRuntime frameRuntime)
    {
        var request = _current;
        if (request is null) return;
        Exception? failure = null;
        try
        {
            if (request.Scene is null)
            {
                Build(request);
                return;
            }
            Activate(request.Scene, request);
        }
        catch (Exception e)
        {
            failure = e;
            _runtime.Log.Exception($"Loading scene '{request.Builder.Name}'", e);
            if (request.Scene is not null) Unload(request.Scene);
        }
        Complete(request, failure);
    }

    private void Begin(SceneLoadRequest request)
    {
        _current = request;
        Report(request, 0f);
    }

    private void Build(SceneLoadRequest request)
    {
        foreach (var old in _runtime.Scenes.LoadedScenes.ToArray()) Unload(old);
        var scene = _runtime.Scenes.CreateScene(request.Builder.Name, live: false);
        request.Scene = scene;
        _runtime.Scenes.SetActiveScene(scene);
        request.Builder.Build(scene);
        Report(request, 0.9f);
    }

    private void Activate(Scene scene, SceneLoadRequest request)
    {
        var contexts = scene.FindAll<SceneContext>(includeInactive: true);
        if (contexts.Count > 1)
            throw new InvalidOperationException($"Scene '{scene.Name}' has {contexts.Count} scene contexts; a scene has at most one.");
        if (contexts.Count == 1) contexts[0].Run(_projectContainer);
        scene.Activate();
        Report(request, 1f);
    }

    private void Complete(SceneLoadRequest request, Exception? failure)
    {
        // The next request starts before this task's continuations run, so one of them asking for another load queues
        // behind it rather than overtaking it.
        _current = null;
        if (_waiting.Count > 0) Begin(_waiting.Dequeue());
        if (failure is null) request.Completion.SetResult(request.Scene!);
        else request.Completion.SetException(failure);
    }

    private void Unload(Scene scene)
    {
        // Objects go first so that their OnDisable and OnDestroy can still reach the services they used.
        _runtime.Scenes.UnloadScene(scene);
        (scene.Context as SceneContext)?.Container?.Dispose();
    }

    private void Report(SceneLoadRequest request, float value)
    {
        if (request.Progress is { } progress) _runtime.SafeInvoke("Scene load progress", () => progress.Report(value));
    }
}
