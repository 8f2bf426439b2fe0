using System.Numerics;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>
/// What a world point's screen point depends on besides the point: the camera's pose, lens and screen. While it is as
/// it was, a point that has not moved projects where it did the frame before.
/// </summary>
internal sealed class ProjectionView
{
    private Camera? _camera;
    private Vector3 _position;
    private Quaternion _rotation;
    private float _fieldOfView;
    private bool _orthographic;
    private float _orthographicSize;
    private Vector2 _screenSize;

    /// <summary>Takes the camera's state now; true when it is the same as at the last call.</summary>
    public bool Update(Camera camera, Vector2 screenSize)
    {
        var view = camera.Transform;
        var position = view.Position;
        var rotation = view.Rotation;
        var same = ReferenceEquals(_camera, camera) && _position == position && _rotation == rotation &&
            _fieldOfView == camera.FieldOfView && _orthographic == camera.Orthographic &&
            _orthographicSize == camera.OrthographicSize && _screenSize == screenSize;
        _camera = camera;
        _position = position;
        _rotation = rotation;
        _fieldOfView = camera.FieldOfView;
        _orthographic = camera.Orthographic;
        _orthographicSize = camera.OrthographicSize;
        _screenSize = screenSize;
        return same;
    }
}
