using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Game.Code.WorldSystems.Steering;

/// <summary>
/// Rolls a vehicle's wheels by the ground it covers: each frame every wheel turns about its own axle (local X) by the
/// distance the vehicle moved along its forward direction over the wheels' radius, backwards when it backs.
/// </summary>
public sealed class VehicleWheels : Component
{
    private Vector3 _lastPosition;
    private float _angle;

    /// <summary>The wheels' pivots, each turned about its local X axis.</summary>
    public List<Transform> Wheels { get; } = new();

    /// <summary>The wheels' radius in world units.</summary>
    public float Radius { get; set; } = 0.05f;

    /// <inheritdoc />
    protected override void OnEnable() => _lastPosition = Transform.Position;

    /// <inheritdoc />
    protected override void Update()
    {
        var position = Transform.Position;
        var rolled = Vector3.Dot(position - _lastPosition, Transform.Forward);
        _lastPosition = position;
        if (rolled == 0f || Radius <= 0f) return;
        _angle = Rotations.Wrap360(_angle + rolled / Radius * Rotations.Rad2Deg);
        var turn = Rotations.Euler(_angle, 0f, 0f);
        for (var i = 0; i < Wheels.Count; i++) Wheels[i].LocalRotation = turn;
    }
}
