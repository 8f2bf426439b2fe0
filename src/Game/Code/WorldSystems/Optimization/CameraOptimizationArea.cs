using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Code.WorldSystems.Optimization;

/// <summary>
/// Decides every <see cref="UpdateTime"/> which of the <see cref="CameraOptimizationObject"/>s below it lie outside a
/// box around the ground point at the centre of the main camera's screen, and puts those into optimized mode: what the
/// player cannot see moves coarsely and cheaply.
/// </summary>
public sealed class CameraOptimizationArea : Component
{
    // The ground the box sits on: the horizontal plane through the world's origin.
    private readonly Plane _plane = new(Vector3.UnitY, 0f);
    private readonly List<CameraOptimizationObject> _optimizationObjects = new();
    private Bounds _bounds;
    private Camera? _camera;

    /// <summary>Offset of the box's centre from the ground point under the screen's centre.</summary>
    public Vector3 BoundsOffset { get; set; }

    /// <summary>Full size of the box.</summary>
    public Vector3 BoundsSize { get; set; }

    /// <summary>Seconds between decisions.</summary>
    public float UpdateTime { get; set; } = 0.5f;

    /// <summary>The box as last decided.</summary>
    public Bounds ViewBounds => _bounds;

    /// <summary>Takes the main world camera.</summary>
    public void Construct(ICameraService cameraService) => _camera = cameraService.SubSystems.Camera;

    /// <summary>Adds an object to those decided on, after the others.</summary>
    public void AddOptimizationObject(CameraOptimizationObject optimizationObject) => _optimizationObjects.Add(optimizationObject);

    /// <summary>Removes the first registration of an object.</summary>
    public void RemoveOptimizationObject(CameraOptimizationObject optimizationObject) => _optimizationObjects.Remove(optimizationObject);

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Calculate());

    private IEnumerator Calculate()
    {
        var wait = new WaitForSeconds(UpdateTime);
        while (true)
        {
            if (_camera is not null)
            {
                _bounds = CalculateBounds();
                // By index: an object's mode change may enable or disable others, which then join or leave the list.
                for (var i = 0; i < _optimizationObjects.Count; i++)
                {
                    var optimizationObject = _optimizationObjects[i];
                    optimizationObject.SetOptimizationMode(!_bounds.Intersects(optimizationObject.Bounds));
                }
            }
            yield return wait;
        }
    }

    /// <summary>
    /// The box around the ground point under the screen's centre; a camera that looks along or above the horizon sees
    /// no ground point, and the box then sits around the world's origin.
    /// </summary>
    public Bounds CalculateBounds()
    {
        var camera = _camera!;
        var ray = camera.ScreenPointToRay(camera.ScreenSize / 2f);
        var ground = _plane.Raycast(ray, out var enter) ? ray.GetPoint(enter) : Vector3.Zero;
        return new Bounds(ground + BoundsOffset, BoundsSize);
    }
}
