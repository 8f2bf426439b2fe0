using Orefield.Engine.Sound.Synthesis;

namespace Orefield.Engine.Tests.Sound;

public sealed class SoundSynthTests
{
    private static readonly Envelope Soft = new(0.01f, 0.05f, 0.6f, 0.02f);

    public static TheoryData<string, SynthSource, int> Sources => new()
    {
        { "tone", new ToneSource(Waveform.Triangle, [988f, 1319f], 0.08f, Soft), 7056 },
        { "sweep", new SweepSource(Waveform.Sine, 200f, 1600f, 0.25f, Soft), 11025 },
        { "noise", new NoiseSource(0.35f, 0.05f, 0.5f, 7, Soft), 15435 },
        { "loop", new LoopSource(2f, [440f, 0f, 523.25f, 659.25f], Waveform.Sine, Soft, 0.5f, [110f], Waveform.Saw, 0.4f, 0.5f, 0.3f), 88200 },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_kind_renders_the_same_audible_samples_each_time_for_exactly_its_length_starting_from_silence(
        string kind, SynthSource source, int frames)
    {
        var first = SoundSynth.Render(source);
        Assert.Equal(frames, SoundSynth.FrameCount(source));
        Assert.Equal(frames, first.Length);
        Assert.Equal(first, SoundSynth.Render(source));
        Assert.True(first.Max(s => Math.Abs((int)s)) > 3000, $"the {kind} is nearly silent");
        Assert.True(Math.Abs((int)first[0]) < 200, $"the {kind} starts at {first[0]}");
    }

    [Fact]
    public void A_tone_oscillates_at_its_frequency_and_fades_out_at_the_end_of_each_note()
    {
        var samples = SoundSynth.Render(new ToneSource(Waveform.Sine, [440f, 880f], 0.5f, Envelope.Default));
        Assert.InRange(RisingZeroCrossings(samples.AsSpan(0, 22050)), 219, 221);
        Assert.InRange(RisingZeroCrossings(samples.AsSpan(22050)), 439, 441);
        var release = (int)(Envelope.Default.Release * 44100);
        Assert.True(Math.Abs((int)samples[22049]) < 300);
        Assert.True(samples.AsSpan(22050 - 4 * release, release).ToArray().Max(s => Math.Abs((int)s)) > 30000);
    }

    [Fact]
    public void A_sweep_glides_from_its_start_to_its_end_frequency()
    {
        var samples = SoundSynth.Render(new SweepSource(Waveform.Sine, 200f, 1600f, 1f, Envelope.Default));
        // Over each tenth of the glide the pitch is almost constant: 200 * 8^t Hz.
        Assert.Equal(200 * Math.Pow(8, 0.05) / 10, RisingZeroCrossings(samples.AsSpan(0, 4410)), 1.5);
        Assert.Equal(200 * Math.Pow(8, 0.95) / 10, RisingZeroCrossings(samples.AsSpan(39690, 4410)), 1.5);
    }

    [Fact]
    public void Noise_is_fixed_by_its_seed_and_brighter_noise_changes_faster()
    {
        var dull = SoundSynth.Render(new NoiseSource(0.5f, 0.05f, 0.05f, 3, Envelope.Default));
        var bright = SoundSynth.Render(new NoiseSource(0.5f, 1f, 1f, 3, Envelope.Default));
        Assert.NotEqual(dull, SoundSynth.Render(new NoiseSource(0.5f, 0.05f, 0.05f, 4, Envelope.Default)));
        Assert.Equal(dull, SoundSynth.Render(new NoiseSource(0.5f, 0.05f, 0.05f, 3, Envelope.Default)));
        Assert.True(MeanStep(bright) > 4 * MeanStep(dull));
        // The level is brought back whatever the filter: the two carry similar power.
        Assert.InRange(Rms(bright) / Rms(dull), 0.6, 1.6);
    }

    [Fact]
    public void A_loop_joins_its_end_to_its_start_without_a_click_even_with_untuned_frequencies()
    {
        // 113 Hz and a 0.7 Hz swell do not fit 1.5 s in whole cycles; the synthesiser retunes them so the loop does.
        var source = new LoopSource(1.5f, [], Waveform.Sine, Envelope.Default, 0f, [113f, 171f], Waveform.Saw, 0.8f, 0.7f, 0.5f);
        var samples = SoundSynth.Render(source);
        var join = Math.Abs(samples[0] - samples[^1]);
        var largestInside = 0;
        for (var i = 1; i < samples.Length; i++) largestInside = Math.Max(largestInside, Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(join <= largestInside, $"the join steps by {join}, more than any step inside ({largestInside})");
    }

    private static int RisingZeroCrossings(ReadOnlySpan<short> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) count++;
        return count;
    }

    private static double MeanStep(short[] samples)
    {
        double total = 0;
        for (var i = 1; i < samples.Length; i++) total += Math.Abs(samples[i] - samples[i - 1]);
        return total / (samples.Length - 1);
    }

    private static double Rms(short[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));
}
