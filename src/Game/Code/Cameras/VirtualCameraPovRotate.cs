using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Input;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Lets the player look around from where its object stands by dragging: sideways turns about the world's up axis,
/// up and down tilts about the object's own right axis, each from the rotation it was authored with. Once the drag
/// stops turning, recentring axes drift back to that rotation; enabling it again starts from there.
/// </summary>
public sealed class VirtualCameraPovRotate : Component
{
    private Quaternion _originalRotation;
    private bool _isInitialized;

    /// <summary>The tilt, in degrees, driven by the pointer's vertical movement.</summary>
    public AxisState VerticalAxis { get; } = new()
    {
        MinValue = -60f, MaxValue = 60f, Wrap = false, MaxSpeed = 100f, AccelTime = 0.05f, DecelTime = 0.15f,
        InputAxisName = InputAxes.MouseY, InvertInput = true,
    };

    /// <summary>The turn, in degrees, driven by the pointer's horizontal movement.</summary>
    public AxisState HorizontalAxis { get; } = new()
    {
        MinValue = -180f, MaxValue = 180f, Wrap = true, MaxSpeed = 100f, AccelTime = 0.05f, DecelTime = 0.15f,
        InputAxisName = InputAxes.MouseX, InvertInput = false,
    };

    /// <summary>Looks along the authored rotation again, both axes at rest.</summary>
    public void ResetAxis()
    {
        VerticalAxis.Reset();
        HorizontalAxis.Reset();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _originalRotation = Transform.Rotation;
        ResetAxis();
        _isInitialized = true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!_isInitialized) return;
        ResetAxis();
        Transform.Rotation = _originalRotation;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Runtime.Input;
        var deltaTime = Runtime.Time.DeltaTime;
        var turned = false;
        if (input.IsDown)
        {
            // Both axes take their input, even once one has turned.
            var vertical = VerticalAxis.Update(InputAxes.Read(input, VerticalAxis.InputAxisName), deltaTime);
            var horizontal = HorizontalAxis.Update(InputAxes.Read(input, HorizontalAxis.InputAxisName), deltaTime);
            turned = vertical || horizontal;
        }
        if (turned)
        {
            VerticalAxis.CancelRecentering();
            HorizontalAxis.CancelRecentering();
        }
        else
        {
            VerticalAxis.Recenter(deltaTime, 0f);
            HorizontalAxis.Recenter(deltaTime, 0f);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -HorizontalAxis.Value * MathF.PI / 180f);
        var yawed = Quaternion.Concatenate(_originalRotation, turn);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.Transform(Vector3.UnitX, yawed), -VerticalAxis.Value * MathF.PI / 180f);
        Transform.Rotation = Quaternion.Concatenate(yawed, tilt);
    }
}
