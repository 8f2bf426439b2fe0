namespace Orefield.Engine.Sound;

/// <summary>
/// A backend that plays nothing, for headless runs and for a machine without an audio device; the sound system
/// behaves exactly as with sound (instances start, fade and end on time), only nothing is heard.
/// </summary>
public sealed class SilentSoundBackend : ISoundBackend
{
    /// <inheritdoc />
    public bool IsAvailable => true;

    /// <inheritdoc />
    public void Play(int voice, SoundClip clip, VoiceMix mix)
    {
    }

    /// <inheritdoc />
    public void Update(int voice, VoiceMix mix)
    {
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
    }

    /// <inheritdoc />
    public void Pump()
    {
    }
}
