using System.Numerics;
using System.Runtime.InteropServices;
using Orefield.Engine.Core;

namespace Orefield.Engine.Rendering;

/// <summary>
/// A band left behind a moving object (foam, a vapour trail): after each late update, while <see cref="Emitting"/>,
/// the object's world position is added as a point once it is <see cref="MinVertexDistance"/> from the last one, and
/// points older than <see cref="Time"/> seconds of scaled time fall away. Width and colour run from the start values
/// at the object to the end values at the oldest point, so an end colour of alpha 0 fades the tail out.
/// </summary>
public sealed class TrailRenderer : Component
{
    // Points fall away from the front every frame or so: they are skipped by _first and the list is compacted only
    // once the dead part outgrows the live one, rather than shifting every live point at each expiry.
    private readonly List<TrailPoint> _points = new();
    private int _first;

    /// <summary>How many seconds a point lasts.</summary>
    public float Time { get; set; } = 5f;

    /// <summary>How far the object moves before a new point is added.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are added; old ones keep fading either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The width at the object.</summary>
    public float StartWidth { get; set; } = 0.2f;

    /// <summary>The width at the oldest point.</summary>
    public float EndWidth { get; set; }

    /// <summary>The colour at the object.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the oldest point.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The points left behind, oldest first.</summary>
    public ReadOnlySpan<TrailPoint> Points => CollectionsMarshal.AsSpan(_points)[_first..];

    /// <summary>Removes every point at once.</summary>
    public void Clear()
    {
        _points.Clear();
        _first = 0;
    }

    /// <summary>How far a point of age <paramref name="age"/> seconds is through its life: 0 new, 1 about to go.</summary>
    public float LifeFraction(double age) => Time <= 0f ? 1f : (float)Math.Clamp(age / Time, 0.0, 1.0);

    /// <summary>The width at <paramref name="lifeFraction"/> (0 at the object, 1 at the end of a point's life).</summary>
    public float WidthAt(float lifeFraction) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(lifeFraction, 0f, 1f);

    /// <summary>The colour at <paramref name="lifeFraction"/> (0 at the object, 1 at the end of a point's life).</summary>
    public Color ColorAt(float lifeFraction) => Color.Lerp(StartColor, EndColor, lifeFraction);

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var now = Runtime.Time.Time;
        while (_first < _points.Count && now - _points[_first].Time >= Time) _first++;
        if (_first == _points.Count) Clear();
        else if (_first > _points.Count - _first)
        {
            _points.RemoveRange(0, _first);
            _first = 0;
        }
        if (!Emitting) return;
        var position = Transform.Position;
        if (_first == _points.Count || Vector3.DistanceSquared(_points[^1].Position, position) >= MinVertexDistance * MinVertexDistance)
            _points.Add(new TrailPoint(position, now));
    }

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.RenderWorld.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.RenderWorld.Remove(this);
}
