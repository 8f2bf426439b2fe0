using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.WorldSystems.Splines;

namespace Orefield.Game.Code.WorldSystems.Ship;

/// <summary>Trails foam behind the ship while it makes way forward faster than a crawl.</summary>
public sealed class ShipFoam : Component
{
    public SplineInertialMovement? SplineInertialMovement { get; set; }

    public TrailRenderer? TrailRenderer { get; set; }

    /// <summary>The engine speed above which the foam shows.</summary>
    public float MinRpm { get; set; } = 0.1f;

    public void OnRpm(float rpm)
    {
        if (TrailRenderer is { } trail) trail.Emitting = MinRpm < rpm;
    }

    protected override void OnEnable()
    {
        if (SplineInertialMovement is not { } movement) return;
        Subscribe(h => movement.OnRPM += h, h => movement.OnRPM -= h, OnRpm);
    }
}
