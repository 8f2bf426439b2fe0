using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Game.Code.WorldSystems.Washplant;

/// <summary>The wash plant's drum, turning about its own <see cref="Axis"/> at <see cref="Speed"/> degrees a second.</summary>
public sealed class WashPlantTrommel : Component
{
    public Vector3 Axis { get; set; }

    public float Speed { get; set; } = 1f;

    protected override void FixedUpdate()
    {
        if (Axis == Vector3.Zero) return;
        Transform.LocalRotation *= Rotations.AngleAxis(Speed * GameTime.FixedDeltaTime, Vector3.Normalize(Axis));
    }
}
