/*
 * Tests the drawer that puts UI markers over points in the world. The constructor wires a concrete
 * drawer to an orthographic camera, a scripted camera source and a scripted locker; tests then
 * change points, camera or lock, run a frame and inspect the markers. The nested drawer supplies
 * the points and records which point each marker was given. Markers are pooled by index, so a
 * hidden one stays in the spawned list, and tests tell visible from spawned.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.WorldElements;

public sealed class WorldElementsInUiDrawerTests
{
    private readonly UiFixture _ui = new();
    private readonly Cameras _cameras = new();
    private readonly Locker _locker = new();
    private readonly Camera _camera;
    private readonly MarkersDrawer _drawer;

    public WorldElementsInUiDrawerTests()
    {
        _ui.Runtime.RenderWorld.ScreenSize = new Vector2(1080f, 1920f);
        _camera = _ui.Scene.CreateObject("World Camera").AddComponent<Camera>();
        _camera.Orthographic = true;
        // The orthographic size is half the view height, so 960 covers the 1920 pixels.
        _camera.OrthographicSize = 960f;
        _cameras.WorldCamera = _camera;
        // An orthographic camera at the origin looking along +z with 1 world unit per pixel: the screen centre is (0, 0).
        var go = new GameObject("Drawer", _ui.Canvas.GameObject, new RectTransform());
        // The drawer stays inactive until its canvas, cameras and locker are set, because enabling
        // it is what starts its subscriptions.
        go.SetActive(false);
        _drawer = go.AddComponent<MarkersDrawer>();
        _drawer.Canvas = _ui.Canvas.GameObject;
        _drawer.Construct(_cameras, _locker);
        go.SetActive(true);
    }

    [Fact]
    public void Points_inside_the_grown_screen_get_markers_placed_on_their_screen_points()
    {
        // The left screen edge is at x = -540. A point 50 units outside still gets a marker and
        // one 150 outside does not, so the margin lies between the two.
        var near = Add(-540f - 50f, 0f);
        var far = Add(-540f - 150f, 0f);
        var centre = Add(0f, 0f);

        _ui.Frame();

        Assert.Equal(2, _drawer.Shown.Count);
        // The skipped point leaves no gap: the centre point, third in the list, takes the second
        // marker.
        Assert.Equal([near, centre], _drawer.BoundTo.Take(2));
        Assert.DoesNotContain(far, _drawer.BoundTo);
        var marker = _drawer.SpawnedUiElements[1].GetRectTransform().Position;
        Assert.Equal(540f, marker.X, 2);
        Assert.Equal(960f, marker.Y, 2);
    }

    /// <summary>
    /// Each text must match a case of the switch in the test below. The switch has no default, so a
    /// misspelt one would change nothing and the test would still pass.
    /// </summary>
    public static TheoryData<string> LaterChanges => new()
    {
        "the point moves", "the camera moves", "the camera turns", "the camera zooms", "the screen is resized",
        "something else moves the marker", "the markers' parent moves",
    };

    // Placed markers are left alone while nothing moves; any of these must still bring the marker to its point.
    [Theory]
    [MemberData(nameof(LaterChanges))]
    public void A_placed_marker_follows_its_point_after_a_later_change(string change)
    {
        // Under the drawer, as the game builds its markers.
        _drawer.MarkerParent = _drawer.GameObject;
        var point = Add(100f, 50f);
        _ui.Frame();
        // The second frame passes with nothing moving, so the change below meets a marker that is
        // already settled.
        _ui.Frame();
        var marker = _drawer.SpawnedUiElements[0].GetRectTransform();

        switch (change)
        {
            case "the point moves": point.Position = new Vector3(-200f, 300f, 10f); break;
            case "the camera moves": _camera.Transform.Position = new Vector3(30f, -20f, 0f); break;
            case "the camera turns": _camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f); break;
            // Half the size doubles the scale to two pixels per unit: the point at (100, 50) moves
            // from (640, 1010) to (740, 1060) on screen.
            case "the camera zooms": _camera.OrthographicSize = 480f; break;
            case "the screen is resized": _ui.Runtime.RenderWorld.ScreenSize = new Vector2(1000f, 1800f); break;
            case "something else moves the marker": marker.Position = new Vector3(3f, 4f, 0f); break;
            // The marker is carried along with its parent while its point stays put, so the drawer
            // has to move it back.
            case "the markers' parent moves": marker.Parent!.Position += new Vector3(25f, 40f, 0f); break;
        }
        _ui.Frame();

        // Computed after the change, so the expectation uses the camera and screen as they now
        // are.
        var expected = _camera.WorldToScreenPoint(point.Position);
        Assert.Equal(expected.X, marker.Position.X, 2);
        Assert.Equal(expected.Y, marker.Position.Y, 2);
    }

    [Fact]
    public void Points_behind_the_camera_get_no_marker()
    {
        // The camera looks along +z, so depth alone rules this point out; its x and y are at the
        // screen centre.
        Add(0f, 0f, depth: -10f);

        _ui.Frame();

        Assert.Empty(_drawer.Shown);
    }

    [Fact]
    public void Markers_are_reused_by_position_and_the_unneeded_ones_hidden()
    {
        var points = Enumerable.Range(0, 8).Select(i => Add(i * 10f, 0f)).ToList();
        _ui.Frame();
        Assert.Equal(8, _drawer.SpawnedUiElements.Count);

        // The last three points go far off screen. The five left keep markers 0 to 4, and markers
        // 5 to 7 are hidden but kept for reuse.
        foreach (var p in points.Skip(5)) p.Position = new Vector3(5000f, 0f, 10f);
        _ui.Frame();

        Assert.Equal(8, _drawer.SpawnedUiElements.Count);
        Assert.Equal([true, true, true, true, true, false, false, false], _drawer.SpawnedUiElements.Select(m => m.GameObject.ActiveSelf));
    }

    [Fact]
    public void Markers_hide_at_a_switch_to_another_camera_and_return_after_the_blend_back_to_the_main_one()
    {
        Add(0f, 0f);
        _ui.Frame();
        Assert.Single(_drawer.Shown);

        _cameras.SwitchToCustom();
        _ui.Frame();
        Assert.Empty(_drawer.Shown);

        // Selecting the main camera is not enough: the markers wait for the event that the blend
        // has completed.
        _cameras.IsMainCameraSelected = true;
        _ui.Frame();
        Assert.Empty(_drawer.Shown);

        _cameras.CompleteBlendToMain();
        _ui.Frame();
        Assert.Single(_drawer.Shown);
    }

    [Fact]
    public void The_locker_hides_the_markers_while_it_holds()
    {
        Add(0f, 0f);
        _ui.Frame();

        _locker.Set(true);
        _ui.Frame();
        Assert.Empty(_drawer.Shown);

        _locker.Set(false);
        _ui.Frame();
        Assert.Single(_drawer.Shown);
    }

    [Fact]
    public void Disabling_unsubscribes_unregisters_and_hides_every_marker()
    {
        Add(0f, 0f);
        _ui.Frame();

        _drawer.GameObject.SetActive(false);

        Assert.Null(_locker.Callback);
        // The count adds up both camera events, so a handler left on either one fails the test.
        Assert.Equal(0, _cameras.Subscribers);
        Assert.All(_drawer.SpawnedUiElements, m => Assert.False(m.GameObject.ActiveSelf));
    }

    [Fact]
    public void Nothing_is_drawn_while_the_world_camera_is_missing()
    {
        Add(0f, 0f);
        _cameras.WorldCamera = null;

        _ui.Frame();

        // The spawned list itself is empty, so no marker was even built and hidden.
        Assert.Empty(_drawer.SpawnedUiElements);
    }

    /// <summary>
    /// Adds to the list the drawer reads, so the point counts from the next frame. The default
    /// depth puts it in front of the camera.
    /// </summary>
    private Point Add(float x, float y, float depth = 10f)
    {
        var point = _ui.Scene.CreateObject("Point").AddComponent<Point>();
        point.Position = new Vector3(x, y, depth);
        _drawer.Points.Add(point);
        return point;
    }

    public sealed class Point : Component, IUiElementInWorld
    {
        public Vector3 Position
        {
            get => Transform.Position;
            set => Transform.Position = value;
        }

        public Transform GetTransform() => Transform;
    }

    public sealed class Marker : Component, IWorldElementInUI
    {
        public RectTransform GetRectTransform() => (RectTransform)Transform;
    }

    public sealed class MarkersDrawer : WorldElementsInUiDrawer<Marker, Point>
    {
        public List<Point> Points { get; } = new();

        /// <summary>
        /// Holds the point last given to the marker of the same index. Entries are not cleared when
        /// a marker is hidden, so visibility has to be read from Shown.
        /// </summary>
        public List<Point> BoundTo { get; } = new();

        public GameObject Canvas { get; set; } = null!;

        public GameObject? MarkerParent { get; set; }

        /// <summary>
        /// Makes a new list on each read, so a result kept across a frame does not follow later
        /// changes.
        /// </summary>
        public List<Marker> Shown => SpawnedUiElements.Where(m => m.GameObject.ActiveSelf).ToList();

        protected override IReadOnlyList<Point> UiElementsInWorld => Points;

        protected override Marker InstantiateUiElement() =>
            new GameObject("Marker", MarkerParent ?? Canvas, new RectTransform()).AddComponent<Marker>();

        protected override void InsertUiElementData(Marker uiElement, Point uiElementInWorld)
        {
            // The marker must already be in the spawned list; otherwise the index is -1 and the
            // write below throws. The padding with nulls lets markers be filled in any order.
            var index = SpawnedUiElements.ToList().IndexOf(uiElement);
            while (BoundTo.Count <= index) BoundTo.Add(null!);
            BoundTo[index] = uiElementInWorld;
        }
    }

    /// <summary>
    /// Keeps the handlers in its own fields so that subscribers can be counted, and raises the
    /// events only when a test calls for it.
    /// </summary>
    private sealed class Cameras : IScreenCameras
    {
        private Action? _custom;
        private Action? _mainCompleted;

        public Camera? WorldCamera { get; set; }

        public Camera? UiCamera => null;

        public bool IsMainCameraSelected { get; set; } = true;

        public int Subscribers => (_custom?.GetInvocationList().Length ?? 0) + (_mainCompleted?.GetInvocationList().Length ?? 0);

        public event Action? OnSwitchedAtCustomCamera { add => _custom += value; remove => _custom -= value; }

        public event Action? OnSwitchingAtMainCameraCompleted { add => _mainCompleted += value; remove => _mainCompleted -= value; }

        public void SwitchToCustom()
        {
            // The flag changes before the event, so a handler that reads it sees the new state.
            IsMainCameraSelected = false;
            _custom?.Invoke();
        }

        public void CompleteBlendToMain()
        {
            IsMainCameraSelected = true;
            _mainCompleted?.Invoke();
        }
    }

    private sealed class Locker : IWorldUiPointsLocker
    {
        public Action<bool>? Callback { get; private set; }

        /// <summary>
        /// One callback is held at a time; a second registration would replace the first.
        /// </summary>
        public void RegisterLocker(Action<bool> onLockChanged) => Callback = onLockChanged;

        public void UnregisterLocker() => Callback = null;

        public void Set(bool locked) => Callback?.Invoke(locked);
    }
}
