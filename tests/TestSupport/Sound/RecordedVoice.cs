using Orefield.Engine.Sound;

namespace Orefield.TestSupport.Sound;

/// <summary>One voice as a recording backend saw it: what it plays, how it sounds now, and every mix it was given.</summary>
public sealed class RecordedVoice
{
    public RecordedVoice(int id, SoundClip clip, VoiceMix mix)
    {
        Id = id;
        Clip = clip;
        Mixes.Add(mix);
    }

    public int Id { get; }
    public SoundClip Clip { get; }
    public List<VoiceMix> Mixes { get; } = new();
    public VoiceMix Mix => Mixes[^1];
    public bool Stopped { get; set; }

    public override string ToString() => $"{Id} {Clip.Name}{(Stopped ? " (stopped)" : "")}";
}
