namespace Orefield.Engine.Haptics;

/// <summary>One vibration within a pattern.</summary>
/// <param name="Start">Seconds from the start of the pattern.</param>
/// <param name="Duration">Seconds the vibration lasts.</param>
/// <param name="Amplitude">Strength, 0 to 1.</param>
/// <param name="Sharpness">0 for a soft, rounded feel, 1 for a crisp, hard one.</param>
public readonly record struct HapticPulse(float Start, float Duration, float Amplitude, float Sharpness);
