using System.Numerics;

namespace Orefield.Engine.Animation;

/// <summary>
/// A named motion of <see cref="Length"/> seconds: tracks that move, turn and scale objects below an animator, and
/// events at set times. A <see cref="Loop"/> clip wraps round; any other holds its last frame.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    /// <summary>A clip called <paramref name="name"/> of <paramref name="length"/> seconds (more than 0).</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts more than 0 s.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name, which is also the name of its animator state.</summary>
    public string Name { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }

    /// <summary>Whether playback wraps round at the end.</summary>
    public bool Loop { get; }

    /// <summary>The tracks, in the order added.</summary>
    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a track for the object at <paramref name="path"/>; returns the clip, for chaining.</summary>
    public AnimationClip AddTrack(string path, TrackProperty property, params Vector3Key[] keys)
    {
        _tracks.Add(new TransformTrack(path, property, keys));
        return this;
    }

    /// <summary>Adds a track from <paramref name="from"/> at 0 s to <paramref name="to"/> at the clip's end; returns the clip.</summary>
    public AnimationClip AddTrack(string path, TrackProperty property, Vector3 from, Vector3 to) =>
        AddTrack(path, property, new Vector3Key(0f, from), new Vector3Key(Length, to));

    /// <summary>Adds an event called <paramref name="name"/> at <paramref name="time"/> seconds (within the clip); returns the clip.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), time, $"Outside the clip's {Length} s.");
        var index = _events.FindLastIndex(e => e.Time <= time) + 1;
        _events.Insert(index, new AnimationEvent(time, name));
        return this;
    }
}
