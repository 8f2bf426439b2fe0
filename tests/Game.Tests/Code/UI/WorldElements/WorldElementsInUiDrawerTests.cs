using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Tests.Code.UI.WorldElements;

public sealed class WorldElementsInUiDrawerTests
{
    private readonly UiFixture ui = new();
    private readonly Cameras cameras = new();
    private readonly Locker locker = new();
    private readonly Camera camera;
    private readonly MarkersDrawer drawer;

    public WorldElementsInUiDrawerTests()
    {
        ui.Runtime.RenderWorld.ScreenSize = new Vector2(1080f, 1920f);
        camera = ui.Scene.CreateObject("World Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 960f;
        cameras.WorldCamera = camera;
        // An orthographic camera at the origin looking along +z with 1 world unit per pixel: the screen centre is (0, 0).
        var go = new GameObject("Drawer", ui.Canvas.GameObject, new RectTransform());
        go.SetActive(false);
        drawer = go.AddComponent<MarkersDrawer>();
        drawer.Canvas = ui.Canvas.GameObject;
        drawer.Construct(cameras, locker);
        go.SetActive(true);
    }

    [Fact]
    public void Points_inside_the_grown_screen_get_markers_placed_on_their_screen_points()
    {
        var near = Add(-540f - 50f, 0f);
        var far = Add(-540f - 150f, 0f);
        var centre = Add(0f, 0f);

        ui.Frame();

        Assert.Equal(2, drawer.Shown.Count);
        Assert.Equal([near, centre], drawer.BoundTo.Take(2));
        Assert.DoesNotContain(far, drawer.BoundTo);
        var marker = drawer.SpawnedUiElements[1].GetRectTransform().Position;
        Assert.Equal(540f, marker.X, 2);
        Assert.Equal(960f, marker.Y, 2);
    }

    [Fact]
    public void Points_behind_the_camera_get_no_marker()
    {
        Add(0f, 0f, depth: -10f);

        ui.Frame();

        Assert.Empty(drawer.Shown);
    }

    [Fact]
    public void Markers_are_reused_by_position_and_the_unneeded_ones_hidden()
    {
        var points = Enumerable.Range(0, 8).Select(i => Add(i * 10f, 0f)).ToList();
        ui.Frame();
        Assert.Equal(8, drawer.SpawnedUiElements.Count);

        foreach (var p in points.Skip(5)) p.Position = new Vector3(5000f, 0f, 10f);
        ui.Frame();

        Assert.Equal(8, drawer.SpawnedUiElements.Count);
        Assert.Equal([true, true, true, true, true, false, false, false], drawer.SpawnedUiElements.Select(m => m.GameObject.ActiveSelf));
    }

    [Fact]
    public void Markers_hide_at_a_switch_to_another_camera_and_return_after_the_blend_back_to_the_main_one()
    {
        Add(0f, 0f);
        ui.Frame();
        Assert.Single(drawer.Shown);

        cameras.SwitchToCustom();
        ui.Frame();
        Assert.Empty(drawer.Shown);

        cameras.IsMainCameraSelected = true;
        ui.Frame();
        Assert.Empty(drawer.Shown);

        cameras.CompleteBlendToMain();
        ui.Frame();
        Assert.Single(drawer.Shown);
    }

    [Fact]
    public void The_locker_hides_the_markers_while_it_holds()
    {
        Add(0f, 0f);
        ui.Frame();

        locker.Set(true);
        ui.Frame();
        Assert.Empty(drawer.Shown);

        locker.Set(false);
        ui.Frame();
        Assert.Single(drawer.Shown);
    }

    [Fact]
    public void Disabling_unsubscribes_unregisters_and_hides_every_marker()
    {
        Add(0f, 0f);
        ui.Frame();

        drawer.GameObject.SetActive(false);

        Assert.Null(locker.Callback);
        Assert.Equal(0, cameras.Subscribers);
        Assert.All(drawer.SpawnedUiElements, m => Assert.False(m.GameObject.ActiveSelf));
    }

    [Fact]
    public void Nothing_is_drawn_while_the_world_camera_is_missing()
    {
        Add(0f, 0f);
        cameras.WorldCamera = null;

        ui.Frame();

        Assert.Empty(drawer.SpawnedUiElements);
    }

    private Point Add(float x, float y, float depth = 10f)
    {
        var point = ui.Scene.CreateObject("Point").AddComponent<Point>();
        point.Position = new Vector3(x, y, depth);
        drawer.Points.Add(point);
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

        public List<Point> BoundTo { get; } = new();

        public GameObject Canvas { get; set; } = null!;

        public List<Marker> Shown => SpawnedUiElements.Where(m => m.GameObject.ActiveSelf).ToList();

        protected override IReadOnlyList<Point> UiElementsInWorld => Points;

        protected override Marker InstantiateUiElement() =>
            new GameObject("Marker", Canvas, new RectTransform()).AddComponent<Marker>();

        protected override void InsertUiElementData(Marker uiElement, Point uiElementInWorld)
        {
            var index = SpawnedUiElements.ToList().IndexOf(uiElement);
            while (BoundTo.Count <= index) BoundTo.Add(null!);
            BoundTo[index] = uiElementInWorld;
        }
    }

    private sealed class Cameras : IScreenCameras
    {
        private Action? custom;
        private Action? mainCompleted;

        public Camera? WorldCamera { get; set; }

        public bool IsMainCameraSelected { get; set; } = true;

        public int Subscribers => (custom?.GetInvocationList().Length ?? 0) + (mainCompleted?.GetInvocationList().Length ?? 0);

        public event Action? OnSwitchedAtCustomCamera { add => custom += value; remove => custom -= value; }

        public event Action? OnSwitchingAtMainCameraCompleted { add => mainCompleted += value; remove => mainCompleted -= value; }

        public void SwitchToCustom()
        {
            IsMainCameraSelected = false;
            custom?.Invoke();
        }

        public void CompleteBlendToMain()
        {
            IsMainCameraSelected = true;
            mainCompleted?.Invoke();
        }
    }

    private sealed class Locker : IWorldUiPointsLocker
    {
        public Action<bool>? Callback { get; private set; }

        public void RegisterLocker(Action<bool> onLockChanged) => Callback = onLockChanged;

        public void UnregisterLocker() => Callback = null;

        public void Set(bool locked) => Callback?.Invoke(locked);
    }
}
