using Orefield.Game.Code.Infrastructure;
using System.Numerics;
using Orefield.Engine.Input;

namespace Orefield.Game.Code.Services.Input;

/// <summary>
/// The pointer of a machine with a mouse: the left mouse button is the finger. The point follows the mouse while the
/// button is held; the delta is the movement since the previous frame, zero on the frame of the press.
/// </summary>
public sealed class DesktopTouchInput : TouchInputBase
{
    private readonly InputState _input;
    private Vector3 _point;
    private Vector3 _lastPoint;
    private Vector3 _delta;
    private float _deltaTime;

    /// <summary>Creates the reader over the engine's input, polled on <paramref name="updater"/> once activated.</summary>
    public DesktopTouchInput(IUpdate updater, InputState input) : base(updater) => _input = input;

    /// <inheritdoc />
    public override Vector3 GetTouchPoint() => _point;

    /// <inheritdoc />
    public override Vector3 GetTouchDelta() => _delta;

    /// <inheritdoc />
    public override float GetDeltaTime() => _deltaTime;

    /// <inheritdoc />
    protected override void Poll()
    {
        var input = _input;
        var mouse = new Vector3(input.Position, 0f);
        if (input.WentDown)
        {
            _point = _lastPoint = mouse;
            _delta = Vector3.Zero;
            _deltaTime = 0f;
        }
        else if (input.IsDown)
        {
            _lastPoint = _point;
            _point = mouse;
            _delta = _point - _lastPoint;
            _deltaTime = input.DeltaTime;
        }
        Follow(input.WentDown, input.WentUp, input.IsDown);
    }
}
