namespace Orefield.Engine.Sound.Synthesis;

/// <summary>
/// A chirp: one tone gliding from <see cref="From"/> to <see cref="To"/> Hz over <see cref="Length"/> seconds. The
/// glide is exponential, so it moves by equal musical intervals in equal times, as the ear expects.
/// </summary>
/// <param name="Waveform">The oscillator shape.</param>
/// <param name="From">Starting frequency in Hz.</param>
/// <param name="To">Final frequency in Hz.</param>
/// <param name="Length">Seconds the glide lasts.</param>
/// <param name="Envelope">The loudness contour over the whole glide.</param>
public sealed record SweepSource(Waveform Waveform, float From, float To, float Length, Envelope Envelope) : SynthSource
{
    /// <inheritdoc />
    public override float Duration => Length;

    internal override string? FindProblem() =>
        First(FrequencyProblem("the start frequency", From), FrequencyProblem("the end frequency", To),
            DurationProblem("the sweep", Length), EnvelopeProblem(Envelope));
}
