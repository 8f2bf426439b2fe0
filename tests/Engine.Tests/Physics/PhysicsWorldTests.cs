/*
 * Checks the ray, downward probe and point queries of a physics world against boxes, spheres,
 * planes and mesh bounds. Place attaches a collider to an object in the fixture's scene, and World
 * is the physics world of that same runtime. Moves, resizes, layer changes and switching on or off
 * must show in the very next query, so no frame is run after them; only destruction is followed by
 * one. The randomised test takes its expected answers from WorldOfOne, which rebuilds a single
 * collider in a world of its own.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Physics;
using Orefield.Engine.Tests.Core;

namespace Orefield.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    private readonly RuntimeFixture _f = new();

    private PhysicsWorld World => _f.Runtime.Physics;

    /// <summary>
    /// Compares by the distance between the two points, since rotated and scaled results carry
    /// rounding that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// setup runs once the collider is attached and positioned, so a size or layer given there is a
    /// change to an existing collider that the world has to notice.
    /// </summary>
    private T Place<T>(string name, Vector3 position, Action<T>? setup = null) where T : Collider, new()
    {
        var go = _f.Scene.CreateObject(name);
        go.Transform.Position = position;
        var collider = go.AddComponent<T>();
        setup?.Invoke(collider);
        return collider;
    }

    /// <summary>
    /// The direction has unit length, so a hit's distance is the start height less the height of
    /// the hit.
    /// </summary>
    private static Ray Down(float x, float z, float height = 50f) => new(new Vector3(x, height, z), -Vector3.UnitY);

    [Fact]
    public void The_nearest_of_overlapping_colliders_is_hit_whatever_the_order_they_joined()
    {
        // The box's front face is at 10 - 2 = 8 and the sphere's front at 8.5 - 1 = 7.5. The two
        // overlap, and the sphere joins second, so the order of joining would give the wrong
        // answer.
        var far = Place<BoxCollider>("far", new Vector3(0, 0, 10), c => c.Size = new Vector3(4, 4, 4));
        var near = Place<SphereCollider>("near", new Vector3(0, 0, 8.5f), c => c.Radius = 1f);
        Place<BoxCollider>("farther", new Vector3(0, 0, 30));

        Assert.True(World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Same(near.GameObject, hit.GameObject);
        Assert.Equal(7.5f, hit.Distance, 4);
        Near(new Vector3(0, 0, 7.5f), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);

        var all = new List<RaycastHit>();
        // The hits must come back nearest first, whatever the order of joining.
        Assert.Equal(3, World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, PhysicsLayers.AllMask, all));
        Assert.Equal(["near", "far", "farther"], all.Select(h => h.GameObject.Name));
        Assert.Equal(8f, all[1].Distance, 4);
        _ = far;
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Hits_beyond_the_maximum_distance_are_not_reported(float maxDistance, bool expected)
    {
        // A default box is 1 wide, so its near face is at exactly 10. The limit is inclusive: 10
        // hits and 9.9 misses.
        Place<BoxCollider>("wall", new Vector3(0, 0, 10.5f));
        Assert.Equal(expected, World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), maxDistance, PhysicsLayers.AllMask, out _));
    }

    [Fact]
    public void Layer_masks_pick_the_colliders_a_ray_can_hit()
    {
        // Seen from above, the tops are the ghost at 3.5, the crate at 1.5 and the ground at 0, so
        // each mask below shows by its hit which layers it let through.
        var ground = Place<BoxCollider>("ground", new Vector3(0, -0.5f, 0), c => c.Size = new Vector3(100, 1, 100));
        var crate = Place<BoxCollider>("crate", new Vector3(0, 1, 0), c => c.Layer = 8);
        var ghost = Place<BoxCollider>("ghost", new Vector3(0, 3, 0), c => c.Layer = PhysicsLayers.IgnoreRaycast);

        Assert.True(World.Raycast(Down(0, 0), out var hit));
        Assert.Same(crate, hit.Collider);     // the default mask passes over the ignore layer
        Assert.True(World.Raycast(Down(0, 0), 100f, PhysicsLayers.MaskOf(PhysicsLayers.Default), out hit));
        Assert.Same(ground, hit.Collider);
        Assert.True(World.Raycast(Down(0, 0), 100f, PhysicsLayers.AllMask, out hit));
        Assert.Same(ghost, hit.Collider);
        // Nothing is on layer 5, so the ray passes through all three.
        Assert.False(World.Raycast(Down(0, 0), 100f, PhysicsLayers.MaskOf(5), out _));
        // A mask is an int with one bit per layer, so 31 is the highest layer. In C#, 1 << 32
        // wraps round to bit 0 and would match layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => crate.Layer = 32);
    }

    [Fact]
    public void Boxes_turn_and_scale_with_their_objects_and_report_world_normals()
    {
        // A thin slab tilted 45 degrees about z: a ray down meets its upper face, whose normal leans toward -x.
        var slab = Place<BoxCollider>("slab", new Vector3(0, 0, 0), c => c.Size = new Vector3(1, 0.1f, 1));
        slab.Transform.Rotation = Rotations.Euler(0, 0, 45);
        slab.Transform.LocalScale = new Vector3(10, 1, 10);

        Assert.True(World.Raycast(Down(1, 0), out var hit));
        var n = Vector3.Transform(Vector3.UnitY, slab.Transform.Rotation);
        Near(n, hit.Normal);
        // The upper face lies 0.05 above the centre plane along its normal.
        Assert.Equal(0.05f, Vector3.Dot(hit.Point, n), 3);
        // Ties distance to world units: the slab's scale of 10 must not leak into it.
        Assert.Equal(hit.Point.Y, 50f - hit.Distance, 3);
        // Scaled along x to 10, the slab reaches about 3.5 out along the ground in both directions.
        Assert.True(World.Raycast(Down(3.3f, 0), out _));
        // The half length of 5 tilted by 45 degrees covers 5 x 0.707, about 3.54, on the ground,
        // so 3.3 hits and 3.8 misses.
        Assert.False(World.Raycast(Down(3.8f, 0), out _));
        // The tilt is about z, so the extent there stays the full half width of 5.
        Assert.False(World.Raycast(Down(0, 5.5f), out _));
    }

    [Fact]
    public void A_child_collider_follows_its_parent_and_a_moved_collider_is_seen_at_once()
    {
        var parent = _f.Scene.CreateObject("parent");
        var child = new GameObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 5);
        var box = child.AddComponent<BoxCollider>();

        Assert.True(World.Raycast(Down(0, 5), out _));
        // Only the parent is touched, so the change has to reach the child's collider through the
        // hierarchy.
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);   // the child swings round to +x
        Assert.False(World.Raycast(Down(0, 5), out _));
        Assert.True(World.Raycast(Down(5, 0), out var hit));
        Assert.Same(box, hit.Collider);

        // The scale doubles the child's offset from 5 to 10 and the box's half height from 0.5 to
        // 1.
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.True(World.Raycast(Down(10, 0), out hit));
        Assert.Equal(1f, hit.Point.Y, 3);

        // Half of 10 under the parent's scale of 2 puts the top at 10.
        box.Size = new Vector3(1, 10, 1);
        Assert.True(World.Raycast(Down(10, 0), out hit));
        Assert.Equal(10f, hit.Point.Y, 3);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_hit_and_return_when_enabled()
    {
        var box = Place<BoxCollider>("box", Vector3.Zero);
        Assert.Equal(1, World.ColliderCount);

        box.Enabled = false;
        Assert.False(World.Raycast(Down(0, 0), out _));
        box.Enabled = true;
        Assert.True(World.Raycast(Down(0, 0), out _));

        box.GameObject.SetActive(false);
        Assert.False(World.Raycast(Down(0, 0), out _));
        // The world must not go back to the place it knew before: on return the box is found at 20
        // and not at 0.
        box.Transform.Position = new Vector3(20, 0, 0);   // moved while away
        box.GameObject.SetActive(true);
        Assert.False(World.Raycast(Down(0, 0), out _));
        Assert.True(World.Raycast(Down(20, 0), out _));

        box.GameObject.Destroy();
        // Destruction is checked only after a frame has run.
        _f.Frames(1);
        Assert.False(World.Raycast(Down(20, 0), out _));
        Assert.Equal(0, World.ColliderCount);
    }

    [Fact]
    public void A_collider_that_leaves_before_any_query_is_not_held_by_the_world()
    {
        // The box is made in a separate method that is not inlined, so no local or register here
        // can keep it alive through the collections below.
        var collider = Leave();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes objects whose finalizers ran in between.
        GC.Collect();
        Assert.False(collider.IsAlive);
        Assert.Equal(0, World.ColliderCount);
    }

    // Joined and moved, so its move is pending, then destroyed with no query between: nothing refreshed the world.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Leave()
    {
        var box = Place<BoxCollider>("box", Vector3.Zero);
        box.Transform.Position = new Vector3(3, 0, 0);
        box.GameObject.Destroy();
        _f.Frames(1);
        // A weak reference lets the test ask about the box without holding it.
        return new WeakReference(box);
    }

    [Fact]
    public void Colliders_in_an_inactive_parent_never_join()
    {
        var parent = _f.Scene.CreateObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent);
        child.AddComponent<SphereCollider>();
        Assert.False(World.Raycast(Down(0, 0), out _));
        // The child was active itself all along, so activating the parent alone must bring its
        // collider in.
        parent.SetActive(true);
        Assert.True(World.Raycast(Down(0, 0), out _));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_shape_does_not_hit_it()
    {
        Place<BoxCollider>("box", Vector3.Zero, c => c.Size = new Vector3(4, 4, 4));
        Place<SphereCollider>("sphere", new Vector3(10, 0, 0), c => c.Radius = 2f);
        var wall = Place<BoxCollider>("wall", new Vector3(0, 0, 5));

        // The ray starts at the centre of the box, passes out through its far side unreported, and
        // meets the wall.
        Assert.True(World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.False(World.Raycast(new Ray(new Vector3(10, 0, 0), Vector3.UnitY), out _));
    }

    [Fact]
    public void Spheres_stay_round_under_uneven_scale_and_planes_are_hit_from_either_side()
    {
        var sphere = Place<SphereCollider>("sphere", Vector3.Zero);
        sphere.Transform.LocalScale = new Vector3(1, 4, 2);   // radius 0.5 x 4 = 2 every way
        Assert.True(World.Raycast(new Ray(new Vector3(-10, 0, 0), Vector3.UnitX), out var hit));
        // From -10 to the sphere's near side at -2.
        Assert.Equal(8f, hit.Distance, 3);
        Near(-Vector3.UnitX, hit.Normal);

        // The plane covers x from 45 to 55 and z from -2 to 2 at height 2, so (54, 1.9) is just
        // inside a corner.
        var floor = Place<PlaneCollider>("floor", new Vector3(50, 2, 0), c => c.Size = new Vector2(10, 4));
        Assert.True(World.Raycast(Down(54, 1.9f), out hit));
        Assert.Same(floor, hit.Collider);
        Near(Vector3.UnitY, hit.Normal);
        // From below, the normal is turned to face the ray. The distance is from -5 up to 2.
        Assert.True(World.Raycast(new Ray(new Vector3(50, -5, 0), Vector3.UnitY), out hit));
        Near(-Vector3.UnitY, hit.Normal);
        Assert.Equal(7f, hit.Distance, 4);
        Assert.False(World.Raycast(Down(50, 2.1f), out _));   // past the rectangle's edge along z
    }

    [Fact]
    public void Mesh_bounds_colliders_use_the_box_they_are_given()
    {
        var mesh = Place<MeshBoundsCollider>("mesh", new Vector3(0, 0, 0));
        // The box is not centred on the object. Scaling acts about the object's origin, so the
        // bottom stays at 0 and the top goes from 3 to 6.
        mesh.MeshBounds = Bounds.FromMinMax(new Vector3(-1, 0, -1), new Vector3(1, 3, 1));
        mesh.Transform.LocalScale = new Vector3(1, 2, 1);
        Assert.True(World.Raycast(Down(0.5f, 0.5f), out var hit));
        Assert.Equal(6f, hit.Point.Y, 3);
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1, 0, -1), new Vector3(1, 6, 1)), mesh.Bounds);
    }

    [Fact]
    public void ProbeDown_finds_the_ground_below_a_point_within_reach()
    {
        // The ground's top is at 0, and the hill stands on it up to 2, covering 4 to 6 in x and z.
        Place<BoxCollider>("ground", new Vector3(0, -1, 0), c => c.Size = new Vector3(20, 2, 20));
        Place<BoxCollider>("hill", new Vector3(5, 1, 5), c => c.Size = new Vector3(2, 2, 2));
        Place<BoxCollider>("cloud", new Vector3(0, 30, 0), c => c.Layer = 4);
        // The cloud hangs between the probe's start at 100 and the ground, so without this mask it
        // would be hit first.
        var groundMask = PhysicsLayers.AllMask & ~PhysicsLayers.MaskOf(4);

        Assert.True(World.ProbeDown(0, 0, 100f, 1000f, groundMask, out var hit));
        Assert.Equal(0f, hit.Point.Y, 4);
        Assert.True(World.ProbeDown(5, 5, 100f, float.PositiveInfinity, groundMask, out hit));
        Assert.Equal(2f, hit.Point.Y, 4);
        Assert.Equal("hill", hit.GameObject.Name);
        // A reach of 50 from height 100 stops at height 50, well above the ground.
        Assert.False(World.ProbeDown(0, 0, 100f, 50f, groundMask, out _));
        Assert.False(World.ProbeDown(50, 50, 100f, 1000f, groundMask, out _));
    }

    [Fact]
    public void OverlapPoint_lists_the_shapes_that_hold_a_point()
    {
        var box = Place<BoxCollider>("box", Vector3.Zero, c => c.Size = new Vector3(4, 4, 4));
        var sphere = Place<SphereCollider>("sphere", new Vector3(2, 0, 0), c => c.Radius = 1f);
        Place<BoxCollider>("away", new Vector3(10, 0, 0));
        var inside = new List<Collider>();

        // The box reaches to x = 2 and the sphere starts at x = 1, so 1.5 lies in both.
        Assert.Equal(2, World.OverlapPoint(new Vector3(1.5f, 0, 0), PhysicsLayers.AllMask, inside));
        // Both sides are sorted by name because the order of the overlaps is not part of what is
        // promised.
        Assert.Equal(new Collider[] { box, sphere }.OrderBy(c => c.Name), inside.OrderBy(c => c.Name));
        // The same list is passed again and read as holding this call's result only.
        Assert.Equal(1, World.OverlapPoint(new Vector3(2.9f, 0, 0), PhysicsLayers.AllMask, inside));
        Assert.Same(sphere, inside[0]);
        Assert.Equal(0, World.OverlapPoint(new Vector3(0, 5, 0), PhysicsLayers.AllMask, inside));
    }

    [Fact]
    public void A_collider_with_zero_scale_is_never_hit()
    {
        var box = Place<BoxCollider>("flat", Vector3.Zero);
        // A zero scale cannot be inverted to bring a ray into the box's own space. It has to read
        // as a plain miss, and restoring the scale must bring the box back without attaching it
        // again.
        box.Transform.LocalScale = Vector3.Zero;
        Assert.False(World.Raycast(Down(0, 0), out _));
        box.Transform.LocalScale = Vector3.One;
        Assert.True(World.Raycast(Down(0, 0), out _));
    }

    [Fact]
    public void Queries_agree_with_testing_every_collider_while_colliders_come_go_and_move()
    {
        // One seeded generator feeds the whole test, so a failure repeats exactly. Adding or
        // reordering a draw changes everything after it.
        var random = new Random(5);
        var colliders = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            var position = new Vector3(random.NextSingle() * 200f - 100f, random.NextSingle() * 10f, random.NextSingle() * 200f - 100f);
            // The kinds take turns, 100 of each, and the index keeps the names unique for the
            // comparison by name below.
            Collider c = (i % 3) switch
            {
                0 => Place<BoxCollider>($"box {i}", position, b => b.Size = new Vector3(1 + random.NextSingle() * 6f, 1 + random.NextSingle() * 3f, 1 + random.NextSingle() * 6f)),
                1 => Place<SphereCollider>($"sphere {i}", position, s => s.Radius = 0.5f + random.NextSingle() * 3f),
                _ => Place<PlaneCollider>($"plane {i}", position, p => p.Size = new Vector2(2 + random.NextSingle() * 8f, 2 + random.NextSingle() * 8f)),
            };
            c.Transform.Rotation = Rotations.Euler(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f);
            // Layers 0 to 3, as the upper bound of Next is exclusive.
            c.Layer = random.Next(4);
            colliders.Add(c);
        }

        var all = new List<RaycastHit>();
        for (var round = 0; round < 6; round++)
        {
            // Rebuilt each round because the colliders have changed since. Those switched off are
            // left out, so the shared world must miss them. ToList matters: left lazy, the query
            // would build new worlds for each of the 150 rays.
            var alone = colliders.Where(c => c.IsActiveAndEnabled).Select(c => (Collider: c, World: WorldOfOne(c))).ToList();
            for (var q = 0; q < 150; q++)
            {
                // Origins reach 130 either way while the colliders were placed within 100, so some
                // rays come from outside the crowd.
                var origin = new Vector3(random.NextSingle() * 260f - 130f, random.NextSingle() * 40f - 10f, random.NextSingle() * 260f - 130f);
                var direction = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
                if (direction.LengthSquared() < 1e-3f) continue;
                var ray = new Ray(origin, direction);
                // Every fourth ray sees layers 1 and 3 only; the others see all.
                var mask = q % 4 == 0 ? PhysicsLayers.MaskOf(1) | PhysicsLayers.MaskOf(3) : PhysicsLayers.AllMask;

                // Every live collider tested on its own, through a world of one.
                var expected = new List<(Collider Collider, float Distance)>();
                // The layer is tested here by hand because the copy does not carry the original's
                // layer, and its own world is asked with every layer allowed.
                foreach (var (c, world) in alone)
                    if ((mask & (1 << c.Layer)) != 0 && world.Raycast(ray, 500f, PhysicsLayers.AllMask, out var own))
                        expected.Add((c, own.Distance));

                // The same list serves each query, so the comparison below also requires that it
                // holds nothing from the ray before.
                World.RaycastAll(ray, 500f, mask, all);
                Assert.Equal(expected.Select(e => e.Collider.Name).Order(), all.Select(h => h.Collider.Name).Order());
                var hits = World.Raycast(ray, 500f, mask, out var hit);
                Assert.Equal(expected.Count > 0, hits);
                // Only the distance is compared, as two colliders may be hit at almost the same
                // distance and either may come first.
                if (hits) Assert.Equal(expected.Min(e => e.Distance), hit.Distance, 1e-3f);
            }

            // Between rounds some colliders move, some leave and some come back.
            foreach (var c in colliders)
            {
                // About three in ten change each round. Moves also fall on colliders that are
                // switched off, so they must come back at their new place.
                var roll = random.Next(10);
                if (roll == 0) c.Transform.Position += new Vector3(random.NextSingle() * 40f - 20f, 0, random.NextSingle() * 40f - 20f);
                else if (roll == 1) c.GameObject.SetActive(!c.GameObject.ActiveSelf);
                else if (roll == 2) c.Enabled = !c.Enabled;
            }
        }
    }

    // A copy of one collider alone in a world of its own, to check the shared world against.
    private static PhysicsWorld WorldOfOne(Collider c)
    {
        var fixture = new RuntimeFixture();
        var copy = fixture.Scene.CreateObject("copy");
        copy.Transform.Position = c.Transform.Position;
        copy.Transform.Rotation = c.Transform.Rotation;
        // Place creates its objects without a parent, so the local scale is the whole scale.
        copy.Transform.LocalScale = c.Transform.LocalScale;
        // Another kind of collider would fall through and leave this world empty, so a kind added
        // to the test needs a case here.
        switch (c)
        {
            case BoxCollider b: copy.AddComponent<BoxCollider>().Size = b.Size; break;
            case SphereCollider s: copy.AddComponent<SphereCollider>().Radius = s.Radius; break;
            case PlaneCollider p: copy.AddComponent<PlaneCollider>().Size = p.Size; break;
        }
        return fixture.Runtime.Physics;
    }
}
