namespace Orefield.Engine.Haptics;

/// <summary>One preset played, as a recording backend keeps it.</summary>
/// <param name="Preset">The preset asked for.</param>
/// <param name="Pattern">The pattern played for it.</param>
public readonly record struct HapticCall(HapticPreset Preset, HapticPattern Pattern);
