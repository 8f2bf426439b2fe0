namespace Orefield.Engine.Sound.Synthesis;

/// <summary>
/// The description of a sound the game makes itself; <see cref="SoundSynth.Render"/> turns it into samples.
/// Descriptions are plain data, so the same description always renders the same samples.
/// </summary>
public abstract record SynthSource
{
    /// <summary>The longest sound a description may ask for, in seconds; it bounds the memory one sound takes.</summary>
    public const float MaxDuration = 30f;

    /// <summary>Length of the rendered sound in seconds; for a loop, the length of one cycle.</summary>
    public abstract float Duration { get; }

    /// <summary>What makes this description unplayable, or null when it is sound.</summary>
    internal abstract string? FindProblem();

    /// <summary>The problem with a duration, or null when it is above 0 and at most <see cref="MaxDuration"/>.</summary>
    private protected static string? DurationProblem(string what, float seconds) =>
        float.IsFinite(seconds) && seconds > 0f && seconds <= MaxDuration
            ? null
            : $"{what} must be above 0 and at most {MaxDuration} s, not {seconds}";

    /// <summary>The problem with a frequency, or null when it is audible and below half the sample rate.</summary>
    private protected static string? FrequencyProblem(string what, float hertz) =>
        float.IsFinite(hertz) && hertz > 0f && hertz < SoundSynth.SampleRate / 2f
            ? null
            : $"{what} must be above 0 and below {SoundSynth.SampleRate / 2} Hz, not {hertz}";

    /// <summary>The problem with a level, or null when it is in [0, 1].</summary>
    private protected static string? LevelProblem(string what, float level) =>
        float.IsFinite(level) && level is >= 0f and <= 1f ? null : $"{what} must be from 0 to 1, not {level}";

    /// <summary>The problem with an envelope, or null when its times are 0 or more and its sustain a level.</summary>
    private protected static string? EnvelopeProblem(Envelope envelope)
    {
        foreach (var (name, seconds) in new[] { ("attack", envelope.Attack), ("decay", envelope.Decay), ("release", envelope.Release) })
            if (!float.IsFinite(seconds) || seconds < 0f || seconds > MaxDuration)
                return $"the envelope's {name} must be from 0 to {MaxDuration} s, not {seconds}";
        return LevelProblem("the envelope's sustain", envelope.Sustain);
    }

    /// <summary>The first non-null problem, or null.</summary>
    private protected static string? First(params string?[] problems) => problems.FirstOrDefault(p => p is not null);
}
