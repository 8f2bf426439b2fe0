using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Engine.Tests.Injection;

namespace Orefield.Engine.Tests.Scenes;

public class SceneLoaderTests
{
    private readonly MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly Journal journal = new();
    private readonly SceneCatalogue catalogue = new([]);
    private readonly ProjectContext project;
    private readonly SceneLoader loader;

    public SceneLoaderTests()
    {
        runtime = new GameRuntime(log);
        project = new ProjectContext(runtime, [new JournalInstaller(journal)]);
        loader = new SceneLoader(runtime, catalogue, project.Container);
        catalogue.Add(new WorldScene("World"));
        catalogue.Add(new WorldScene("Island"));
    }

    [Fact]
    public void A_load_reports_progress_over_frames_and_completes_only_once_the_scene_is_injected_and_live()
    {
        var progress = new ProgressLog();

        var task = loader.LoadAsync("World", progress);
        Assert.Equal([0f], progress.Values);
        Assert.Equal("World", loader.LoadingSceneName);

        runtime.Step(0.02f);
        var scene = runtime.Scenes.ActiveScene!;
        Assert.Equal([0f, 0.9f], progress.Values);
        Assert.Equal(("World", false, false), (scene.Name, scene.IsLive, task.IsCompleted));
        Assert.Empty(journal.Entries);

        runtime.Step(0.02f);
        Assert.Equal([0f, 0.9f, 1f], progress.Values);
        Assert.Same(scene, Completed(task));
        Assert.True(scene.IsLive);
        Assert.False(loader.IsLoading);
        Assert.Equal(["Service World", "Construct Keeper", "Awake Keeper", "OnEnable Keeper"], journal.Entries);
    }

    [Fact]
    public void A_new_load_unloads_the_old_scene_then_disposes_its_container_while_persistent_objects_live_on()
    {
        var keeper = runtime.Scenes.PersistentScene.CreateObject("Lighthouse");
        project.Container.InstantiateComponent<RecordingComponent>(keeper);
        Load("World");
        var world = runtime.Scenes.ActiveScene!;
        journal.Entries.Clear();

        var island = Load("Island");

        Assert.Equal(["OnDisable Keeper", "OnDestroy Keeper", "Disposed World", "Service Island", "Construct Keeper", "Awake Keeper", "OnEnable Keeper"], journal.Entries);
        Assert.True(world.IsUnloaded);
        Assert.True(((SceneContext)world.Context!).Container!.IsDisposed);
        Assert.Equal([island], runtime.Scenes.LoadedScenes);
        Assert.True(keeper.ActiveInHierarchy);
        Assert.Same(runtime.Scenes.PersistentScene, keeper.Scene);
    }

    [Fact]
    public void A_builder_that_throws_fails_the_task_with_a_log_line_and_leaves_no_scene()
    {
        catalogue.Add(new BrokenScene());
        Load("World");

        var task = loader.LoadAsync("Broken");
        runtime.Step(0.02f);

        Assert.Equal("quarry collapsed", Assert.IsType<InvalidOperationException>(task.Exception!.InnerException).Message);
        Assert.True(log.Contains("Loading scene 'Broken': InvalidOperationException: quarry collapsed"));
        Assert.Empty(runtime.Scenes.LoadedScenes);
        Assert.DoesNotContain(journal.Entries, e => e.Contains("Rubble"));
        Assert.False(loader.IsLoading);
    }

    [Fact]
    public void A_scene_whose_injection_fails_fails_the_task_and_disposes_what_its_container_made()
    {
        catalogue.Add(new WorldScene("Unbound", needsClock: true));

        var task = loader.LoadAsync("Unbound");
        runtime.Step(0.02f);
        runtime.Step(0.02f);

        Assert.IsType<InjectionException>(task.Exception!.InnerException);
        Assert.Equal(["Service Unbound", "Construct Keeper", "Disposed Unbound"], journal.Entries);
        Assert.Empty(runtime.Scenes.LoadedScenes);
    }

    [Fact]
    public void A_load_asked_for_during_another_waits_for_it()
    {
        var first = loader.LoadAsync("World");
        var secondProgress = new ProgressLog();
        var second = loader.LoadAsync("Island", secondProgress);

        runtime.Step(0.02f);
        runtime.Step(0.02f);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(("Island", false, 0f), (loader.LoadingSceneName, second.IsCompleted, secondProgress.Values.Single()));

        runtime.Step(0.02f);
        runtime.Step(0.02f);
        Assert.Equal([Completed(second)], runtime.Scenes.LoadedScenes);
    }

    [Fact]
    public void An_unknown_scene_name_fails_at_once()
    {
        Assert.IsType<KeyNotFoundException>(Record.Exception(() => { _ = loader.LoadAsync("Nowhere"); }));
        Assert.False(loader.IsLoading);
    }

    private Scene Load(string name)
    {
        var task = loader.LoadAsync(name);
        runtime.Step(0.02f);
        runtime.Step(0.02f);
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
        private readonly Journal journal;
        private readonly string world;

        public WorldService(Journal journal, string world)
        {
            this.journal = journal;
            this.world = world;
            journal.Add($"Service {world}");
        }

        public void Dispose() => journal.Add($"Disposed {world}");
    }

    public sealed class NeedsClock : Component
    {
        private void Construct(IClock clock)
        {
        }
    }
}
