using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Places its object on a sphere around a pivot, by distance and two angles, looking at the pivot. It places again
/// on every physics step and every late frame, so the pivot's moves and a changed distance show the same frame.
/// </summary>
public sealed class CameraPosition : Component
{
    private float _horizontalAngle;

    /// <summary>The pivot looked at.</summary>
    public Transform? LookAtTransform { get; set; }

    /// <summary>How far from the pivot, in world units; the zoom changes it.</summary>
    public float Distance { get; set; }

    /// <summary>Degrees above the pivot's horizon: 90 looks straight down.</summary>
    public float VerticalAngle { get; set; }

    /// <summary>
    /// Degrees about the pivot from the world's x axis towards its z axis, read wrapped into [0, 360] as
    /// <see cref="Rotate"/> wraps; the authored value is kept as it was set.
    /// </summary>
    public float HorizontalAngle
    {
        get => WrapAngle(_horizontalAngle);
        set => _horizontalAngle = value;
    }

    /// <summary>Stores the horizontal angle wrapped; the camera moves there at the next placement.</summary>
    public void SetHorizontalAngle(float angle) => _horizontalAngle = WrapAngle(angle);

    /// <summary>Turns the camera round the pivot by <paramref name="rotation"/>.x degrees and up by .y, both wrapped, and places it at once.</summary>
    public void Rotate(Vector2 rotation)
    {
        _horizontalAngle = WrapAngle(_horizontalAngle + rotation.X);
        VerticalAngle = WrapAngle(VerticalAngle + rotation.Y);
        CalculateCameraPosition();
    }

    /// <summary>
    /// An angle brought into the turn: 360 and over lose their whole turns; below 0 gains one turn more than the
    /// whole turns of its truncated size, so -360 gives 360 and -30 gives 330; [0, 360) stays.
    /// </summary>
    private static float WrapAngle(float angle)
    {
        if (angle >= 360f) return angle - 360f * MathF.Floor(angle / 360f);
        if (angle < 0f) return angle + 360f * ((int)MathF.Floor(MathF.Abs(angle)) / 360 + 1);
        return angle;
    }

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
        var around = _horizontalAngle * MathF.PI / 180f;
        Transform.Position = pivot.Position + new Vector3(MathF.Cos(around) * across, height, MathF.Sin(around) * across);
        Transform.LookAt(pivot.Position);
    }
}
