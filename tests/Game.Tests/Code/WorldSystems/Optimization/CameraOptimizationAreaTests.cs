/*
 * Checks how a CameraOptimizationArea moves the objects below it in and out of optimized mode as
 * the view changes. The constructor builds one area and a camera that the tests aim with LookAt,
 * and Object adds objects whose mode events write their names into the shared _events list. A test
 * places its objects first and then runs the world's clock, because modes are worked out in timed
 * passes and not at the moment something moves. The order of the entries in _events is asserted
 * along with their content.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.WorldSystems.Optimization;
using Orefield.Game.Tests.Code.Cameras;
using Orefield.Game.Tests.Code.WorldSystems.Steering;

namespace Orefield.Game.Tests.Code.WorldSystems.Optimization;

/// <summary>
/// A view box 4 wide, 2 high and 4 deep around the ground point under the screen's centre, as the main camera, 10 up
/// and 10 back looking down at 45 degrees, sees it; objects stand for unit boxes.
/// </summary>
public sealed class CameraOptimizationAreaTests
{
    private readonly VehicleWorld _world = new();
    private readonly Camera _camera;
    private readonly CameraOptimizationArea _area;
    private readonly List<string> _events = new();

    public CameraOptimizationAreaTests()
    {
        var parts = CameraParts.Links(_world.Scene, new RecordingCameraSwitcher());
        _camera = parts.Camera;
        LookAt(Vector3.Zero);
        var container = new DiContainer(_world.Log, _world.Runtime);
        // Bound before the area is instantiated below, because the area gets its camera through
        // the container.
        container.BindInstance<ICameraService>(new StubCameraService(parts));
        container.FinishInstalling();
        _area = container.InstantiateComponent<CameraOptimizationArea>(new GameObject("Traffic", _world.Scene));
        _area.BoundsSize = new Vector3(4f, 2f, 4f);
    }

    private void LookAt(Vector3 ground)
    {
        // Ten up and ten back keeps the ground point on the camera's central line of sight, so the
        // view box is centred on it: looking at (6, 0, 0) gives a box from x = 4 to x = 8.
        _camera.Transform.Position = ground + new Vector3(0f, 10f, -10f);
        _camera.Transform.LookAt(ground);
    }

    private CameraOptimizationObject Object(string name, Vector3 position, GameObject? parent = null)
    {
        var go = new GameObject(name, parent ?? _area.GameObject);
        go.Transform.Position = position;
        var optimization = go.AddComponent<CameraOptimizationObject>();
        optimization.Render = go.AddComponent<MeshRenderer>();
        // A mode change is recorded twice, through the code event and through the scene event, so
        // the tests also pin that the code event comes first.
        optimization.OnOptimizedModeEnabled += () => _events.Add($"{name} enabled");
        optimization.OnOptimizationEnabled.AddListener(() => _events.Add($"{name} scene enabled"));
        optimization.OnOptimizedModeDisabled += () => _events.Add($"{name} disabled");
        optimization.OnOptimizationDisabled.AddListener(() => _events.Add($"{name} scene disabled"));
        return optimization;
    }

    [Fact]
    public void The_first_pass_puts_what_lies_outside_the_box_into_optimized_mode_and_a_touching_object_counts_as_inside()
    {
        var inside = Object("Inside", new Vector3(1f, 0f, 1f));
        // The box ends at x = 2, the object's box begins there.
        var touching = Object("Touching", new Vector3(2.5f, 0f, 0f));
        // A unit box centred at x = 2.6 begins at 2.1, just past the view box's edge at 2.
        var outside = Object("Outside", new Vector3(2.6f, 0f, 0f));
        var below = new GameObject("Below", _area.GameObject);
        // The plain object between shows that the area also reaches objects deeper than its direct
        // children. This one spans z = 4.5 to 5.5, while the view box ends at z = 2.
        var nested = Object("Nested", new Vector3(0f, 0f, 5f), below);

        _world.Steps(1);

        Assert.Equal(["Outside enabled", "Outside scene enabled", "Nested enabled", "Nested scene enabled"], _events);
        Assert.False(inside.IsInOptimizedMode);
        Assert.False(touching.IsInOptimizedMode);
        Assert.True(outside.IsInOptimizedMode);
        Assert.True(nested.IsInOptimizedMode);
    }

    [Fact]
    public void Modes_change_only_at_the_next_pass_after_the_view_moves_and_events_fire_on_changes_only()
    {
        var near = Object("Near", new Vector3(0f, 0f, 0f));
        var far = Object("Far", new Vector3(6f, 0f, 0f));
        _world.Steps(1);
        _events.Clear();

        LookAt(new Vector3(6f, 0f, 0f));
        _world.Run(0.4f);
        Assert.Empty(_events);

        // The next pass falls between 0.4 and 0.5 seconds after the view moved, so a change of the
        // pass interval has to be matched here.
        _world.Run(0.1f);
        Assert.Equal(["Near enabled", "Near scene enabled", "Far disabled", "Far scene disabled"], _events);
        Assert.True(near.IsInOptimizedMode);
        Assert.False(far.IsInOptimizedMode);

        _events.Clear();
        _world.Run(1f);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_camera_looking_above_the_horizon_puts_the_box_around_the_origin_and_its_offset()
    {
        _area.BoundsOffset = new Vector3(0f, 0f, 20f);
        var atOffset = Object("At Offset", new Vector3(0f, 0f, 20f));
        LookAt(new Vector3(0f, 0f, 0f));
        // Aimed upwards, the line of sight meets no ground ahead, so the box is centred on the
        // origin plus the offset, which is where the object stands.
        _camera.Transform.LookAt(_camera.Transform.Position + new Vector3(0f, 1f, 1f));

        _world.Steps(1);

        Assert.Equal(new Vector3(0f, 0f, 20f), _area.ViewBounds.Center);
        Assert.False(atOffset.IsInOptimizedMode);
    }

    [Fact]
    public void A_disabled_object_leaves_the_area_and_one_without_an_area_above_it_never_changes_mode()
    {
        var leaving = Object("Leaving", new Vector3(8f, 0f, 0f));
        leaving.Enabled = false;
        var loose = new GameObject("Loose", _world.Scene);
        loose.Transform.Position = new Vector3(8f, 0f, 0f);
        // It stands as far outside the view box as the other one, so only the missing area above
        // it keeps its mode unchanged.
        var alone = loose.AddComponent<CameraOptimizationObject>();

        _world.Run(1f);

        Assert.Empty(_events);
        Assert.False(leaving.IsInOptimizedMode);
        Assert.False(alone.IsInOptimizedMode);
    }
}
