namespace Orefield.Engine.Sound.Synthesis;

/// <summary>
/// One or more tones played one after another, each <see cref="NoteLength"/> seconds long and shaped by
/// <see cref="Envelope"/>: a click is one short tone, a coin two rising ones, a purchase a little arpeggio.
/// </summary>
/// <param name="Waveform">The oscillator shape of every note.</param>
/// <param name="Frequencies">The notes in Hz, in playing order; at least one.</param>
/// <param name="NoteLength">Seconds each note lasts.</param>
/// <param name="Envelope">The loudness contour of each note.</param>
public sealed record ToneSource(Waveform Waveform, IReadOnlyList<float> Frequencies, float NoteLength, Envelope Envelope)
    : SynthSource
{
    /// <inheritdoc />
    public override float Duration => Frequencies.Count * NoteLength;

    internal override string? FindProblem()
    {
        if (Frequencies.Count == 0) return "a tone needs at least one frequency";
        return First(
            [
                DurationProblem("the note length", NoteLength),
                DurationProblem("the whole tone", Duration),
                EnvelopeProblem(Envelope),
                .. Frequencies.Select(f => FrequencyProblem("every frequency", f)),
            ]);
    }
}
