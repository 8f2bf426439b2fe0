/*
 * Checks that copies an injecting factory makes from a template get their dependencies from the
 * project container, end up in the right scene and pose, and are removed when the call fails. The
 * constructor installs the factory binding, finishes the installation, opens the harbour and then
 * resolves the factory. xUnit creates the class anew for each test, so copies made in one test do
 * not reach the next.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Services;
using Orefield.Game.Tests.Code.DI;

namespace Orefield.Game.Tests.Code.Services;

public sealed class InjectingFactoryTests
{
    private readonly Harbour _harbour = new();
    private readonly IInjectingFactory _factory;
    /// <summary>
    /// One reader sits on the root and one on a child, so the injection test reaches below the root
    /// while the component forms still find a reader on the root itself.
    /// </summary>
    private readonly Template _buoy = new("Buoy", root =>
    {
        root.AddComponent<Harbour.SignReader>();
        new GameObject("Lamp", root).AddComponent<Harbour.SignReader>();
    });

    public InjectingFactoryTests()
    {
        _harbour.Project.Install(new FactoryInstaller());
        _harbour.Project.FinishInstalling();
        _harbour.Open();
        _factory = _harbour.Project.Resolve<IInjectingFactory>();
    }

    [Fact]
    public void Every_component_of_a_copy_is_injected_from_the_project_container_also_under_a_world_parent()
    {
        var adrift = _factory.Instantiate(_buoy);
        // The quay belongs to the world, yet the copy's readers must still show the project's
        // sign: the parent decides the place, not the container.
        var moored = _factory.Instantiate(_buoy, _harbour.Quay.Transform);

        Assert.All(adrift.GetComponentsInChildren<Harbour.SignReader>(), r => Assert.Equal("project", r.Sign));
        Assert.All(moored.GetComponentsInChildren<Harbour.SignReader>(), r => Assert.Equal("project", r.Sign));
        Assert.Same(_harbour.Quay.Transform, moored.Transform.Parent);
    }

    [Fact]
    public void Copies_made_without_a_parent_survive_a_scene_load_and_those_under_a_world_parent_do_not()
    {
        var adrift = _factory.Instantiate(_buoy);
        var placed = _factory.Instantiate<Harbour.SignReader>(_buoy, new Vector3(1, 0, 0));
        var moored = _factory.Instantiate(_buoy, _harbour.Quay.Transform);

        // Unloading the world takes the quay and its children with it. The two copies without a
        // parent live outside that scene, whether or not a position was given.
        _harbour.Runtime.Scenes.UnloadScene(_harbour.World);

        Assert.False(adrift.IsDestroyed);
        Assert.False(placed.GameObject.IsDestroyed);
        Assert.True(moored.IsDestroyed);
    }

    [Fact]
    public void The_component_forms_return_the_root_component_of_the_copy_at_the_asked_pose()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The quay is moved off the origin so that a position wrongly taken as local to the parent
        // would show up as an offset in the placed copy.
        _harbour.Quay.Transform.LocalPosition = new Vector3(0, 0, 5);

        var plain = _factory.Instantiate<Harbour.SignReader>(_buoy);
        var parented = _factory.Instantiate<Harbour.SignReader>(_buoy, _harbour.Quay.Transform);
        var placed = _factory.Instantiate<Harbour.SignReader>(_buoy, new Vector3(1, 2, 3), _harbour.Quay.Transform);
        var turned = _factory.Instantiate<Harbour.SignReader>(_buoy, new Vector3(4, 5, 6), turn);

        Assert.All([plain, parented, placed, turned], r => Assert.Equal("Buoy", r.Name));
        Assert.Same(_harbour.Quay.Transform, parented.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        Assert.Equal(Quaternion.Identity, placed.Transform.Rotation);
        Assert.Equal(new Vector3(4, 5, 6), turned.Transform.Position);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared with 1 instead of the components.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, turned.Transform.Rotation)) > 1 - 1e-5f);
    }

    [Fact]
    public void Asking_for_a_component_the_root_lacks_fails_and_leaves_no_copy()
    {
        // A copy without a parent becomes a root of the persistent scene, so an unchanged count
        // there shows that the failed call left nothing behind.
        var before = _harbour.Runtime.Scenes.PersistentScene.RootObjects.Count;

        var error = Assert.Throws<InvalidOperationException>(() => _factory.Instantiate<Lantern>(_buoy));

        Assert.Contains("Buoy", error.Message);
        Assert.Contains(nameof(Lantern), error.Message);
        Assert.Equal(before, _harbour.Runtime.Scenes.PersistentScene.RootObjects.Count);
    }

    [Fact]
    public void A_failing_injection_is_reported_by_the_container()
    {
        var broken = new Template("Broken", root => root.AddComponent<Lantern>());

        Assert.Throws<InjectionException>(() => _factory.Instantiate(broken));
    }

    private sealed class FactoryInstaller : Installer
    {
        public override void InstallBindings() => Container.BindInterfacesTo<InjectingFactory>().AsSingle().NonLazy();
    }

    /// <summary>
    /// Serves two failures: the buoy's root has no such component, and its Construct asks for a
    /// Wick, which the installer does not bind.
    /// </summary>
    public sealed class Lantern : Component
    {
        public void Construct(Wick wick) => _ = wick;
    }

    public sealed class Wick;
}
