using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Engine.Tests.Injection;

namespace Orefield.Engine.Tests.Scenes;

public class SceneLoaderTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly Journal _journal = new();
    private readonly SceneCatalogue _catalogue = new([]);
    private readonly ProjectContext _project;
    private readonly SceneLoader _loader;

    public SceneLoaderTests()
    {
        _runtime = new GameRuntime(_log);
        _project = new ProjectContext(_runtime, [new JournalInstaller(_journal)]);
        _loader = new SceneLoader(_runtime, _catalogue, _project.Container);
        _catalogue.Add(new WorldScene("World"));
        _catalogue.Add(new WorldScene("Island"));
    }

    [Fact]
    public void A_load_reports_progress_over_frames_and_completes_only_once_the_scene_is_injected_and_live()
    {
        var progress = new ProgressLog();

        var task = _loader.LoadAsync("World", progress);
        Assert.Equal([0f], progress.Values);
        Assert.Equal("World", _loader.LoadingSceneName);

        _runtime.Step(0.02f);
        var scene = _runtime.Scenes.ActiveScene!;
        Assert.Equal([0f, 0.9f], progress.Values);
        Assert.Equal(("World", false, false), (scene.Name, scene.IsLive, task.IsCompleted));
        Assert.Empty(_journal.Entries);

        _runtime.Step(0.02f);
        Assert.Equal([0f, 0.9f, 1f], progress.Values);
        Assert.Same(scene, Completed(task));
        Assert.True(scene.IsLive);
        Assert.False(_loader.IsLoading);
        Assert.Equal(["Service World", "Construct Keeper", "Awake Keeper", "OnEnable Keeper"], _journal.Entries);
    }

    [Fact]
    public void A_new_load_unloads_the_old_scene_then_disposes_its_container_while_persistent_objects_live_on()
    {
        var keeper = _runtime.Scenes.PersistentScene.CreateObject("Lighthouse");
        _project.Container.InstantiateComponent<RecordingComponent>(keeper);
        Load("World");
        var world = _runtime.Scenes.ActiveScene!;
        _journal.Entries.Clear();

        var island = Load("Island");

        Assert.Equal(["OnDisable Keeper", "OnDestroy Keeper", "Disposed World", "Service Island", "Construct Keeper", "Awake Keeper", "OnEnable Keeper"], _journal.Entries);
        Assert.True(world.IsUnloaded);
        Assert.True(((SceneContext)world.Context!).Container!.IsDisposed);
        Assert.Equal([island], _runtime.Scenes.LoadedScenes);
        Assert.True(keeper.ActiveInHierarchy);
        Assert.Same(_runtime.Scenes.PersistentScene, keeper.Scene);
    }

    [Fact]
    public void A_builder_that_throws_fails_the_task_with_a_log_line_and_leaves_no_scene()
    {
        _catalogue.Add(new BrokenScene());
        Load("World");

        var task = _loader.LoadAsync("Broken");
        _runtime.Step(0.02f);

        Assert.Equal("quarry collapsed", Assert.IsType<InvalidOperationException>(task.Exception!.InnerException).Message);
        Assert.True(_log.Contains("Loading scene 'Broken': InvalidOperationException: quarry collapsed"));
        Assert.Empty(_runtime.Scenes.LoadedScenes);
        Assert.DoesNotContain(_journal.Entries, e => e.Contains("Rubble"));
        Assert.False(_loader.IsLoading);
    }

    [Fact]
    public void A_scene_whose_injection_fails_fails_the_task_and_disposes_what_its_container_made()
    {
        _catalogue.Add(new WorldScene("Unbound", needsClock: true));

        var task = _loader.LoadAsync("Unbound");
        _runtime.Step(0.02f);
        _runtime.Step(0.02f);

        Assert.IsType<InjectionException>(task.Exception!.InnerException);
        Assert.Equal(["Service Unbound", "Construct Keeper", "Disposed Unbound"], _journal.Entries);
        Assert.Empty(_runtime.Scenes.LoadedScenes);
    }

    [Fact]
    public void A_load_asked_for_during_another_waits_for_it()
    {
        var first = _loader.LoadAsync("World");
        var secondProgress = new ProgressLog();
        var second = _loader.LoadAsync("Island", secondProgress);

        _runtime.Step(0.02f);
        _runtime.Step(0.02f);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(("Island", false, 0f), (_loader.LoadingSceneName, second.IsCompleted, secondProgress.Values.Single()));

        _runtime.Step(0.02f);
        _runtime.Step(0.02f);
        Assert.Equal([Completed(second)], _runtime.Scenes.LoadedScenes);
    }

    [Fact]
    public void An_unknown_scene_name_fails_at_once()
    {
        Assert.IsType<KeyNotFoundException>(Record.Exception(() => { _ = _loader.LoadAsync("Nowhere"); }));
        Assert.False(_loader.IsLoading);
    }

    private Scene Load(string name)
    {
        var task = _loader.LoadAsync(name);
        _runtime.Step(0.02f);
        _runtime.Step(0.02f);
        return Completed(task);
    }

    private static Scene Completed(Task<Scene> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"The load is {task.Status}.");
        return task.GetAwaiter().GetResult();
    }

    public interface IClock;

    private sealed class ProgressLog : IProgress<float>
    {
        public List<float> Values { get; } = new();

        public void Report(float value) => Values.Add(value);
    }

    private sealed class JournalInstaller(Journal journal) : Installer
    {
        public override void InstallBindings() => Container.BindInstance(journal);
    }

    /// <summary>A scene with a context binding an eager world service and one recording object.</summary>
    private sealed class WorldScene(string name, bool needsClock = false) : ISceneBuilder
    {
        public string Name { get; } = name;

        public void Build(Scene scene)
        {
            scene.CreateObject("Context").AddComponent<SceneContext>().Installers.Add(new WorldInstaller(Name));
            var keeper = scene.CreateObject("Keeper");
            keeper.AddComponent<RecordingComponent>();
            if (needsClock) keeper.AddComponent<NeedsClock>();
        }
    }

    private sealed class BrokenScene : ISceneBuilder
    {
        public string Name => "Broken";

        public void Build(Scene scene)
        {
            scene.CreateObject("Rubble").AddComponent<RecordingComponent>();
            throw new InvalidOperationException("quarry collapsed");
        }
    }

    private sealed class WorldInstaller(string world) : Installer
    {
        public override void InstallBindings() =>
            Container.Bind<WorldService>().FromMethod(c => new WorldService(c.Resolve<Journal>(), world)).AsSingle().NonLazy();
    }

    public sealed class WorldService : IDisposable
    {
        private readonly Journal _journal;
        private readonly string _world;

        public WorldService(Journal journal, string world)
        {
            _journal = journal;
            _world = world;
            journal.Add($"Service {world}");
        }

        public void Dispose() => _journal.Add($"Disposed {_world}");
    }

    public sealed class NeedsClock : Component
    {
        private void Construct(IClock clock)
        {
        }
    }
}
