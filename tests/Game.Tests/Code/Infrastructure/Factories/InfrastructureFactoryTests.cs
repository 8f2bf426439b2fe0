/*
 * Tests the factory that makes the cameras, the debug console, the IAP listener and the event
 * system. It runs on ShellUi's headless runtime, whose recording asset provider lists loaded keys
 * and can break a chosen load. The tests compare the keys asked for, the objects left in the
 * persistent scene and the errors passed on.
 */
using Orefield.Engine.Cameras;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;

namespace Orefield.Game.Tests.Code.Infrastructure.Factories;

public sealed class InfrastructureFactoryTests
{
    private readonly ShellUi _shell = new();
    private readonly InfrastructureFactory _factory;

    public InfrastructureFactoryTests()
    {
        _factory = new InfrastructureFactory(_shell.Assets, _shell.Project.Resolve<Orefield.Game.Code.Services.IInjectingFactory>());
    }

    [Fact]
    public async Task Each_object_is_made_from_its_key_without_a_parent_survives_scene_loads_and_nothing_is_released()
    {
        var mainCamera = await _factory.CreateMainCamera();
        var uiCamera = await _factory.CreateUICamera();
        var console = await _factory.CreateGameDebugConsole();
        var listener = await _factory.CreateIapListener();

        // ShellUi empties both lists at the end of its constructor, so they hold only what these
        // four calls did, in call order.
        Assert.Equal([AssetNames.MainCamera, AssetNames.UICamera, AssetNames.DebugConsole, AssetNames.IapListener], _shell.Assets.Loaded);
        Assert.Empty(_shell.Assets.Released);
        Assert.NotNull(mainCamera.GetComponent<CameraBrain>());
        // The UI camera must not take the world's view from the main camera.
        Assert.Same(mainCamera.GetComponent<Camera>(), _shell.Runtime.RenderWorld.ActiveCamera);
        Assert.All([mainCamera, uiCamera.GameObject, console.GameObject, listener.GameObject], made =>
        {
            Assert.Null(made.Transform.Parent);
            Assert.True(made.SurvivesSceneLoads);
        });
    }

    [Fact]
    public void A_second_event_system_replaces_the_first_at_once()
    {
        _factory.CreateEventSystem();
        var first = _shell.Runtime.Scenes.PersistentScene.RootObjects.Single(o => o.Name == InfrastructureAssetPath.EventSystem);

        _factory.CreateEventSystem();

        // No frame is stepped in between: the first object has to be gone by the time the second
        // call returns, or two event systems would exist side by side until the next frame.
        Assert.True(first.IsDestroyed);
        Assert.Single(_shell.Runtime.Scenes.PersistentScene.RootObjects, o => o.Name == InfrastructureAssetPath.EventSystem);
    }

    [Fact]
    public async Task A_failed_load_fails_the_creation_and_makes_nothing()
    {
        _shell.Assets.FailOn = AssetNames.UICamera;
        // The count is taken before the attempt, so a half-made object left behind would show as a
        // difference.
        var before = _shell.Runtime.Scenes.PersistentScene.RootObjects.Count;

        var error = await Assert.ThrowsAsync<IOException>(_factory.CreateUICamera);

        Assert.Contains(AssetNames.UICamera, error.Message);
        Assert.Equal(before, _shell.Runtime.Scenes.PersistentScene.RootObjects.Count);
    }
}
