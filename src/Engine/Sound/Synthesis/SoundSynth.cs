namespace Orefield.Engine.Sound.Synthesis;

/// <summary>
/// Renders <see cref="SynthSource"/> descriptions as 16-bit mono PCM at <see cref="SampleRate"/>. Everything is
/// computed from the sample index alone (no accumulated phase, no shared random state), so a description renders
/// the same samples on every run and every machine that rounds doubles the same way.
/// </summary>
public static class SoundSynth
{
    /// <summary>Samples per second of every rendered sound.</summary>
    public const int SampleRate = 44100;

    // The filtered noise is brought back to about this RMS level whatever the filter opening, leaving headroom.
    private const double NoiseLevel = 0.35;
    private const double WhiteNoiseRms = 0.57735026918962573; // uniform on [-1, 1): 1 / sqrt(3)

    /// <summary>The number of samples <see cref="Render"/> produces for <paramref name="source"/>: at least one.</summary>
    public static int FrameCount(SynthSource source) =>
        Math.Max(1, (int)Math.Round(source.Duration * (double)SampleRate, MidpointRounding.AwayFromZero));

    /// <summary>Renders <paramref name="source"/>: <see cref="FrameCount"/> samples, full scale at ±32767.</summary>
    public static short[] Render(SynthSource source)
    {
        var samples = new short[FrameCount(source)];
        switch (source)
        {
            case ToneSource tone: RenderTone(tone, samples); break;
            case SweepSource sweep: RenderSweep(sweep, samples); break;
            case NoiseSource noise: RenderNoise(noise, samples); break;
            case LoopSource loop: RenderLoop(loop, samples); break;
            default: throw new ArgumentException($"{source.GetType().Name} is not a sound this synthesiser knows.", nameof(source));
        }
        return samples;
    }

    // Every shape starts its cycle at 0, so a note that starts at phase 0 starts without a step.
    private static double Oscillate(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => Math.Sin(2.0 * Math.PI * phase),
        Waveform.Triangle => phase < 0.25 ? 4.0 * phase : phase < 0.75 ? 2.0 - 4.0 * phase : 4.0 * phase - 4.0,
        Waveform.Square => phase < 0.5 ? 1.0 : -1.0,
        Waveform.Saw => phase < 0.5 ? 2.0 * phase : 2.0 * phase - 2.0,
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null),
    };

    private static void RenderTone(ToneSource tone, short[] samples)
    {
        var notes = tone.Frequencies.Count;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var note = Math.Min(notes - 1, (int)(t / tone.NoteLength));
            var inNote = t - note * (double)tone.NoteLength;
            var value = Oscillate(tone.Waveform, Fraction(tone.Frequencies[note] * inNote));
            samples[i] = Quantise(value * tone.Envelope.GainAt((float)inNote, tone.NoteLength));
        }
    }

    private static void RenderSweep(SweepSource sweep, short[] samples)
    {
        double from = sweep.From, length = sweep.Length;
        var ratio = sweep.To / from;
        var logRatio = Math.Log(ratio);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            // The phase is the integral of the exponential glide, so no rounding accumulates along the sweep.
            var cycles = Math.Abs(logRatio) < 1e-9 ? from * t : from * length / logRatio * (Math.Pow(ratio, t / length) - 1.0);
            var value = Oscillate(sweep.Waveform, Fraction(cycles));
            samples[i] = Quantise(value * sweep.Envelope.GainAt((float)t, sweep.Length));
        }
    }

    private static void RenderNoise(NoiseSource noise, short[] samples)
    {
        var state = SeedState(noise.Seed);
        var filtered = 0.0;
        var last = Math.Max(1, samples.Length - 1);
        for (var i = 0; i < samples.Length; i++)
        {
            state = XorShift(state);
            var white = state / 2147483648.0 - 1.0;
            var k = (double)noise.BrightnessFrom + (noise.BrightnessTo - noise.BrightnessFrom) * ((double)i / last);
            filtered += k * (white - filtered);
            // A one-pole low-pass keeps k / (2 - k) of white noise's power; undo that so brightness changes colour, not level.
            var level = filtered * Math.Sqrt((2.0 - k) / k) / WhiteNoiseRms * NoiseLevel;
            samples[i] = Quantise(level * noise.Envelope.GainAt((float)i / SampleRate, noise.Length));
        }
    }

    private static void RenderLoop(LoopSource loop, short[] samples)
    {
        // Tune against the length actually rendered, so that whole cycles fit the sample count exactly.
        var length = (double)samples.Length / SampleRate;
        var drone = new double[loop.Drone.Count];
        for (var d = 0; d < drone.Length; d++) drone[d] = Math.Max(1.0, Math.Round(loop.Drone[d] * length)) / length;
        var tremolo = Math.Round(loop.TremoloRate * length) / length;
        var steps = loop.Notes.Count;
        var step = steps > 0 ? length / steps : length;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var value = 0.0;
            if (steps > 0)
            {
                var index = Math.Min(steps - 1, (int)(t / step));
                var inStep = t - index * step;
                var frequency = loop.Notes[index];
                if (frequency > 0f)
                    value += Oscillate(loop.NoteWaveform, Fraction(frequency * inStep))
                             * loop.NoteEnvelope.GainAt((float)inStep, (float)step) * loop.NoteVolume;
            }
            for (var d = 0; d < drone.Length; d++)
                value += Oscillate(loop.DroneWaveform, Fraction(drone[d] * t)) * loop.DroneVolume / drone.Length;
            var swell = 1.0 - loop.TremoloDepth * (0.5 - 0.5 * Math.Cos(2.0 * Math.PI * tremolo * t));
            samples[i] = Quantise(value * swell);
        }
    }

    private static double Fraction(double cycles) => cycles - Math.Floor(cycles);

    private static short Quantise(double value) =>
        (short)Math.Round(Math.Clamp(value, -1.0, 1.0) * short.MaxValue, MidpointRounding.AwayFromZero);

    private static uint SeedState(uint seed)
    {
        // Spread the seed so that neighbouring seeds start far apart; xorshift must never hold 0.
        var state = seed * 2654435761u + 0x6D2B79F5u;
        return state == 0 ? 1u : state;
    }

    private static uint XorShift(uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
