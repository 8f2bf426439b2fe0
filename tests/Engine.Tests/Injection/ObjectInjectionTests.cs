using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Injection;

public class ObjectInjectionTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly Journal _journal = new();
    private readonly DiContainer _project;

    public ObjectInjectionTests()
    {
        _project = new DiContainer(_runtime.Log, _runtime);
        _project.BindInstance(_journal);
        _project.BindInstance<ISign>(new Sign("project"));
    }

    [Fact]
    public void A_component_is_constructed_before_it_awakens_on_a_live_object()
    {
        var live = _runtime.Scenes.CreateScene("World").CreateObject("Crane");

        _project.InstantiateComponent<RecordingComponent>(live);

        Assert.Equal(["Construct detached", "Awake Crane", "OnEnable Crane"], _journal.Entries);
    }

    [Fact]
    public void A_template_instance_is_injected_throughout_before_any_component_awakens()
    {
        var truck = new Template("Truck", root =>
        {
            root.AddComponent<RecordingComponent>();
            var cabin = new GameObject("Cabin", root);
            cabin.AddComponent<RecordingComponent>();
            var spare = new GameObject("Spare", cabin);
            spare.AddComponent<RecordingComponent>();
            spare.SetActive(false);
        });

        _project.Instantiate(truck);

        Assert.Equal(
            ["Construct Truck", "Construct Cabin", "Construct Spare", "Awake Truck", "OnEnable Truck", "Awake Cabin", "OnEnable Cabin"],
            _journal.Entries);
    }

    [Fact]
    public void A_GameObjectContext_gives_its_subtree_a_child_container_installed_before_the_subtree_is_injected()
    {
        var convoy = new Template("Convoy", root =>
        {
            root.AddComponent<SignReader>();
            var truck = new GameObject("Truck", root);
            var context = truck.AddComponent<GameObjectContext>();
            context.Installers.Add(new SignInstaller("truck"));
            context.Installers.Add(truck.AddComponent<HornInstaller>());
            truck.AddComponent<SignReader>();
            new GameObject("Trailer", truck).AddComponent<SignReader>();
            new GameObject("Escort", root).AddComponent<SignReader>();
        });

        var instance = _project.Instantiate(convoy);

        var signs = instance.GetComponentsInChildren<SignReader>().Select(r => $"{r.Name}: {r.Sign}");
        Assert.Equal(["Convoy: project", "Truck: truck", "Trailer: truck", "Escort: project"], signs);
        Assert.Equal(["Read project", "HornInstaller injected", "Horn", "Read truck", "Read truck", "Read project"], _journal.Entries);
        var truckContext = instance.Find("Truck")!.GetComponent<GameObjectContext>()!;
        Assert.Same(_project, truckContext.Container!.Parent);
        Assert.False(_project.HasBinding<Horn>());
    }

    [Fact]
    public void Destroying_an_object_with_a_GameObjectContext_disposes_its_container()
    {
        var boat = new Template("Boat", root => root.AddComponent<GameObjectContext>().Installers.Add(new SignInstaller("boat")));
        var instance = _project.Instantiate(boat);
        var container = instance.GetComponent<GameObjectContext>()!.Container!;

        instance.Destroy();
        _runtime.Step(0.02f);

        Assert.True(container.IsDisposed);
    }

    [Fact]
    public void A_template_goes_under_its_parent_or_else_to_the_scene_of_its_container_or_else_to_the_persistent_scene()
    {
        var crate = new Template("Crate", _ => { });
        var world = _runtime.Scenes.CreateScene("World");
        var shelf = world.CreateObject("Shelf");
        var worldContainer = _project.CreateChild(world);
        var other = _runtime.Scenes.CreateScene("Other");

        Assert.Same(_runtime.Scenes.PersistentScene, _project.Instantiate(crate).Scene);
        Assert.Same(world, worldContainer.Instantiate(crate).Scene);
        Assert.Same(other, worldContainer.Instantiate(crate, scene: other).Scene);
        Assert.Same(shelf.Transform, _project.Instantiate(crate, shelf.Transform).Transform.Parent);
    }

    [Fact]
    public void A_template_placed_at_a_world_pose_already_has_it_when_it_awakens_with_or_without_a_parent()
    {
        var dock = _runtime.Scenes.CreateScene("World").CreateObject("Dock");
        dock.Transform.LocalPosition = new Vector3(10, 0, 0);
        dock.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var buoy = new Template("Buoy", root => root.AddComponent<PoseReader>());
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);

        var moored = _project.Instantiate(buoy, new Vector3(1, 2, 3), turn, dock.Transform);
        var adrift = _project.Instantiate(buoy, new Vector3(4, 5, 6), turn);

        var mooredPose = moored.GetComponent<PoseReader>()!;
        Assert.Same(dock.Transform, moored.Transform.Parent);
        AssertClose(new Vector3(1, 2, 3), mooredPose.AwakePosition);
        AssertClose(turn, mooredPose.AwakeRotation);
        AssertClose(new Vector3(1, 2, 3), moored.Transform.Position);
        var adriftPose = adrift.GetComponent<PoseReader>()!;
        Assert.True(adrift.SurvivesSceneLoads);
        AssertClose(new Vector3(4, 5, 6), adriftPose.AwakePosition);
        AssertClose(turn, adriftPose.AwakeRotation);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_template_whose_injection_fails_leaves_nothing_behind()
    {
        var broken = new Template("Broken", root =>
        {
            root.AddComponent<RecordingComponent>();
            var inner = new GameObject("Inner", root);
            inner.AddComponent<GameObjectContext>().Installers.Add(new SignInstaller("inner"));
            inner.AddComponent<NeedsClock>();
        });

        var error = Assert.Throws<InjectionException>(() => _project.Instantiate(broken));

        Assert.Contains("No binding for IClock", error.Message);
        Assert.Equal(["Construct Broken"], _journal.Entries);
        Assert.Empty(_runtime.Scenes.StagingScene.RootObjects);
        Assert.Empty(_runtime.Scenes.PersistentScene.RootObjects);
    }

    public interface ISign
    {
        string Text { get; }
    }

    public interface IClock;

    public sealed class Sign(string text) : ISign
    {
        public string Text { get; } = text;
    }

    public sealed class Horn
    {
        public Horn(Journal journal) => journal.Add("Horn");
    }

    public sealed class SignReader : Component
    {
        public string? Sign { get; private set; }

        private void Construct(ISign sign, Journal journal)
        {
            Sign = sign.Text;
            journal.Add($"Read {sign.Text}");
        }
    }

    public sealed class PoseReader : Component
    {
        public Vector3 AwakePosition { get; private set; }

        public Quaternion AwakeRotation { get; private set; }

        protected override void Awake()
        {
            AwakePosition = Transform.Position;
            AwakeRotation = Transform.Rotation;
        }
    }

    public sealed class NeedsClock : Component
    {
        private void Construct(IClock clock)
        {
        }
    }

    private sealed class SignInstaller(string text) : Installer
    {
        public override void InstallBindings() => Container.BindInstance<ISign>(new Sign(text));
    }

    public sealed class HornInstaller : ComponentInstaller
    {
        public void Construct(Journal journal) => journal.Add("HornInstaller injected");

        // Eager, so it exists before anything of the subtree is injected.
        public override void InstallBindings() => Container.Bind<Horn>().AsSingle().NonLazy();
    }
}
