namespace Orefield.Engine.Physics;

/// <summary>
/// The item test of a <see cref="BoundingTree"/>'s nearest-hit walk, which holds the segment it tests along; a struct,
/// so the walk is inlined and allocates nothing.
/// </summary>
internal interface INearestRayTest
{
    /// <summary>
    /// Whether the segment meets item <paramref name="item"/> nearer than the best hit so far, and where:
    /// <paramref name="maxDistance"/> is the best so far once the test has taken a hit (only a nearer one may replace
    /// it, so the first of equals wins), the walk's limit before (a hit at the limit counts). A test that takes a hit
    /// keeps what it needs of it.
    /// </summary>
    bool Test(int item, float maxDistance, out float distance);
}
