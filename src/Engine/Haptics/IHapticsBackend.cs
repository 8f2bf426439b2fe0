namespace Orefield.Engine.Haptics;

/// <summary>A device that vibrates. It gets the preset as well as its pattern, so one with built-in presets can use them.</summary>
public interface IHapticsBackend
{
    /// <summary>Plays <paramref name="pattern"/>, the pattern of <paramref name="preset"/>.</summary>
    void Play(HapticPreset preset, HapticPattern pattern);
}
