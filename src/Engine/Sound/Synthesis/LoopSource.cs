namespace Orefield.Engine.Sound.Synthesis;

/// <summary>
/// A seamless cycle for music and ambience: a melody of <see cref="Notes"/> spread evenly over <see cref="Length"/>
/// seconds, over a held <see cref="Drone"/>, with an optional slow swell (<see cref="TremoloRate"/>). Every periodic
/// part is tuned to a whole number of cycles per loop, and every note starts and ends at silence, so the end joins
/// the start without a click.
/// </summary>
/// <param name="Length">Seconds of one cycle.</param>
/// <param name="Notes">Melody frequencies in Hz, one per step; 0 is a rest. May be empty.</param>
/// <param name="NoteWaveform">The oscillator shape of the melody.</param>
/// <param name="NoteEnvelope">The loudness contour of each melody step.</param>
/// <param name="NoteVolume">Level of the melody, 0 to 1.</param>
/// <param name="Drone">Frequencies in Hz held for the whole cycle. May be empty.</param>
/// <param name="DroneWaveform">The oscillator shape of the drone.</param>
/// <param name="DroneVolume">Level of the whole drone (shared by its frequencies), 0 to 1.</param>
/// <param name="TremoloRate">Swells per second; 0 for none.</param>
/// <param name="TremoloDepth">How far each swell dips, 0 (none) to 1 (to silence).</param>
public sealed record LoopSource(
    float Length,
    IReadOnlyList<float> Notes,
    Waveform NoteWaveform,
    Envelope NoteEnvelope,
    float NoteVolume,
    IReadOnlyList<float> Drone,
    Waveform DroneWaveform,
    float DroneVolume,
    float TremoloRate,
    float TremoloDepth) : SynthSource
{
    /// <inheritdoc />
    public override float Duration => Length;

    internal override string? FindProblem()
    {
        if (Notes.Count == 0 && Drone.Count == 0) return "a loop needs notes, a drone or both";
        if (!float.IsFinite(TremoloRate) || TremoloRate < 0f) return $"the tremolo rate must be 0 or more, not {TremoloRate}";
        return First(
            [
                DurationProblem("the loop", Length),
                EnvelopeProblem(NoteEnvelope),
                LevelProblem("the note volume", NoteVolume),
                LevelProblem("the drone volume", DroneVolume),
                LevelProblem("the tremolo depth", TremoloDepth),
                .. Notes.Select(f => f == 0f ? null : FrequencyProblem("every note (or 0 for a rest)", f)),
                .. Drone.Select(f => FrequencyProblem("every drone frequency", f)),
            ]);
    }
}
