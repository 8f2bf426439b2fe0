using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.SimpleAnimations;

/// <summary>
/// Turns its object in its own space by <see cref="RotateVector"/> times <see cref="Speed"/> degrees every physics
/// step (per step, not per second); whoever drives it varies <see cref="Speed"/>.
/// </summary>
public class Rotate : Component
{
    /// <summary>Euler degrees per physics step at a speed of 1.</summary>
    public Vector3 RotateVector { get; set; }

    public float Speed { get; set; } = 1f;

    protected override void FixedUpdate()
    {
        if (Speed == 0f || float.IsNaN(Speed)) return;
        Transform.Rotate(RotateVector * Speed);
    }
}
