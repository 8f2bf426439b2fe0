using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Input;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

/// <summary>
/// The shipped world camera rig on the game's cameras, settled and unlocked, in a 540 x 960 window with the UI, and a
/// mouse a test moves through the engine's input in window pixels from the lower left.
/// </summary>
public sealed class ControlledRig : IDisposable
{
    private readonly QueuedInputBackend _mouse;

    public ControlledRig()
    {
        Runtime = new GameRuntime(Log);
        Ui = UiSystem.Create(Runtime, new ScreenInfo(540, 960), new FixedGlyphMetrics(), new InputPointer(Runtime.Input));
        _mouse = new QueuedInputBackend(null, () => 960f);
        Runtime.Input.Backend = _mouse;
        Cameras = new GameCameras(Runtime);
        Rig = Cameras.ActivateWorld();
        // Past the blend to the rig, which unlocks the control, and past the first second, from which a drag follows fully.
        Run(Cameras.SubSystems.CameraSwitcher.BlendTime + 0.2f);
    }

    public Orefield.Engine.Logging.MemoryLog Log { get; } = new();
    public GameRuntime Runtime { get; }
    public UiSystem Ui { get; }
    public GameCameras Cameras { get; }
    public WorldCamera Rig { get; }
    public Transform Pivot => Rig.Focus!.CameraPointTransform!;
    public CameraPosition Position => Rig.VirtualCamera!.GetComponent<CameraPosition>()!;
    public Camera MainCamera => Cameras.SubSystems.Camera;

    public void Dispose() => Cameras.Dispose();

    /// <summary>The length of each frame the rig steps, in seconds; the physics step stays 0.02 s.</summary>
    public float FrameTime { get; set; } = 0.02f;

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += FrameTime) Runtime.Step(FrameTime);
    }

    /// <summary>Where the ground is under a window point, as the main camera sees it now.</summary>
    public Vector3 GroundUnder(Vector2 point) => GroundPlane.SignedPoint(MainCamera, point);

    public void Press(Vector2 point) => Frame(InputEvent.PointerMove(ToEvent(point)), InputEvent.PointerDown(ToEvent(point)));

    /// <summary>Moves the held mouse to <paramref name="to"/> in <paramref name="steps"/> frames.</summary>
    public void MoveTo(Vector2 from, Vector2 to, int steps = 10)
    {
        for (var i = 1; i <= steps; i++) Frame(InputEvent.PointerMove(ToEvent(Vector2.Lerp(from, to, i / (float)steps))));
    }

    public void Release(Vector2 point) => Frame(InputEvent.PointerUp(ToEvent(point)));

    public void Wheel(float notches) => Frame(InputEvent.Wheel(notches));

    /// <summary>
    /// A press at <paramref name="from"/>, a move to <paramref name="to"/>, held still there long enough that nothing
    /// is flung, and a release, then a frame to settle.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        MoveTo(from, to);
        Run(HoldStill);
        Release(to);
        Run(0.02f);
    }

    /// <summary>A press at <paramref name="from"/>, a move to <paramref name="to"/> in <paramref name="steps"/> frames and a release there at once.</summary>
    public void Fling(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        MoveTo(from, to, steps);
        Release(to);
    }

    /// <summary>How long a drag holds still before it lifts so that it does not glide on.</summary>
    public const float HoldStill = 0.3f;

    private void Frame(params InputEvent[] events)
    {
        foreach (var e in events) _mouse.Enqueue(e);
        Runtime.Step(FrameTime);
    }

    /// <summary>A second finger touching at <paramref name="point"/>.</summary>
    public void SecondFingerDown(Vector2 point) => Frame(InputEvent.PointerDown(ToEvent(point), 1));

    /// <summary>The second finger lifting at <paramref name="point"/>.</summary>
    public void SecondFingerUp(Vector2 point) => Frame(InputEvent.PointerUp(ToEvent(point), 1));

    private static Vector2 ToEvent(Vector2 point) => new(point.X, 960f - point.Y);
}
