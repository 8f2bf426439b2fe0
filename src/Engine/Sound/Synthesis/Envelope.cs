namespace Orefield.Engine.Sound.Synthesis;

/// <summary>
/// The loudness contour of one note: it rises from silence to full level over <see cref="Attack"/>, falls to
/// <see cref="Sustain"/> over <see cref="Decay"/>, holds, and fades to silence over the note's last
/// <see cref="Release"/> seconds. Every note therefore starts and ends at silence, which keeps joins click-free.
/// </summary>
/// <param name="Attack">Seconds from silence to full level (0 or more).</param>
/// <param name="Decay">Seconds from full level down to the sustain level (0 or more).</param>
/// <param name="Sustain">The level held after the decay, 0 to 1.</param>
/// <param name="Release">Seconds of fade at the end of the note (0 or more).</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short fade in and out around a held full level: what a sound gets when it names no envelope.</summary>
    public static readonly Envelope Default = new(0.005f, 0f, 1f, 0.02f);

    /// <summary>The envelope's gain <paramref name="time"/> seconds into a note that lasts <paramref name="length"/> seconds.</summary>
    public float GainAt(float time, float length)
    {
        if (time < 0f || time >= length) return 0f;
        float level;
        if (time < Attack) level = time / Attack;
        else if (time < Attack + Decay) level = 1f - (1f - Sustain) * (time - Attack) / Decay;
        else level = Sustain;
        var fade = Release > 0f ? Math.Clamp((length - time) / Release, 0f, 1f) : 1f;
        return level * fade;
    }
}
