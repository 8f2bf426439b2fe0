using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

/// <summary>The game's own switcher on the game's main camera, a main and two custom virtual cameras, on a stepped clock.</summary>
public sealed class CameraSwitcherTests
{
    private readonly MemoryLog log = new();
    private readonly GameRuntime runtime;
    private readonly GameCameras cameras;
    private readonly Scene scene;
    private readonly List<string> events = new();
    private readonly VirtualCamera main;
    private readonly VirtualCamera tap;
    private readonly VirtualCamera room;

    public CameraSwitcherTests()
    {
        runtime = new GameRuntime(log);
        cameras = new GameCameras(runtime);
        scene = runtime.Scenes.CreateScene("World");
        main = Virtual("Main");
        tap = Virtual("Tap");
        room = Virtual("Room");
        Switcher.SetMainCamera(main);
        Switcher.OnSwitchedAtMainCamera += () => events.Add("main");
        Switcher.OnSwitchedAtCustomCamera += () => events.Add("custom");
        Switcher.OnSwitchingAtMainCameraCompleted += () => events.Add("main completed");
        Switcher.OnSwitchingAtCustomCameraCompleted += () => events.Add("custom completed");
    }

    private ICameraSwitcher Switcher => cameras.SubSystems.CameraSwitcher;

    private bool TouchesPick => cameras.SubSystems.ObjectsTouchInteractionSystem.ActiveModifier.GetValueWithModify(true);

    private VirtualCamera Virtual(string name) => new GameObject(name, scene).AddComponent<VirtualCamera>();

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) runtime.Step(0.02f);
    }

    [Fact]
    public void A_switch_is_announced_at_once_and_completed_after_the_rigs_default_blend()
    {
        Assert.Equal(2f, Switcher.BlendTime);
        Switcher.SwitchAtMain();
        Run(2.1f);
        events.Clear();

        tap.GameObject.SetActive(false);
        Switcher.SwitchAt(tap);
        Assert.True(tap.GameObject.ActiveSelf);
        Assert.False(Switcher.IsMainCameraSelected());
        Assert.True(TouchesPick);
        Assert.Equal(["custom"], events);
        Run(1.9f);
        Assert.Equal(["custom"], events);
        Run(0.2f);
        Assert.Equal(["custom", "custom completed"], events);
        Assert.Same(tap, cameras.SubSystems.Brain.LiveCamera);

        Switcher.SwitchAtMain();
        Assert.True(Switcher.IsMainCameraSelected());
        Assert.False(TouchesPick);
        Assert.Equal(["custom", "custom completed", "main"], events);
        Run(2.1f);
        Assert.Equal(["custom", "custom completed", "main", "main completed"], events);
        Assert.Same(main, cameras.SubSystems.Brain.LiveCamera);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_later_switch_does_not_cancel_an_earlier_completion_and_listeners_added_during_a_blend_wait_for_the_next()
    {
        Switcher.SwitchAt(tap);
        Run(1f);
        var late = 0;
        Switcher.OnSwitchingAtCustomCameraCompleted += () => late++;
        Switcher.SwitchAt(room);
        Run(1.1f);
        Assert.Equal(["custom", "custom", "custom completed"], events);
        Assert.Equal(0, late);
        Run(1f);
        Assert.Equal(["custom", "custom", "custom completed", "custom completed"], events);
        Assert.Equal(1, late);
        Assert.Same(room, cameras.SubSystems.Brain.LiveCamera);
    }

    [Fact]
    public void Switching_at_the_main_camera_is_switching_back_to_main()
    {
        Switcher.SwitchAt(tap);
        events.Clear();

        Switcher.SwitchAt(main);

        Assert.True(Switcher.IsMainCameraSelected());
        Assert.Equal(["main"], events);
        Assert.True(Switcher.IsMainCamera(main));
        Assert.False(Switcher.IsMainCamera(tap));
    }
}
