namespace Orefield.Game.Code.Extensions;

/// <summary>Small float helpers for text and UI effects.</summary>
public static class FloatExtension
{
    /// <summary>
    /// Maps <paramref name="from"/> linearly from [<paramref name="fromMin"/>, <paramref name="fromMax"/>] onto
    /// [<paramref name="toMin"/>, <paramref name="toMax"/>], unclamped: values outside the first range extrapolate, and
    /// an empty first range gives an infinity or NaN.
    /// </summary>
    public static float Remap(this float from, float fromMin, float fromMax, float toMin, float toMax) =>
        (from - fromMin) / (fromMax - fromMin) * (toMax - toMin) + toMin;
}
