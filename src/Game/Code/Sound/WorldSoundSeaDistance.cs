using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.Sound;

/// <summary>
/// Lets the sea be heard louder the nearer the camera is to the water: each frame it measures how far the camera's
/// ground point is inland of the waterfront and hands the world sound the hearing level, 1 at or over the water and
/// falling to 0 <see cref="HearingDistance"/> inland.
/// </summary>
public sealed class WorldSoundSeaDistance : Component
{
    // Below this length a segment is a point: its direction is taken as zero so that the point itself is measured to.
    private const float DegenerateSegment = 1e-5f;

    private IScreenCameras? _cameras;
    private IWorldSoundService? _worldSoundService;

    /// <summary>The outline of the land on the ground plane, as (x, z) corners in order; its border is the waterfront.</summary>
    public List<Vector2> Points { get; set; } = new();

    /// <summary>World units inland at which the sea is no longer heard.</summary>
    public float HearingDistance { get; set; } = 10f;

    public void Construct(IScreenCameras cameras, IWorldSoundService worldSoundService)
    {
        _cameras = cameras;
        _worldSoundService = worldSoundService;
    }

    protected override void Update()
    {
        if (_cameras?.WorldCamera is not { } camera || _worldSoundService is null) return;
        var position = camera.Transform.Position;
        var distance = DistanceToSea(Points, new Vector2(position.X, position.Z));
        _worldSoundService.SetWaterHearingLevel(HearingLevel(distance, HearingDistance));
    }

    /// <summary>
    /// How far <paramref name="ground"/> is from the sea: 0 outside the outline (an empty one is all sea), else the
    /// distance to its nearest side, the side from the last corner back to the first included.
    /// </summary>
    public static float DistanceToSea(IReadOnlyList<Vector2> outline, Vector2 ground)
    {
        if (!IsInside(outline, ground)) return 0f;
        var least = float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
            least = MathF.Min(least, DistanceToSegment(ground, outline[i], outline[(i + 1) % outline.Count]));
        return least;
    }

    /// <summary>1 at the water, 0 from <paramref name="hearingDistance"/> inland on, and straight in between.</summary>
    public static float HearingLevel(float distance, float hearingDistance)
    {
        if (distance >= hearingDistance) return 0f;
        if (distance <= 0f) return 1f;
        return 1f - distance / hearingDistance;
    }

    // Even-odd: a ray towards +x from the point crosses the outline an odd number of times when the point is inside.
    private static bool IsInside(IReadOnlyList<Vector2> outline, Vector2 point)
    {
        var inside = false;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            if ((a.Y > point.Y) == (b.Y > point.Y)) continue;
            var crossing = a.X + (point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            if (point.X < crossing) inside = !inside;
        }
        return inside;
    }

    private static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var length = along.Length();
        var direction = length <= DegenerateSegment ? Vector2.Zero : along / length;
        var projected = Math.Clamp(Vector2.Dot(point - from, direction), 0f, length);
        return Vector2.Distance(point, from + direction * projected);
    }
}
