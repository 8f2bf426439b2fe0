using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Keeps the ground the main camera sees inside the current world's box: each late frame it pulls the pivot back by a
/// part of how far the view's corners stand outside, so a view pushed out (by a zoom, a focus) slides back in.
/// </summary>
public sealed class CameraBounds : Component
{
    private Camera? _camera;
    private IStaticDataService? _staticDataService;
    private LocalGameDataService? _localGameDataService;
    private ILog? _log;
    private Bounds _worldBounds;

    /// <summary>The pivot that is pulled back.</summary>
    public Transform? CameraPointTransform { get; set; }

    /// <summary>How fast the pull is: per physics step's length of a second, this part of the way back.</summary>
    public float Speed { get; set; } = 1f;

    public void Construct(ICameraService cameraService, IStaticDataService staticDataService, LocalGameDataService localGameDataService, ILog log)
    {
        _camera = cameraService.SubSystems.Camera;
        _staticDataService = staticDataService;
        _localGameDataService = localGameDataService;
        _log = log;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (_staticDataService is null || _localGameDataService is null || _log is null) return;
        _worldBounds = _staticDataService.CurrentWorldConfig(_localGameDataService, _log).WorldBounds;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (CameraPointTransform is not { } pivot) return;
        var position = pivot.Position;
        var offset = GetCameraBoundsOffsetByPosition(position);
        pivot.Position = position + offset * Math.Clamp(GameTime.FixedDeltaTime * Speed, 0f, 1f);
    }

    /// <summary>
    /// How far the view would stand outside the world's box with the pivot at <paramref name="candidate"/>: the sum,
    /// over the view's ground corners that would be outside, of the way from each to the box; zero when all are inside.
    /// </summary>
    public Vector3 GetCameraBoundsOffsetByPosition(Vector3 candidate)
    {
        if (_camera is not { } camera || CameraPointTransform is not { } pivot) return Vector3.Zero;
        var shift = candidate - pivot.Position;
        var size = camera.ScreenSize;
        var offset = Vector3.Zero;
        foreach (var screenCorner in (ReadOnlySpan<Vector2>)[Vector2.Zero, new(0f, size.Y), size, new(size.X, 0f)])
        {
            var corner = GroundPlane.SignedPoint(camera, screenCorner) + shift;
            if (!_worldBounds.Contains(corner)) offset += _worldBounds.ClosestPoint(corner) - corner;
        }
        return offset;
    }
}
