using System.Numerics;
using System.Runtime.InteropServices;
using Orefield.Engine.Core;

namespace Orefield.Engine.Rendering;

/// <summary>
/// A band through a list of points (a cable, a beam, a route), always turned to face the camera. Width and colour
/// run from the start values at the first point to the end values at the last; with <see cref="Loop"/> the last
/// point joins the first. Points are in world space, or in the object's space without <see cref="UseWorldSpace"/>.
/// </summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> _positions = new();

    /// <summary>Whether the points are world positions (true) or positions in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the last point is joined back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>The width at the first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>The width at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>The colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        set { StartWidth = value; EndWidth = value; }
    }

    /// <summary>Sets both colours.</summary>
    public Color Color
    {
        set { StartColor = value; EndColor = value; }
    }

    /// <summary>How many points the line has; raising it appends points at the origin, lowering it drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _positions.Count) _positions.RemoveRange(value, _positions.Count - value);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
        }
    }

    /// <summary>The points as given (world or local, see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(_positions);

    /// <summary>Replaces every point.</summary>
    public void SetPositions(IEnumerable<Vector3> points)
    {
        _positions.Clear();
        _positions.AddRange(points);
    }

    /// <summary>Moves point <paramref name="index"/>.</summary>
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Point <paramref name="index"/> as given.</summary>
    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

    /// <summary>The width at <paramref name="t"/> of the way along the line (0 first point, 1 last).</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    /// <summary>The colour at <paramref name="t"/> of the way along the line (0 first point, 1 last).</summary>
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.RenderWorld.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.RenderWorld.Remove(this);
}
