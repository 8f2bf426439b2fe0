/*
 * Checks how a chain of steps decides whether the main camera draws. The constructor builds the
 * camera parts and binds them behind a stub camera service, so that components made through the
 * container join the same gate. Steps take effect in the order they joined, and the tests read the
 * outcome from the camera's Enabled flag.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

/// <summary>The main camera's render gate and the scene's two kinds of step on it.</summary>
public sealed class CameraRenderBlockerTests
{
    private readonly Scene _scene;
    private readonly DiContainer _container;
    private readonly CameraSubSystemsLinks _parts;

    public CameraRenderBlockerTests()
    {
        var log = new MemoryLog();
        var runtime = new GameRuntime(log);
        _scene = runtime.Scenes.CreateScene("World");
        _parts = CameraParts.Links(_scene, new RecordingCameraSwitcher());
        _container = new DiContainer(log, runtime);
        // The service must be bound before installing is finished, and components are instantiated
        // only after that.
        _container.BindInstance<ICameraService>(new StubCameraService(_parts));
        _container.FinishInstalling();
    }

    private bool Drawing => _parts.Camera.Enabled;

    /// <summary>
    /// Each component gets an object of its own, so one can be deactivated without touching the
    /// others. The order of the calls sets the order in the chain.
    /// </summary>
    private T Make<T>() where T : Component, new() => _container.InstantiateComponent<T>(new GameObject(typeof(T).Name, _scene));

    [Fact]
    public void A_blocking_step_stops_the_drawing_only_when_the_gate_is_recalculated()
    {
        var actions = Make<CameraRenderBlockerActions>();
        actions.Enabled = false;
        // The value is stored while the step is disabled and outside the chain, so the camera goes
        // on drawing.
        actions.SetModifier(false);
        Assert.True(Drawing);

        // Joining the chain blocked does not recalculate by itself.
        actions.Enabled = true;
        Assert.True(Drawing);
        _parts.CameraRenderBlocker.Recalculate();
        Assert.False(Drawing);

        // On an enabled step SetModifier recalculates the gate itself, so no separate call is
        // needed here.
        actions.SetModifier(true);
        Assert.True(Drawing);
    }

    [Fact]
    public void An_active_object_keeps_the_camera_drawing_over_the_steps_before_it_but_not_those_after()
    {
        var before = Make<CameraRenderBlockerActions>();
        before.SetModifier(false);
        Assert.False(Drawing);

        var keep = Make<CameraRenderBlockWhenGoActive>();
        // The step joins after the blocking one and overrides it at once, without a Recalculate
        // call.
        Assert.True(Drawing);

        var after = Make<CameraRenderBlockerActions>();
        after.SetModifier(false);
        Assert.False(Drawing);
        after.SetModifier(true);
        Assert.True(Drawing);

        keep.GameObject.SetActive(false);
        // The first step still blocks and shows through once the override is gone. The last step
        // is set to true but does not force drawing; it only lets the earlier result pass.
        Assert.False(Drawing);
        keep.GameObject.SetActive(true);
        Assert.True(Drawing);
    }
}
