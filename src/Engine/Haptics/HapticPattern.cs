namespace Orefield.Engine.Haptics;

/// <summary>A sequence of vibrations that a haptics backend renders on its device.</summary>
/// <param name="Pulses">The vibrations in start order.</param>
public sealed record HapticPattern(IReadOnlyList<HapticPulse> Pulses)
{
    private static readonly HapticPattern Selection = new([new(0f, 0.01f, 0.3f, 0.9f)]);
    private static readonly HapticPattern Success = new([new(0f, 0.03f, 0.5f, 0.6f), new(0.1f, 0.04f, 1f, 0.7f)]);
    private static readonly HapticPattern Warning = new([new(0f, 0.04f, 1f, 0.7f), new(0.15f, 0.03f, 0.5f, 0.6f)]);
    private static readonly HapticPattern Failure = new([new(0f, 0.04f, 0.6f, 0.6f), new(0.1f, 0.04f, 0.8f, 0.7f), new(0.2f, 0.06f, 1f, 0.8f)]);
    private static readonly HapticPattern LightImpact = new([new(0f, 0.02f, 0.4f, 0.5f)]);
    private static readonly HapticPattern MediumImpact = new([new(0f, 0.03f, 0.7f, 0.5f)]);
    private static readonly HapticPattern HeavyImpact = new([new(0f, 0.04f, 1f, 0.4f)]);
    private static readonly HapticPattern RigidImpact = new([new(0f, 0.015f, 0.8f, 1f)]);
    private static readonly HapticPattern SoftImpact = new([new(0f, 0.05f, 0.5f, 0.1f)]);

    /// <summary>Seconds from the start of the first pulse to the end of the last.</summary>
    public float Duration => Pulses.Count == 0 ? 0f : Pulses.Max(p => p.Start + p.Duration);

    /// <summary>The pattern of <paramref name="preset"/>.</summary>
    public static HapticPattern For(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => Selection,
        HapticPreset.Success => Success,
        HapticPreset.Warning => Warning,
        HapticPreset.Failure => Failure,
        HapticPreset.LightImpact => LightImpact,
        HapticPreset.MediumImpact => MediumImpact,
        HapticPreset.HeavyImpact => HeavyImpact,
        HapticPreset.RigidImpact => RigidImpact,
        HapticPreset.SoftImpact => SoftImpact,
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, "No pattern has this preset."),
    };
}
