namespace Orefield.Engine.Haptics;

/// <summary>The named vibration patterns the game plays (taps, grabs, button presses, rewards).</summary>
public enum HapticPreset
{
    /// <summary>A faint tick for moving through choices.</summary>
    Selection,
    /// <summary>Two rising taps: something worked.</summary>
    Success,
    /// <summary>A strong tap then a weak one: attention needed.</summary>
    Warning,
    /// <summary>Three taps growing stronger: something failed.</summary>
    Failure,
    /// <summary>A small, light bump.</summary>
    LightImpact,
    /// <summary>A clear bump; also the confirmation when haptics are switched on.</summary>
    MediumImpact,
    /// <summary>A big, heavy thud.</summary>
    HeavyImpact,
    /// <summary>A short, hard, crisp knock.</summary>
    RigidImpact,
    /// <summary>A longer, cushioned bump.</summary>
    SoftImpact,
}
