/*
 * Drives the camera switcher of a fully built set of game cameras and checks what it announces,
 * when, and which virtual camera ends up live. The constructor names the main camera and journals
 * the four switch events as strings, so a test reads their order from one list. Time passes
 * through Run alone, which makes a blend's completion a matter of counted frames.
 */
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

/// <summary>The game's own switcher on the game's main camera, a main and two custom virtual cameras, on a stepped clock.</summary>
public sealed class CameraSwitcherTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly GameCameras _cameras;
    private readonly Scene _scene;
    private readonly List<string> _events = new();
    private readonly VirtualCamera _main;
    private readonly VirtualCamera _tap;
    private readonly VirtualCamera _room;

    public CameraSwitcherTests()
    {
        _runtime = new GameRuntime(_log);
        _cameras = new GameCameras(_runtime);
        _scene = _runtime.Scenes.CreateScene("World");
        _main = Virtual("Main");
        _tap = Virtual("Tap");
        _room = Virtual("Room");
        Switcher.SetMainCamera(_main);
        Switcher.OnSwitchedAtMainCamera += () => _events.Add("main");
        Switcher.OnSwitchedAtCustomCamera += () => _events.Add("custom");
        Switcher.OnSwitchingAtMainCameraCompleted += () => _events.Add("main completed");
        Switcher.OnSwitchingAtCustomCameraCompleted += () => _events.Add("custom completed");
    }

    private ICameraSwitcher Switcher => _cameras.SubSystems.CameraSwitcher;

    /// <summary>
    /// Sends true through the touch gate's modifiers, so false means that some modifier has closed
    /// it. The tests expect it open at a custom camera and closed at the main one.
    /// </summary>
    private bool TouchesPick => _cameras.SubSystems.ObjectsTouchInteractionSystem.IsActiveModifier.GetValueWithModify(true);

    private VirtualCamera Virtual(string name) => new GameObject(name, _scene).AddComponent<VirtualCamera>();

    private void Run(float seconds)
    {
        // The small tolerance keeps rounding in the summed time from adding a frame: 0.04 s is two
        // steps, not three.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) _runtime.Step(0.02f);
    }

    [Fact]
    public void A_switch_is_announced_at_once_and_completed_after_the_rigs_default_blend()
    {
        Assert.Equal(2f, Switcher.BlendTime);
        Switcher.SwitchAtMain();
        Run(2.1f);
        // The first switch to main has run past its 2 s blend by now; clearing drops its two
        // events so that the lists below start with the custom switch.
        _events.Clear();

        // Put away first, so that finding it active afterwards shows that the switch itself woke
        // it.
        _tap.GameObject.SetActive(false);
        Switcher.SwitchAt(_tap);
        Assert.True(_tap.GameObject.ActiveSelf);
        Assert.False(Switcher.IsMainCameraSelected());
        Assert.True(TouchesPick);
        Assert.Equal(["custom"], _events);
        Run(1.9f);
        Assert.Equal(["custom"], _events);
        Run(0.2f);
        Assert.Equal(["custom", "custom completed"], _events);
        Assert.Same(_tap, _cameras.SubSystems.Brain.LiveCamera);

        Switcher.SwitchAtMain();
        Assert.True(Switcher.IsMainCameraSelected());
        Assert.False(TouchesPick);
        Assert.Equal(["custom", "custom completed", "main"], _events);
        Run(2.1f);
        Assert.Equal(["custom", "custom completed", "main", "main completed"], _events);
        Assert.Same(_main, _cameras.SubSystems.Brain.LiveCamera);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_later_switch_does_not_cancel_an_earlier_completion_and_listeners_added_during_a_blend_wait_for_the_next()
    {
        Switcher.SwitchAt(_tap);
        Run(1f);
        var late = 0;
        Switcher.OnSwitchingAtCustomCameraCompleted += () => late++;
        Switcher.SwitchAt(_room);
        // The clock now stands at 2.1 s: the blend begun at 0 s is complete, while the one begun
        // at 1 s runs until 3 s. The late listener joined during the first blend and must not hear
        // that completion.
        Run(1.1f);
        Assert.Equal(["custom", "custom", "custom completed"], _events);
        Assert.Equal(0, late);
        // At 3.1 s the second blend is over too, and this completion is the first that the late
        // listener hears.
        Run(1f);
        Assert.Equal(["custom", "custom", "custom completed", "custom completed"], _events);
        Assert.Equal(1, late);
        Assert.Same(_room, _cameras.SubSystems.Brain.LiveCamera);
    }

    [Fact]
    public void Switching_at_the_main_camera_is_switching_back_to_main()
    {
        Switcher.SwitchAt(_tap);
        _events.Clear();

        Switcher.SwitchAt(_main);

        Assert.True(Switcher.IsMainCameraSelected());
        Assert.Equal(["main"], _events);
        Assert.True(Switcher.IsMainCamera(_main));
        Assert.False(Switcher.IsMainCamera(_tap));
    }
}
