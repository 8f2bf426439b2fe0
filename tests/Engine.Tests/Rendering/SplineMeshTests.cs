/*
 * Checks the mesh that SplineMesh.Along sweeps from a flat two-point profile along a spline, and
 * its refusal of a zero spacing. Positions are compared through Near, which allows for rounding.
 */
using System.Numerics;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class SplineMeshTests
{
    [Fact]
    public void A_strip_along_a_closed_spline_meets_itself_and_keeps_to_the_profiles_width()
    {
        var loop = new Spline([new(Vector3.Zero), new(new Vector3(2f, 0f, 0f)), new(new Vector3(1f, 0f, 2f))], closed: true);
        var mesh = SplineMesh.Along(loop, [new(-0.1f, 0f), new(0.1f, 0f)], 0.25f);

        var vertices = mesh.Vertices.ToArray();
        // Each cross-section adds two vertices, so the last pair must land on the first for the
        // loop to close without a gap.
        Assert.Equal(vertices[0], vertices[^2], new Near());
        Assert.Equal(vertices[1], vertices[^1], new Near());
        // The profile runs from -0.1 to 0.1, so each pair must lie 0.2 apart, in the bends too.
        for (var i = 0; i < vertices.Length; i += 2) Assert.Equal(0.2f, Vector3.Distance(vertices[i], vertices[i + 1]), 1e-3f);
    }

    [Fact]
    public void A_spacing_that_is_not_above_zero_is_refused()
    {
        var line = new Spline([new(Vector3.Zero), new(Vector3.UnitX)], closed: false);
        Assert.Throws<ArgumentOutOfRangeException>(() => SplineMesh.Along(line, [new(-0.1f, 0f), new(0.1f, 0f)], 0f));
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
