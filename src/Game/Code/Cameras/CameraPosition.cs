using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Places its object on a sphere around a pivot, by distance and two angles, looking at the pivot. It places again
/// on every physics step and every late frame, so the pivot's moves and a changed distance show the same frame.
/// </summary>
public sealed class CameraPosition : Component
{
    /// <summary>The pivot looked at.</summary>
    public Transform? LookAtTransform { get; set; }

    /// <summary>How far from the pivot, in world units; the zoom changes it.</summary>
    public float Distance { get; set; }

    /// <summary>Degrees above the pivot's horizon: 90 looks straight down.</summary>
    public float VerticalAngle { get; set; }

    /// <summary>Degrees about the pivot from the world's x axis towards its z axis.</summary>
    public float HorizontalAngle { get; set; }

    /// <inheritdoc />
    protected override void Awake() => CalculateCameraPosition();

    /// <inheritdoc />
    protected override void FixedUpdate() => CalculateCameraPosition();

    /// <inheritdoc />
    protected override void LateUpdate() => CalculateCameraPosition();

    /// <summary>Puts the object where the distance and angles say, turned to the pivot.</summary>
    public void CalculateCameraPosition()
    {
        if (LookAtTransform is not { } pivot) return;
        var up = MathF.Cos(VerticalAngle * MathF.PI / 180f - MathF.PI / 2f);
        var height = Distance * up;
        // Rounding can leave the square a hair below zero when looking straight down.
        var across = MathF.Sqrt(MathF.Max(Distance * Distance - height * height, 0f));
        var around = HorizontalAngle * MathF.PI / 180f;
        Transform.Position = pivot.Position + new Vector3(MathF.Cos(around) * across, height, MathF.Sin(around) * across);
        Transform.LookAt(pivot.Position);
    }
}
