using Orefield.Engine.Sound.Synthesis;

namespace Orefield.Engine.Sound;

/// <summary>
/// The rendered sound of one event, made when a backend first asks for its samples: a silent backend never asks,
/// so a run without audio never synthesises anything. One clip serves every voice of its event.
/// </summary>
public sealed class SoundClip
{
    private short[]? _samples;

    /// <summary>Creates the clip of <paramref name="soundEvent"/>; nothing is rendered yet.</summary>
    public SoundClip(SoundEvent soundEvent)
    {
        Name = soundEvent.Path;
        Source = soundEvent.Sound;
        IsLoop = soundEvent.Loop;
        FrameCount = SoundSynth.FrameCount(Source);
    }

    /// <summary>The event path this clip sounds for.</summary>
    public string Name { get; }

    /// <summary>The description the samples are rendered from.</summary>
    public SynthSource Source { get; }

    /// <summary>True for a looping event: its voices may wrap, so a backend should play it from a stream.</summary>
    public bool IsLoop { get; }

    /// <summary>Number of samples (mono, so also frames).</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds at the normal pitch.</summary>
    public double Duration => (double)FrameCount / SoundSynth.SampleRate;

    /// <summary>The 16-bit mono samples at <see cref="SoundSynth.SampleRate"/>, rendered on first use.</summary>
    public ReadOnlyMemory<short> Samples => _samples ??= SoundSynth.Render(Source);

    /// <inheritdoc />
    public override string ToString() => Name;
}
