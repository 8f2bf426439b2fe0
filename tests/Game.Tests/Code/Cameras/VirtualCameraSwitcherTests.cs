/*
 * Checks two scene components that sit on top of the camera switcher: one that switches to a
 * single virtual camera, and one that passes the switch events on to scene listeners. Both come
 * out of Make, which injects a camera service holding the recording switcher and wakes the
 * component after its set-up. The recorder blends in no time, so a switch and its completion are
 * heard within the same call and no frame is stepped.
 */
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

/// <summary>A scene's single-camera switcher and its switch events over a recording switcher.</summary>
public sealed class VirtualCameraSwitcherTests
{
    private readonly MemoryLog _log = new();
    private readonly RecordingCameraSwitcher _switcher = new();
    private readonly Scene _scene;
    private readonly DiContainer _container;
    private readonly VirtualCamera _main;
    private readonly VirtualCamera _close;

    public VirtualCameraSwitcherTests()
    {
        var runtime = new GameRuntime(_log);
        _scene = runtime.Scenes.CreateScene("World");
        _container = new DiContainer(_log, runtime);
        _container.BindInstance<ICameraService>(new StubCameraService(CameraParts.Links(_scene, _switcher)));
        _container.FinishInstalling();
        _main = new GameObject("Main", _scene).AddComponent<VirtualCamera>();
        _close = new GameObject("Close", _scene).AddComponent<VirtualCamera>();
        // Set before any component is made, since the recorder compares against it: without it, a
        // switch to this camera would be recorded as "Main" instead of "main".
        _switcher.SetMainCamera(_main);
    }

    /// <summary>
    /// Builds the component on an inactive holder, so that setUp runs before it wakes. Tests of
    /// waking and enabling depend on this, because the camera and the switch-on-enable flag must be
    /// there by then.
    /// </summary>
    private T Make<T>(Action<T> setUp) where T : Component, new()
    {
        var holder = new GameObject(typeof(T).Name, _scene);
        holder.SetActive(false);
        var component = _container.InstantiateComponent<T>(holder);
        setUp(component);
        holder.SetActive(true);
        return component;
    }

    [Fact]
    public void Waking_puts_the_camera_away_unless_every_enabling_switches_to_it()
    {
        var still = Make<VirtualCameraSwitcher>(s => s.VirtualCamera = _close);
        Assert.False(_close.GameObject.ActiveSelf);
        // Putting the camera away is not a switch, so nothing is recorded.
        Assert.Empty(_switcher.Switches);

        still.SwitchToThisCamera();
        Assert.Equal(["Close"], _switcher.Switches);

        var onEnable = Make<VirtualCameraSwitcher>(s => (s.VirtualCamera, s.SwitchOnEnable) = (_close, true));
        onEnable.GameObject.SetActive(false);
        onEnable.GameObject.SetActive(true);
        // One entry comes from the explicit call, one from waking inside Make and one from
        // enabling the holder again.
        Assert.Equal(["Close", "Close", "Close"], _switcher.Switches);
    }

    [Fact]
    public void Switching_to_this_camera_is_the_main_switch_for_the_main_camera_and_nothing_without_a_camera()
    {
        // With no camera assigned, both waking and switching must pass without a throw or a
        // record.
        Make<VirtualCameraSwitcher>(s => s.VirtualCamera = null).SwitchToThisCamera();
        Assert.Empty(_switcher.Switches);

        var main = Make<VirtualCameraSwitcher>(s => (s.VirtualCamera, s.SwitchOnEnable) = (_main, true));
        Assert.Equal(["main"], _switcher.Switches);
        Assert.True(_switcher.IsMainCameraSelected());

        // Leaving through the main camera's own switcher leaves its object as it is.
        main.SwitchToMainCamera();
        Assert.True(_main.GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_to_the_main_camera_puts_this_camera_away()
    {
        var close = Make<VirtualCameraSwitcher>(s => (s.VirtualCamera, s.SwitchOnEnable) = (_close, true));
        // Waking has switched to the camera and left it active, so the inactive state checked at
        // the end comes from leaving it.
        Assert.True(_close.GameObject.ActiveSelf);

        close.SwitchToMainCamera();

        Assert.Equal(["Close", "main"], _switcher.Switches);
        Assert.False(_close.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_switch_events_reach_the_scene_while_enabled()
    {
        var heard = new List<string>();
        var events = Make<CameraSwitchSceneEvents>(e =>
        {
            e.OnSwitchAtMainCamera.AddListener(() => heard.Add("main"));
            e.OnSwitchAtMainCameraCompleted.AddListener(() => heard.Add("main completed"));
            e.OnSwitchAtCustomCamera.AddListener(() => heard.Add("custom"));
            e.OnSwitchAtCustomCameraCompleted.AddListener(() => heard.Add("custom completed"));
        });

        _switcher.SwitchAt(_close);
        _switcher.SwitchAtMain();
        // Two switches give four events, each announcement directly followed by its completion.
        Assert.Equal(["custom", "custom completed", "main", "main completed"], heard);

        events.Enabled = false;
        _switcher.SwitchAt(_close);
        // The recorder still raises two events for this switch; a count that stays at 4 shows that
        // the disabled component passed neither on.
        Assert.Equal(4, heard.Count);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }
}
