using Orefield.Engine.Sound;

namespace Orefield.TestSupport.Sound;

/// <summary>A backend that plays nothing and remembers every call, for asserting what the sound system asked for.</summary>
public sealed class RecordingSoundBackend : ISoundBackend
{
    private readonly Dictionary<int, RecordedVoice> _voices = new();

    public RecordingSoundBackend(bool isAvailable = true) => IsAvailable = isAvailable;

    public bool IsAvailable { get; }

    /// <summary>Every call in order: "play 3 event:/x", "update 3", "stop 3", "pump".</summary>
    public List<string> Calls { get; } = new();

    public IReadOnlyCollection<RecordedVoice> Voices => _voices.Values;

    public IEnumerable<RecordedVoice> Playing => _voices.Values.Where(v => !v.Stopped);

    /// <summary>The event of every voice started since <see cref="Calls"/> was last cleared, in order.</summary>
    public IEnumerable<string> Played => Calls.Where(c => c.StartsWith("play ", StringComparison.Ordinal)).Select(c => c.Split(' ', 3)[2]);

    /// <summary>The events of the voices still playing.</summary>
    public IReadOnlyCollection<string> Sounding => [.. Playing.Select(v => v.Clip.Name)];

    /// <summary>The one voice still playing <paramref name="path"/>.</summary>
    public RecordedVoice PlayingOf(string path) => Playing.Single(v => v.Clip.Name == path);

    public void Play(int voice, SoundClip clip, VoiceMix mix)
    {
        Assert.False(_voices.ContainsKey(voice), $"voice {voice} was played twice");
        _voices[voice] = new RecordedVoice(voice, clip, mix);
        Calls.Add($"play {voice} {clip.Name}");
    }

    public void Update(int voice, VoiceMix mix)
    {
        var recorded = _voices[voice];
        Assert.False(recorded.Stopped, $"voice {voice} was updated after it stopped");
        recorded.Mixes.Add(mix);
        Calls.Add($"update {voice}");
    }

    public void Stop(int voice)
    {
        var recorded = _voices[voice];
        Assert.False(recorded.Stopped, $"voice {voice} was stopped twice");
        recorded.Stopped = true;
        Calls.Add($"stop {voice}");
    }

    public void Pump() => Calls.Add("pump");
}
