using System.Numerics;
using Orefield.Engine.Input;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Services.Input;

/// <summary>
/// The pointer of a machine with a mouse: the left mouse button is the finger. The point follows the mouse while the
/// button is held; the delta is the movement since the previous frame, zero on the frame of the press.
/// </summary>
public sealed class DesktopTouchInput : TouchInputBase
{
    private readonly InputState _input;

    /// <summary>Creates the reader over the engine's input, polled on <paramref name="updater"/> once activated.</summary>
    public DesktopTouchInput(IUpdate updater, InputState input) : base(updater) => _input = input;

    /// <inheritdoc />
    protected override void Poll()
    {
        var input = _input;
        var mouse = new Vector3(input.Position, 0f);
        if (input.WentDown)
        {
            Point = mouse;
            Delta = Vector3.Zero;
            DeltaTime = 0f;
        }
        else if (input.IsDown)
        {
            Delta = mouse - Point;
            Point = mouse;
            DeltaTime = input.DeltaTime;
        }
        Follow(input.WentDown, input.WentUp, input.IsDown);
    }
}
