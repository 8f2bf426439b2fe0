/*
 * Plays the opening cinematic from launch to destruction and checks the camera switches, the part
 * locks, the moving captions and the skip by tap. The constructor wires the container with
 * recording doubles, launches the movie and keeps its scenario and camera; each test then advances
 * time with RunTo and reads what the doubles and the scene hold. Times count from the launch,
 * because no frame runs before it.
 */
using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Cinematic;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Cinematic;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Tests.Code.Cameras;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Cinematic;

/// <summary>The shipped opening cinematic, launched on a 1080 x 1920 screen, its frames a tenth of a second.</summary>
public sealed class StartMovieTests
{
    /// <summary>
    /// RunTo advances in frames of this length and stops once within 1e-4 s of its goal, so
    /// rounding in the summed tenths cannot add a frame: RunTo(0.5f) ends after five.
    /// </summary>
    private const float Step = 0.1f;
    private readonly UiFixture _ui = new();
    private readonly RecordingCameraSwitcher _switcher = new();
    private readonly HeldLocks _locks = new();
    private readonly GameObject _movie;
    private readonly MovieScenario _scenario;
    private readonly VirtualCamera _camera;

    public StartMovieTests()
    {
        var container = new DiContainer(_ui.Log, _ui.Runtime);
        container.BindInstance<ICameraService>(new StubCameraService(CameraParts.Links(_ui.Scene, _switcher)));
        container.BindInstance<ILockersService>(_locks);
        container.FinishInstalling();
        // A main camera has to be set before the launch, as the movie hands the view back to it at
        // the end.
        _switcher.SetMainCamera(new GameObject("Main", _ui.Scene).AddComponent<VirtualCamera>());
        var launcher = container.InstantiateComponent<StartMovie>(new GameObject("Launcher", _ui.Scene));
        launcher.StartMovieTemplate = StartMovieTemplate.Create(new Vector3(0f, 0f, 2.5f));

        launcher.Launch();

        // The launch must create exactly one movie under the launcher. Its parts are kept in
        // fields, so the tests can still read them after the movie is destroyed.
        _movie = Assert.Single(launcher.Transform.Children).GameObject;
        _scenario = _movie.GetComponent<MovieScenario>()!;
        _camera = _scenario.VirtualCamera!;
    }

    private Text Caption => _scenario.TextObject!;

    private Vector3 CaptionAt => Caption.Transform.Position;

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since the launch.</summary>
    private void RunTo(float seconds)
    {
        while (_ui.Runtime.Time.Time < seconds - 1e-4) _ui.Frame(Step);
    }

    [Fact]
    public void The_view_goes_to_the_cinematic_camera_a_frame_after_the_start_and_back_to_the_main_camera_at_the_end()
    {
        _ui.Frame(Step);
        Assert.Empty(_switcher.Switches);
        _ui.Frame(Step);
        Assert.Equal([_camera.Name], _switcher.Switches);

        // Both sides are sorted because a HashSet promises no order.
        Assert.Equal(StartMovieTemplate.HiddenParts.Order(), _locks.Held.Order());
        RunTo(11.1f);
        Assert.Equal([_camera.Name], _switcher.Switches);
        RunTo(11.3f);
        Assert.Equal([_camera.Name, "main"], _switcher.Switches);
        // The view returns to the main camera before the movie goes, so for a while both the
        // switch and the living movie can be seen.
        Assert.False(_movie.IsDestroyedOrPending);
        RunTo(12f);
        Assert.True(_movie.IsDestroyed);
        Assert.Empty(_locks.Held);
    }

    [Fact]
    public void A_caption_scrolls_from_a_quarter_below_the_screen_to_a_quarter_above_it_as_the_camera_glides_to_its_offset()
    {
        RunTo(1.3f);
        Assert.Equal("Caption1", Caption.Content);
        var start = CaptionAt;
        // 540 is half of the 1080 width. A quarter of the 1920 height is 480, so the scroll runs
        // from -480 to 1920 + 480 = 2400; at 1.3 s the caption has only just left the bottom.
        Assert.Equal(540f, start.X, 3);
        Assert.InRange(start.Y, -480f, -300f);

        RunTo(4.5f);
        Assert.Equal(new Vector3(540f, 2400f, 0f), CaptionAt);
        Assert.Equal(new Vector3(14f, 8f, -12f), _camera.FollowOffset);

        RunTo(4.7f);
        Assert.Equal("Caption2", Caption.Content);
        Assert.InRange(CaptionAt.Y, -480f, -300f);
    }

    [Fact]
    public void A_tap_skips_the_rest_back_to_the_main_camera()
    {
        RunTo(0.5f);
        var skip = _movie.GetComponentsInChildren<Button>().Single(b => b.Name == StartMovieTemplate.SkipName);
        _ui.Click(_ui.Center);

        Assert.True(_scenario.IsFinished);
        Assert.Equal([_camera.Name, "main"], _switcher.Switches);
        // The tap finishes the scenario and switches the camera at once, but the objects must
        // outlive it; they are gone only by the later check.
        Assert.False(skip.GameObject.IsDestroyedOrPending);
        RunTo(3f);
        Assert.True(_movie.IsDestroyed);
        Assert.Equal("", Caption.Content);
        Assert.Equal(StartMovieTemplate.StartOffset, _camera.FollowOffset);
        Assert.Empty(_locks.Held);
    }

    /// <summary>The parts locked under the cinematic's tag now.</summary>
    private sealed class HeldLocks : ILockersService
    {
        /// <summary>
        /// A set, so locking a part twice holds it once and a single removal frees it. Locks under
        /// other tags are ignored.
        /// </summary>
        public HashSet<LockerId> Held { get; } = new();

        public void AddLock(LockerId lockerId, string tag)
        {
            if (tag == StartMovieTemplate.LockTag) Held.Add(lockerId);
        }

        public void RemoveLock(LockerId lockerId, string tag)
        {
            if (tag == StartMovieTemplate.LockTag) Held.Remove(lockerId);
        }

        public void SetLockByStatus(LockerId lockerId, string tag, bool status)
        {
            if (status) AddLock(lockerId, tag);
            else RemoveLock(lockerId, tag);
        }
    }
}
