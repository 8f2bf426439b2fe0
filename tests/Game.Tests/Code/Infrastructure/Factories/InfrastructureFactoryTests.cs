using Orefield.Engine.Cameras;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;

namespace Orefield.Game.Tests.Code.Infrastructure.Factories;

public sealed class InfrastructureFactoryTests
{
    private readonly ShellUi shell = new();
    private readonly InfrastructureFactory factory;

    public InfrastructureFactoryTests()
    {
        factory = new InfrastructureFactory(shell.Assets, shell.Project.Resolve<Orefield.Game.Code.Services.IInjectingFactory>());
    }

    [Fact]
    public async Task Each_object_is_made_from_its_key_without_a_parent_survives_scene_loads_and_nothing_is_released()
    {
        var mainCamera = await factory.CreateMainCamera();
        var uiCamera = await factory.CreateUICamera();
        var console = await factory.CreateGameDebugConsole();
        var listener = await factory.CreateIapListener();

        Assert.Equal([AssetNames.MainCamera, AssetNames.UICamera, AssetNames.DebugConsole, AssetNames.IapListener], shell.Assets.Loaded);
        Assert.Empty(shell.Assets.Released);
        Assert.NotNull(mainCamera.GetComponent<CameraBrain>());
        // The UI camera must not take the world's view from the main camera.
        Assert.Same(mainCamera.GetComponent<Camera>(), shell.Runtime.RenderWorld.ActiveCamera);
        Assert.All([mainCamera, uiCamera.GameObject, console.GameObject, listener.GameObject], made =>
        {
            Assert.Null(made.Transform.Parent);
            Assert.True(made.SurvivesSceneLoads);
        });
    }

    [Fact]
    public void A_second_event_system_replaces_the_first_at_once()
    {
        factory.CreateEventSystem();
        var first = shell.Runtime.Scenes.PersistentScene.RootObjects.Single(o => o.Name == InfrastructureAssetPath.EventSystem);

        factory.CreateEventSystem();

        Assert.True(first.IsDestroyed);
        Assert.Single(shell.Runtime.Scenes.PersistentScene.RootObjects, o => o.Name == InfrastructureAssetPath.EventSystem);
    }

    [Fact]
    public async Task A_failed_load_fails_the_creation_and_makes_nothing()
    {
        shell.Assets.FailOn = AssetNames.UICamera;
        var before = shell.Runtime.Scenes.PersistentScene.RootObjects.Count;

        var error = await Assert.ThrowsAsync<IOException>(factory.CreateUICamera);

        Assert.Contains(AssetNames.UICamera, error.Message);
        Assert.Equal(before, shell.Runtime.Scenes.PersistentScene.RootObjects.Count);
    }
}
