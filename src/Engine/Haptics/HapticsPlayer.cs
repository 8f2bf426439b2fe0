namespace Orefield.Engine.Haptics;

/// <summary>
/// Plays haptic presets: the game names a preset, the player looks up its pattern and hands both to the backend.
/// Whether haptics are switched on is the game's setting to check before calling.
/// </summary>
public sealed class HapticsPlayer
{
    private readonly IHapticsBackend _backend;

    /// <summary>Creates a player over <paramref name="backend"/>.</summary>
    public HapticsPlayer(IHapticsBackend backend) => _backend = backend;

    /// <summary>Plays <paramref name="preset"/>.</summary>
    public void Play(HapticPreset preset) => _backend.Play(preset, HapticPattern.For(preset));
}
