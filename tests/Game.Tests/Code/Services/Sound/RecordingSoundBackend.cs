using Orefield.Engine.Sound;

namespace Orefield.Game.Tests.Code.Services.Sound;

/// <summary>Records the clip of every voice started, in order, and which voices sound now.</summary>
public sealed class RecordingSoundBackend : ISoundBackend
{
    private readonly Dictionary<int, string> sounding = new();

    public List<string> Played { get; } = new();

    public IReadOnlyCollection<string> Sounding => sounding.Values;

    public bool IsAvailable => true;

    public void Play(int voice, SoundClip clip, VoiceMix mix)
    {
        Played.Add(clip.Name);
        sounding[voice] = clip.Name;
    }

    public void Update(int voice, VoiceMix mix) { }

    public void Stop(int voice) => sounding.Remove(voice);

    public void Pump() { }
}
