namespace Orefield.Engine.Sound.Synthesis;

/// <summary>
/// A burst of filtered noise: a whoosh, a puff, a rustle. <see cref="BrightnessFrom"/> and <see cref="BrightnessTo"/>
/// open or close a low-pass filter over the burst (near 0 a dull rumble, 1 a bright hiss); the noise comes from a
/// generator seeded with <see cref="Seed"/>, so a burst sounds the same every time.
/// </summary>
/// <param name="Length">Seconds the burst lasts.</param>
/// <param name="BrightnessFrom">Filter opening at the start, above 0 and at most 1.</param>
/// <param name="BrightnessTo">Filter opening at the end, above 0 and at most 1.</param>
/// <param name="Seed">Seed of the noise generator; any value, 0 included.</param>
/// <param name="Envelope">The loudness contour over the whole burst.</param>
public sealed record NoiseSource(float Length, float BrightnessFrom, float BrightnessTo, uint Seed, Envelope Envelope)
    : SynthSource
{
    /// <inheritdoc />
    public override float Duration => Length;

    internal override string? FindProblem() =>
        First(DurationProblem("the noise", Length), BrightnessProblem(BrightnessFrom), BrightnessProblem(BrightnessTo),
            EnvelopeProblem(Envelope));

    // A closed filter (0) would let nothing through and cannot be brought back to level.
    private static string? BrightnessProblem(float brightness) =>
        float.IsFinite(brightness) && brightness is > 0f and <= 1f
            ? null
            : $"brightness must be above 0 and at most 1, not {brightness}";
}
