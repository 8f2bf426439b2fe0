using System.Numerics;
using Orefield.Engine.Maths.Splines;

namespace Orefield.Engine.Rendering;

/// <summary>Meshes laid along a spline: a cross-section swept down its length, for belts, pipes and cables.</summary>
public static class SplineMesh
{
    /// <summary>
    /// <paramref name="profile"/> (x right, y up, faces as <see cref="ProceduralShapes.Extrude"/> lays them) swept
    /// along <paramref name="spline"/> in the spline's own space, about every <paramref name="spacing"/> units of its
    /// length, each cross-section square to the spline's tangent and turned by its up. A closed spline's sweep meets
    /// itself with no seam; a <paramref name="closedProfile"/> makes a tube rather than a strip.
    /// </summary>
    public static ProceduralMesh Along(Spline spline, IReadOnlyList<Vector2> profile, float spacing, bool closedProfile = false)
    {
        ArgumentNullException.ThrowIfNull(spline);
        ArgumentNullException.ThrowIfNull(profile);
        if (profile.Count < 2) throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        if (!(spacing > 0f)) throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "The spacing must be above 0.");
        var samples = Math.Max(1, (int)MathF.Ceiling(spline.Length / spacing));
        var frames = new (Vector3 Origin, Vector3 Right, Vector3 Up)[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            // A closed spline's last cross-section is its first again, so the two ends meet exactly.
            var sample = spline.Evaluate(i == samples && spline.Closed ? 0f : (float)i / samples);
            var tangent = sample.Tangent.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(sample.Tangent);
            var right = Vector3.Cross(sample.Up, tangent);
            right = right.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(right);
            frames[i] = (sample.Position, right, Vector3.Cross(tangent, right));
        }

        return ProceduralShapes.Sweep(profile, frames, closedProfile);
    }
}
