using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>
/// What a marker's place in the UI depends on besides its screen point and itself: the UI camera's axis and the
/// markers' parent in the world. While it is as it was, a marker whose point and transform are as it left them stays
/// where it is.
/// </summary>
internal sealed class PlacementView
{
    private bool _taken;
    private bool _hasUiCamera;
    private Vector3 _uiAxis;
    private Transform? _parent;
    private Matrix4x4 _parentMatrix;
    private Quaternion _parentRotation;

    /// <summary>Takes the state now; true when it is the same as at the last call.</summary>
    public bool Update(Camera? uiCamera, Transform parent)
    {
        var hasUiCamera = uiCamera is not null;
        var axis = uiCamera?.Transform.Forward ?? default;
        var matrix = parent.LocalToWorld;
        var rotation = parent.Rotation;
        var same = _taken && _hasUiCamera == hasUiCamera && _uiAxis == axis && ReferenceEquals(_parent, parent) &&
            _parentMatrix == matrix && _parentRotation == rotation;
        _taken = true;
        _hasUiCamera = hasUiCamera;
        _uiAxis = axis;
        _parent = parent;
        _parentMatrix = matrix;
        _parentRotation = rotation;
        return same;
    }
}
