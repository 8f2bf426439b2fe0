using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly Camera _camera;

    public CameraProjectionTests()
    {
        var go = _runtime.Scenes.CreateScene("World").CreateObject("Camera");
        go.Transform.Position = new Vector3(2f, 5f, -8f);
        go.Transform.EulerAngles = new Vector3(30f, 20f, 0f);
        _camera = go.AddComponent<Camera>();
    }

    public static TheoryData<bool, float, float> Views => new()
    {
        { false, 540f, 960f },
        { false, 1920f, 1080f },
        { true, 540f, 960f },
        { true, 800f, 800f },
    };

    private void Use(bool orthographic, float width, float height)
    {
        _camera.Orthographic = orthographic;
        _runtime.RenderWorld.ScreenSize = new Vector2(width, height);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void A_world_point_projected_to_the_screen_comes_back_from_the_screen_and_lies_on_the_screen_ray(bool orthographic, float width, float height)
    {
        Use(orthographic, width, height);
        var world = new Vector3(1.5f, 0.5f, 3f);

        var screen = _camera.WorldToScreenPoint(world);
        AssertNear(world, _camera.ScreenToWorldPoint(screen));

        var ray = _camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        AssertNear(world, ray.GetPoint(along));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_view_centre_projects_to_the_middle_of_the_screen_with_its_distance_as_depth(bool orthographic, float width, float height)
    {
        Use(orthographic, width, height);
        var ahead = _camera.Transform.Position + _camera.Transform.Forward * 7f;

        AssertNear(new Vector3(width / 2f, height / 2f, 7f), _camera.WorldToScreenPoint(ahead));
        AssertNear(new Vector3(0.5f, 0.5f, 7f), _camera.WorldToViewportPoint(ahead));
    }

    [Fact]
    public void Screen_y_grows_upward_from_the_lower_left_and_the_top_edge_meets_the_field_of_view()
    {
        Use(orthographic: false, 540f, 960f);
        var view = _camera.Transform;
        _camera.FieldOfView = 60f;
        var depth = 10f;
        var halfHeight = depth * MathF.Tan(30f * Rotations.Deg2Rad);

        var top = _camera.WorldToScreenPoint(view.Position + view.Forward * depth + view.Up * halfHeight);
        var left = _camera.WorldToScreenPoint(view.Position + view.Forward * depth - view.Right * halfHeight * 540f / 960f);

        AssertNear(new Vector3(270f, 960f, depth), top);
        AssertNear(new Vector3(0f, 480f, depth), left);
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height_whatever_the_depth()
    {
        Use(orthographic: true, 500f, 1000f);
        _camera.OrthographicSize = 4f;
        var view = _camera.Transform;

        foreach (var depth in new[] { 1f, 50f })
        {
            var top = _camera.WorldToViewportPoint(view.Position + view.Forward * depth + view.Up * 4f + view.Right * 2f);
            AssertNear(new Vector3(1f, 1f, depth), top);
        }
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        Use(orthographic: false, 540f, 960f);
        var behind = _camera.Transform.Position - _camera.Transform.Forward * 3f + _camera.Transform.Right;

        Assert.Equal(-3f, _camera.WorldToScreenPoint(behind).Z, 4);
    }

    [Fact]
    public void Orthographic_rays_run_parallel_along_the_view_axis()
    {
        Use(orthographic: true, 540f, 960f);

        var a = _camera.ScreenPointToRay(new Vector2(10f, 10f));
        var b = _camera.ScreenPointToRay(new Vector2(500f, 900f));

        AssertNear(_camera.Transform.Forward, a.Direction);
        AssertNear(_camera.Transform.Forward, b.Direction);
        Assert.NotEqual(a.Origin, b.Origin);
    }

    [Fact]
    public void A_screen_below_one_pixel_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _runtime.RenderWorld.ScreenSize = new Vector2(0f, 100f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frustum_holds_what_projects_inside_the_screen_and_rejects_what_does_not(bool orthographic)
    {
        Use(orthographic, 540f, 960f);
        _camera.FarClip = 100f;
        var frustum = _camera.Frustum;

        foreach (var viewport in new[] { new Vector3(0.5f, 0.5f, 10f), new Vector3(0.02f, 0.98f, 30f), new Vector3(0.99f, 0.01f, 2f) })
        {
            var inside = _camera.ViewportToWorldPoint(viewport);
            Assert.True(frustum.Intersects(inside, 0.001f), $"{viewport} should be seen");
            Assert.True(frustum.Intersects(new Bounds(inside, new Vector3(0.01f))));
        }
        foreach (var viewport in new[] { new Vector3(-0.1f, 0.5f, 10f), new Vector3(0.5f, 1.1f, 10f), new Vector3(1.1f, 0.5f, 10f), new Vector3(0.5f, -0.1f, 10f), new Vector3(0.5f, 0.5f, 0.1f), new Vector3(0.5f, 0.5f, 101f) })
        {
            var outside = _camera.ViewportToWorldPoint(viewport);
            Assert.False(frustum.Intersects(outside, 0.001f), $"{viewport} should not be seen");
            Assert.False(frustum.Intersects(new Bounds(outside, new Vector3(0.01f))));
        }
        // A box straddling the edge of the view is seen.
        var edge = _camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f));
        Assert.True(frustum.Intersects(new Bounds(edge + _camera.Transform.Right * 0.4f, Vector3.One)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");

    [Fact]
    public void A_camera_drawing_into_a_texture_projects_into_the_texture_whatever_the_screen()
    {
        Use(orthographic: true, 540f, 960f);
        _camera.OrthographicSize = 2f;
        _camera.TargetTexture = new RenderTexture(400, 200);
        var view = _camera.Transform;

        Assert.Equal(new Vector2(400f, 200f), _camera.ScreenSize);
        Assert.Equal(2f, _camera.Aspect);
        // Half the view's height is 2 units up, and half its width 4 units across: twice as wide as high.
        AssertNear(new Vector3(400f, 200f, 10f), _camera.WorldToScreenPoint(view.Position + view.Forward * 10f + view.Up * 2f + view.Right * 4f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 10));
    }
}
