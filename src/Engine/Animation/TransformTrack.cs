using System.Numerics;

namespace Orefield.Engine.Animation;

/// <summary>
/// Keyframes of one transform value of one object: the object at <see cref="Path"/> below the animator's object
/// (names separated by '/', empty for the animator's own object). Values between keys are linear; before the first
/// key and after the last the end values hold.
/// </summary>
public sealed class TransformTrack
{
    private readonly Vector3Key[] _keys;

    /// <summary>A track of <paramref name="keys"/> (at least one; sorted by time here).</summary>
    public TransformTrack(string path, TrackProperty property, IEnumerable<Vector3Key> keys)
    {
        Path = path;
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
    }

    /// <summary>Where the animated object sits below the animator's object.</summary>
    public string Path { get; }

    /// <summary>The value the track drives.</summary>
    public TrackProperty Property { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Vector3Key> Keys => _keys;

    /// <summary>The value at <paramref name="time"/> seconds into the clip.</summary>
    public Vector3 Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time > next.Time) continue;
            var previous = _keys[i - 1];
            var span = next.Time - previous.Time;
            return span <= 0f ? next.Value : Vector3.Lerp(previous.Value, next.Value, (time - previous.Time) / span);
        }
        return _keys[^1].Value;
    }
}
