/*
 * Checks that CameraService creates the main and UI cameras, publishes the main camera's parts,
 * and lets touches reach world objects only while a custom camera is selected. GameCameras wires
 * the service to a GameRuntime, and the tests reach the published parts through SubSystems.
 * Selection passes through the camera switcher, which holds a modifier on the touch system's
 * activity; that gate is what blocks touches at the main camera and what Deactivate has to remove.
 */
using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.Cameras;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Tests.Code.Cameras;

namespace Orefield.Game.Tests.Code.Services.Cameras;

public sealed class CameraServiceTests
{
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly GameCameras _cameras;

    public CameraServiceTests()
    {
        _runtime = new GameRuntime(_log);
        _cameras = new GameCameras(_runtime);
    }

    [Fact]
    public void Initialize_makes_both_cameras_for_the_whole_run_and_publishes_the_main_cameras_parts()
    {
        var parts = _cameras.SubSystems;
        var main = parts.Camera.GameObject;

        // The comparison is ordered and complete, so it also shows that each camera asset is
        // loaded once, the main one first.
        Assert.Equal([AssetNames.MainCamera, AssetNames.UICamera], _cameras.Assets.Loaded);
        Assert.True(main.SurvivesSceneLoads);
        Assert.True(_cameras.Service.UiCamera.GameObject.SurvivesSceneLoads);
        Assert.Same(parts.Camera, _runtime.RenderWorld.ActiveCamera);
        // The brain, the raycast and the touch system must share the camera's own object rather
        // than sit on copies elsewhere.
        Assert.All(new Component[] { parts.Brain, parts.InputRaycast, parts.ObjectsTouchInteractionSystem }, part => Assert.Same(main, part.GameObject));
        var screen = (IScreenCameras)_cameras.Service;
        Assert.Same(parts.Camera, screen.WorldCamera);
        Assert.Same(_cameras.Service.UiCamera, screen.UiCamera);
        Assert.True(screen.IsMainCameraSelected);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void Touches_pick_world_objects_through_the_main_camera_only_while_a_custom_camera_is_selected()
    {
        var scene = _runtime.Scenes.CreateScene("World");
        var main = new GameObject("Main View", scene).AddComponent<VirtualCamera>();
        var custom = new GameObject("Custom View", scene);
        custom.Transform.Position = new Vector3(0f, 0f, -10f);
        var customCamera = custom.AddComponent<VirtualCamera>();
        var target = new GameObject("Target", scene);
        // The scripted touch stays at the screen's corner: a wide wall ahead is under it either way.
        target.Transform.Position = new Vector3(0f, 0f, 5f);
        target.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 1f);
        var clicks = target.AddComponent<RecordingClickable>();
        _cameras.SubSystems.CameraSwitcher.SetMainCamera(main);
        _cameras.SubSystems.CameraSwitcher.SwitchAtMain();
        _runtime.Step(0.02f);
        // The wall lies under this touch, but the main camera is selected, so the gate must keep
        // the click from it.
        _cameras.Touch.TouchDown();
        _cameras.Touch.TouchUp();
        Assert.Equal(0, clicks.Downs);

        // A cut takes no time, so the single 0.02 s step below is enough to complete the switch to
        // the custom view.
        _cameras.SubSystems.Brain.DefaultBlend = CameraBlend.Cut;
        _cameras.SubSystems.CameraSwitcher.SwitchAt(customCamera);
        _runtime.Step(0.02f);
        _cameras.Touch.TouchDown();
        _cameras.Touch.TouchUp();

        // One down and one up also prove that the earlier blocked touch was not kept and replayed
        // once the gate opened.
        Assert.Equal((1, 1), (clicks.Downs, clicks.Ups));
    }

    [Fact]
    public void Deactivating_takes_the_switchers_touch_gate_away_and_tolerates_a_second_call_or_no_start()
    {
        var gate = _cameras.SubSystems.ObjectsTouchInteractionSystem.IsActiveModifier;
        Assert.Equal(1, gate.Count);
        // True goes in and false comes out, so the one modifier present is vetoing touches.
        Assert.False(gate.GetValueWithModify(true));

        _cameras.Service.Deactivate();
        // The gate is already gone by now, so the repeated call has nothing to remove and must not
        // throw.
        _cameras.Service.Deactivate();

        Assert.Equal(0, gate.Count);
        Assert.True(gate.GetValueWithModify(true));
        // This instance was never initialized, so it has no cameras or gate to release, and
        // deactivating it must still pass quietly.
        new CameraService(_cameras.Container.Resolve<IInfrastructureFactory>(), _runtime.Timers).Deactivate();
    }

    /// <summary>
    /// Sits on the same object as the collider so that a touch on the wall finds it. Downs and ups
    /// are counted apart to show that a touch arrives as a whole pair.
    /// </summary>
    private sealed class RecordingClickable : Component, ITouchInteractableObject
    {
        public int Downs { get; private set; }
        public int Ups { get; private set; }
        public void TouchDown() => Downs++;
        public void TouchUp() => Ups++;
    }
}
