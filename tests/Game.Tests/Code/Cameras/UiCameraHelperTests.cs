using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

public sealed class UiCameraHelperTests
{
    private readonly Scene _scene = new GameRuntime(new MemoryLog()).Scenes.CreateScene("UI");

    private Transform Element(Vector3 position, Vector3 euler)
    {
        var element = new GameObject("Element", _scene, new RectTransform()).Transform;
        element.Position = position;
        element.EulerAngles = euler;
        return element;
    }

    private Camera UiCamera(Vector3 euler)
    {
        var camera = new GameObject("UI Camera", _scene).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.EulerAngles = euler;
        return camera;
    }

    [Theory]
    // A flat element takes the pixel on its own plane, at whatever depth it lies, with or without the UI camera.
    [InlineData(0f, 0f, false, 120f, 340f, 0f)]
    [InlineData(7f, 0f, true, 120f, 340f, 7f)]
    // Turned half about its upright it still faces the camera, from behind.
    [InlineData(-3f, 180f, true, 120f, 340f, -3f)]
    // Seen edge on, no point of its plane lies under the pixel alone.
    [InlineData(0f, 90f, true, 0f, 0f, 0f)]
    public void A_screen_point_lands_on_the_elements_plane_under_that_pixel(float depth, float turn, bool camera,
        float x, float y, float z)
    {
        var element = Element(new Vector3(500f, 500f, depth), new Vector3(0f, turn, 0f));

        var point = UiCameraHelper.ToUICameraPoint(element, camera ? UiCamera(Vector3.Zero) : null, new Vector2(120f, 340f));

        Assert.Equal(x, point.X, 3);
        Assert.Equal(y, point.Y, 3);
        Assert.Equal(z, point.Z, 3);
    }

    [Fact]
    public void On_a_tilted_element_the_point_is_on_its_plane_along_the_cameras_view_axis()
    {
        var element = Element(new Vector3(100f, 200f, 0f), new Vector3(45f, 0f, 0f));

        var point = UiCameraHelper.ToUICameraPoint(element, UiCamera(Vector3.Zero), new Vector2(100f, 260f));

        Assert.Equal(0f, Vector3.Dot(point - element.Position, element.Forward), 3);
        Assert.Equal(100f, point.X, 3);
        Assert.Equal(260f, point.Y, 3);
        Assert.NotEqual(0f, point.Z, 3);
    }
}
