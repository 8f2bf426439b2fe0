using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;

namespace Orefield.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly Scene _scene;
    private readonly Camera _camera;
    private readonly CameraBrain _brain;
    private readonly List<string> _journal = new();

    public CameraBrainTests()
    {
        _scene = _runtime.Scenes.CreateScene("World");
        var main = _scene.CreateObject("Main Camera");
        _camera = main.AddComponent<Camera>();
        _brain = main.AddComponent<CameraBrain>();
        _brain.DefaultBlend = new CameraBlend(1f, Ease.Linear);
        _brain.LiveCameraChanged += (from, to) => _journal.Add($"live {from?.Name ?? "-"} -> {to?.Name ?? "-"}");
        _brain.BlendCompleted += to => _journal.Add($"arrived {to.Name}");
    }

    private VirtualCamera Add(string name, int priority, Vector3 position, float fieldOfView = 60f)
    {
        var go = _scene.CreateObject(name);
        go.Transform.Position = position;
        var virtualCamera = go.AddComponent<VirtualCamera>();
        virtualCamera.Priority = priority;
        virtualCamera.FieldOfView = fieldOfView;
        return virtualCamera;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _runtime.Step(0.1f);
    }

    [Fact]
    public void The_highest_priority_wins_and_among_equals_the_latest_enabled_or_raised()
    {
        var registry = _runtime.RenderWorld.VirtualCameras;
        var world = Add("World", 10, Vector3.Zero);
        var mine = Add("Mine", 10, Vector3.One);
        Assert.Same(mine, registry.Live);

        world.MoveToTopOfPrioritySubqueue();
        Assert.Same(world, registry.Live);

        var cinematic = Add("Cinematic", 20, Vector3.One);
        mine.MoveToTopOfPrioritySubqueue();
        Assert.Same(cinematic, registry.Live);

        cinematic.Enabled = false;
        Assert.Same(mine, registry.Live);
        world.GameObject.SetActive(false);
        world.GameObject.SetActive(true);
        Assert.Same(world, registry.Live);
        Assert.True(world.IsLive);
        Assert.False(mine.IsLive);
    }

    [Fact]
    public void The_first_live_camera_is_cut_to_and_a_switch_blends_with_the_ease_over_the_blend_time()
    {
        Add("World", 10, new Vector3(0f, 10f, 0f), fieldOfView: 40f);
        Frames(1);
        Assert.Equal(new Vector3(0f, 10f, 0f), _camera.Transform.Position);
        Assert.Equal(40f, _camera.FieldOfView);
        Assert.Equal(["live - -> World", "arrived World"], _journal);

        _brain.DefaultBlend = new CameraBlend(1f, Ease.InOutSine);
        Add("Stage", 20, new Vector3(10f, 10f, 0f), fieldOfView: 60f);
        Frames(5);
        // Half the time in, an in-out ease is half the way.
        Assert.True(_brain.IsBlending);
        Assert.Equal(5f, _camera.Transform.Position.X, 3);
        Assert.Equal(50f, _camera.FieldOfView, 3);
        Frames(1);
        Assert.Equal(10f * Easing.Evaluate(Ease.InOutSine, 0.6f), _camera.Transform.Position.X, 3);

        Frames(3);
        Assert.DoesNotContain("arrived Stage", _journal);
        Frames(1);
        Assert.False(_brain.IsBlending);
        Assert.Equal(10f, _camera.Transform.Position.X, 4);
        Assert.Equal(["live - -> World", "arrived World", "live World -> Stage", "arrived Stage"], _journal);
    }

    [Fact]
    public void A_zero_blend_cuts_and_announces_the_arrival_in_the_same_frame()
    {
        Add("World", 10, Vector3.Zero);
        Frames(1);
        _brain.DefaultBlend = CameraBlend.Cut;
        Add("Stage", 20, new Vector3(3f, 0f, 0f));
        Frames(1);

        Assert.Equal(new Vector3(3f, 0f, 0f), _camera.Transform.Position);
        Assert.Equal("arrived Stage", _journal[^1]);
    }

    [Fact]
    public void Switching_mid_blend_starts_from_the_view_on_screen_and_the_old_blend_never_completes()
    {
        Add("World", 10, Vector3.Zero);
        Frames(1);
        var stage = Add("Stage", 20, new Vector3(10f, 0f, 0f));
        Frames(5);
        stage.Enabled = false;
        Frames(1);

        // From x = 5 back toward 0: a tenth of the way after one frame of a linear 1 s blend.
        Assert.Equal(4.5f, _camera.Transform.Position.X, 3);
        Frames(9);
        Assert.Equal(0f, _camera.Transform.Position.X, 3);
        Assert.Equal(["live - -> World", "arrived World", "live World -> Stage", "live Stage -> World", "arrived World"], _journal);
    }

    [Fact]
    public void Blends_follow_a_moving_target_and_pair_overrides_beat_the_default()
    {
        var world = Add("World", 10, Vector3.Zero);
        Frames(1);
        var stage = Add("Stage", 20, new Vector3(10f, 0f, 0f));
        _brain.SetBlend(null, stage, new CameraBlend(0.5f, Ease.Linear));
        _brain.SetBlend(world, stage, new CameraBlend(0.2f, Ease.Linear));
        _brain.SetBlend(stage, null, CameraBlend.Cut);

        Assert.Equal(0.2f, _brain.BlendBetween(world, stage).Seconds);
        Assert.Equal(0.5f, _brain.BlendBetween(null, stage).Seconds);
        Assert.True(_brain.BlendBetween(stage, world).IsCut);
        Assert.Equal(1f, _brain.BlendBetween(world, world).Seconds);

        Frames(1);
        stage.Transform.Position = new Vector3(20f, 0f, 0f);
        Frames(1);
        Assert.Equal(20f, _camera.Transform.Position.X, 3);
    }

    [Fact]
    public void Follow_and_look_at_targets_place_and_turn_the_view()
    {
        var target = _scene.CreateObject("Cart");
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        var chase = Add("Chase", 10, Vector3.Zero);
        chase.Follow = target.Transform;
        chase.FollowOffset = new Vector3(0f, 3f, -4f);
        chase.LookAt = target.Transform;
        Frames(1);

        Assert.Equal(new Vector3(5f, 3f, 1f), _camera.Transform.Position);
        var forward = _camera.Transform.Forward;
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, -3f, 4f)), forward) < 1e-4f, $"{forward}");
    }

    [Fact]
    public void Blends_on_real_time_go_on_while_the_game_is_paused()
    {
        Add("World", 10, Vector3.Zero);
        Frames(1);
        Add("Stage", 20, new Vector3(10f, 0f, 0f));
        _runtime.Time.TimeScale = 0f;
        Frames(2);
        Assert.Equal(0f, _camera.Transform.Position.X, 4);

        _brain.IgnoreTimeScale = true;
        Frames(2);
        Assert.Equal(2f, _camera.Transform.Position.X, 3);
    }
}
