namespace Orefield.Engine.Tweens;

/// <summary>
/// An authored curve: keys joined by cubic Hermite segments. With no keys it is the identity (t -> t); with one key it
/// is that key's value everywhere; before the first key and after the last it holds their values. The key list is
/// public so curves can be written and read as data; keep it in ascending time order (<see cref="AddKey"/> does).
/// </summary>
public sealed class AnimationCurve
{
    /// <summary>Creates an empty (identity) curve.</summary>
    public AnimationCurve()
    {
    }

    /// <summary>Creates a curve through <paramref name="keys"/>, which may come in any order.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys) AddKey(key);
    }

    /// <summary>The keys in ascending time order.</summary>
    public List<Keyframe> Keys { get; set; } = new();

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-shaped curve between two keys with flat tangents.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Inserts <paramref name="key"/> after every key at or before its time.</summary>
    public void AddKey(Keyframe key)
    {
        var index = Keys.Count;
        while (index > 0 && Keys[index - 1].Time > key.Time) index--;
        Keys.Insert(index, key);
    }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        var count = keys.Count;
        if (count == 0) return time;
        var first = keys[0];
        if (count == 1 || time <= first.Time) return first.Value;
        var last = keys[count - 1];
        if (time >= last.Time) return last.Value;

        // The segment whose start is the last key at or before the time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return Hermite(keys[lo], keys[hi], time);
    }

    /// <summary>Eased progress for a tween: <paramref name="t"/> in [0, 1] spans the curve from its first key to its last.</summary>
    internal float EvaluateProgress(float t)
    {
        var count = Keys.Count;
        if (count == 0) return t;
        var start = Keys[0].Time;
        return Evaluate(start + t * (Keys[count - 1].Time - start));
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        if (!float.IsFinite(a.OutTangent) || !float.IsFinite(b.InTangent)) return a.Value;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
