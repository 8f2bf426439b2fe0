using System.Numerics;
using Orefield.Engine.Input;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Services.Input;

/// <summary>
/// The pointer of a touch screen: the finger numbered 0. Other fingers neither move the point nor raise events; when
/// finger 0 lifts, the pointer is up even while others stay. Position, delta and time keep their last values once the
/// finger is gone.
/// </summary>
public sealed class MobileTouchInput : TouchInputBase
{
    private readonly InputState _input;

    /// <summary>Creates the reader over the engine's input, polled on <paramref name="updater"/> once activated.</summary>
    public MobileTouchInput(IUpdate updater, InputState input) : base(updater) => _input = input;

    /// <inheritdoc />
    protected override void Poll()
    {
        foreach (var touch in _input.Touches)
        {
            if (touch.FingerId != 0) continue;
            Point = new Vector3(touch.Position, 0f);
            Delta = new Vector3(touch.Delta, 0f);
            DeltaTime = _input.DeltaTime;
            Follow(touch.WentDown, touch.WentUp, touch.IsDown);
            return;
        }
        Follow(wentDown: false, wentUp: false, isDown: false);
    }
}
