namespace Orefield.Engine.Input;

/// <summary>
/// The named input axes that steer by the pointer: "Mouse X" and "Mouse Y" are how fast the pointer moves right and
/// up, 1 at <see cref="PixelsPerSecondAtFullInput"/>. A speed rather than the frame's pixels, so a steered camera turns
/// the same at any frame rate.
/// </summary>
public static class InputAxes
{
    /// <summary>The horizontal pointer axis: positive to the right.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>The vertical pointer axis: positive upwards.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>The pointer speed, in pixels per second, that reads as an axis value of 1.</summary>
    public const float PixelsPerSecondAtFullInput = 600f;

    /// <summary>The axis <paramref name="name"/> this frame; an unknown name, or a frame that took no time, reads 0.</summary>
    public static float Read(InputState input, string name)
    {
        if (input.DeltaTime <= 0f) return 0f;
        var pixels = name switch
        {
            MouseX => input.Delta.X,
            MouseY => input.Delta.Y,
            _ => 0f,
        };
        return pixels / input.DeltaTime / PixelsPerSecondAtFullInput;
    }
}
