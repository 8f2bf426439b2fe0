namespace Orefield.Engine.Sound;

/// <summary>
/// What actually makes the noise: it plays voices, each one clip at one <see cref="VoiceMix"/>. The
/// <see cref="SoundSystem"/> decides everything else (events, parameters, groups, fades, positions, when a voice
/// ends) and calls the backend from the main loop only. Every <see cref="Play"/> is followed by exactly one
/// <see cref="Stop"/> of the same voice, also when the voice has already fallen silent by itself.
/// </summary>
public interface ISoundBackend
{
    /// <summary>
    /// False when there is no audio device (a virtual screen, a server); the sound system then logs it once and calls
    /// nothing else.
    /// </summary>
    bool IsAvailable { get; }

    /// <summary>Starts voice <paramref name="voice"/> (an id never used before) playing <paramref name="clip"/>.</summary>
    void Play(int voice, SoundClip clip, VoiceMix mix);

    /// <summary>Changes how a playing voice sounds.</summary>
    void Update(int voice, VoiceMix mix);

    /// <summary>Silences the voice at once and forgets it.</summary>
    void Stop(int voice);

    /// <summary>Called once per frame after the voices changed: the place to refill streams.</summary>
    void Pump();
}
