/*
 * Drives the world camera service through activation, control locking, deactivation and focusing,
 * on a runtime stepped by hand. Each test activates the world to get a rig, changes what the
 * service follows (windows, lockers or the camera switcher), and steps the runtime where blends,
 * focusing or destruction need time. The runtime and the cameras built on it are shared within a
 * test, so state left from one activation is still there for the next.
 */
using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Tests.Code.Cameras;

namespace Orefield.Game.Tests.Code.Services.World.Cameras;

/// <summary>The world camera service over the game's own cameras and the shipped rig template, on a stepped clock.</summary>
public sealed class WorldCameraServiceTests : IDisposable
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly GameCameras _cameras;

    public WorldCameraServiceTests()
    {
        _runtime = new GameRuntime(_log);
        _cameras = new GameCameras(_runtime);
    }

    public void Dispose() => _cameras.Dispose();

    private ICameraSwitcher Switcher => _cameras.SubSystems.CameraSwitcher;

    /// <summary>
    /// Steps of 0.02 s. The small tolerance keeps float rounding from adding a step: 0.1 s gives
    /// five steps, not six.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) _runtime.Step(0.02f);
    }

    [Fact]
    public void Activate_makes_the_rig_from_its_key_releases_the_key_and_looks_through_it_as_the_main_camera()
    {
        // Drops the loads made while setting up, so the list shows what the activation itself asks
        // for.
        _cameras.Assets.Loaded.Clear();

        var rig = _cameras.ActivateWorld();
        _runtime.Step(0.02f);

        Assert.Equal([AssetNames.WorldCamera], _cameras.Assets.Loaded);
        Assert.Equal([AssetNames.WorldCamera], _cameras.Assets.Released);
        Assert.True(Switcher.IsMainCamera(rig.VirtualCamera!));
        Assert.True(Switcher.IsMainCameraSelected());
        Assert.Same(rig.VirtualCamera, _cameras.SubSystems.Brain.LiveCamera);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_control_is_locked_by_a_window_the_locker_or_a_custom_camera_and_unlocks_only_after_the_blend_back()
    {
        var rig = _cameras.ActivateWorld();
        var custom = new GameObject("Tap View", _runtime.Scenes.CreateScene("World")).AddComponent<VirtualCamera>();

        _cameras.Windows.IsSomeWindowOpen = true;
        Assert.True(rig.IsControlLocked);
        _cameras.Windows.IsSomeWindowOpen = false;
        Assert.False(rig.IsControlLocked);

        _cameras.Lockers.AddLock(LockerId.WorldCameraControl, "tutorial");
        Assert.True(rig.IsControlLocked);
        // Setting the window state again makes the service look at the lock once more; a closed
        // window must not undo the locker's hold.
        _cameras.Windows.IsSomeWindowOpen = false;
        Assert.True(rig.IsControlLocked);
        _cameras.Lockers.RemoveLock(LockerId.WorldCameraControl, "tutorial");
        Assert.False(rig.IsControlLocked);

        Switcher.SwitchAt(custom);
        Assert.True(rig.IsControlLocked);
        Switcher.SwitchAtMain();
        // Stops 0.1 s short of the blend's end. The main camera is selected already, but control
        // stays locked while the view is still travelling.
        Run(Switcher.BlendTime - 0.1f);
        Assert.True(rig.IsControlLocked);
        Run(0.2f);
        Assert.False(rig.IsControlLocked);
    }

    [Fact]
    public void Deactivate_stops_following_the_lock_and_destroys_the_rig()
    {
        var rig = _cameras.ActivateWorld();

        _cameras.World.Deactivate();
        // Both would have locked the rig before; after Deactivate they must not reach it.
        _cameras.Windows.IsSomeWindowOpen = true;
        _cameras.Lockers.AddLock(LockerId.WorldCameraControl, "tutorial");
        _runtime.Step(0.02f);

        Assert.True(rig.GameObject.IsDestroyed);
        Assert.False(rig.IsControlLocked);
        Assert.Null(_cameras.World.WorldCamera);
        // A second world makes a rig of its own, and a deactivation without an activation is harmless.
        _cameras.World.Deactivate();
        var next = _cameras.ActivateWorld();
        Assert.NotSame(rig, next);
        // The window and the locker's lock are still in place, so the new rig has to take the lock
        // at activation and not wait for a change.
        Assert.True(next.IsControlLocked);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Theory]
    [InlineData(3f, 5f, false)]
    [InlineData(-4f, -2.5f, false)]
    [InlineData(-4f, 8f, true)]
    public void FocusAt_ends_with_the_screens_centre_over_the_point_on_the_ground(float x, float z, bool blendingBack)
    {
        _cameras.ActivateWorld();
        Run(0.1f);
        if (blendingBack)
        {
            // A construction's last step: its close view hands back to the island's camera as the focus is asked.
            var close = new GameObject("Close View", _runtime.Scenes.CreateScene("World")).AddComponent<VirtualCamera>();
            close.Transform.Position = new Vector3(-10f, 3f, 2f);
            Switcher.SwitchAt(close);
            // Lets the blend to the close view finish, so the focus below starts while the blend
            // back is at its very beginning.
            Run(Switcher.BlendTime + 0.1f);
            Switcher.SwitchAtMain();
        }
        var started = 0;
        var finished = 0;
        var focus = _cameras.World.WorldCamera!.Focus!;
        focus.OnStart = () => started++;
        focus.OnFinish = () => finished++;

        _cameras.World.FocusAt(new Vector3(x, 2f, z));
        Run(0.3f);
        // Asks again for the same point while the first focus is under way: a second start is
        // told, but the interrupted one does not finish.
        _cameras.World.FocusAt(new Vector3(x, 2f, z));
        // The focus and the blend may overlap, so the wait covers the longer of the two.
        Run(Math.Max(focus.Time, Switcher.BlendTime) + 0.1f);

        var camera = _cameras.SubSystems.Camera;
        // Projects the middle of the screen onto the ground. The point asked for lies at height 2,
        // but the comparison is made at height 0, so its own height must not shift the view.
        var centre = GroundPlane.SignedPoint(camera, camera.ScreenSize * 0.5f);
        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), centre) < 0.01f, $"The centre looks at {centre}.");
        Assert.Equal((2, 1), (started, finished));
    }
}
