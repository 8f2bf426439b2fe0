using Orefield.Game.Code.Infrastructure;
using System.Numerics;
using Orefield.Engine.Input;

namespace Orefield.Game.Code.Services.Input;

/// <summary>
/// The pointer of a touch screen: the finger numbered 0. Other fingers neither move the point nor raise events; when
/// finger 0 lifts, the pointer is up even while others stay. Position, delta and time keep their last values once the
/// finger is gone.
/// </summary>
public sealed class MobileTouchInput : TouchInputBase
{
    private readonly InputState _input;
    private Vector3 _position;
    private Vector3 _deltaPosition;
    private float _deltaTime;

    /// <summary>Creates the reader over the engine's input, polled on <paramref name="updater"/> once activated.</summary>
    public MobileTouchInput(IUpdate updater, InputState input) : base(updater) => _input = input;

    /// <inheritdoc />
    public override Vector3 GetTouchPoint() => _position;

    /// <inheritdoc />
    public override Vector3 GetTouchDelta() => _deltaPosition;

    /// <inheritdoc />
    public override float GetDeltaTime() => _deltaTime;

    /// <inheritdoc />
    protected override void Poll()
    {
        foreach (var touch in _input.Touches)
        {
            if (touch.FingerId != 0) continue;
            _position = new Vector3(touch.Position, 0f);
            _deltaPosition = new Vector3(touch.Delta, 0f);
            _deltaTime = _input.DeltaTime;
            Follow(touch.WentDown, touch.WentUp, touch.IsDown);
            return;
        }
        Follow(wentDown: false, wentUp: false, isDown: false);
    }
}
