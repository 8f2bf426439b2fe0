/*
 * Checks how StaticBatching merges renderers that keep still and draws the rest alone. Each
 * Update, issued through Frames, is one frame of observation: a renderer unchanged for long enough
 * moves from Loose into a batch, and a change sends it back. Settled renderers that may not be
 * merged are listed in StillAlone, and StillVersion tells when anything still has changed. Cull
 * then narrows the latest Update's result to a camera's view, so it has to come after Update. The
 * tests call Update directly and do not step the runtime.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class StaticBatchingTests
{
    // A unit box's eight corners stand in for every built-in shape: merging treats them all alike.
    private static readonly ProceduralMesh Corners = new(
        [.. Enumerable.Range(0, 8).Select(i => new Vector3((i & 1) - 0.5f, (i >> 1 & 1) - 0.5f, (i >> 2) - 0.5f))],
        [.. Enumerable.Repeat(Vector3.UnitY, 8)], [0, 1, 2, 1, 3, 2]);

    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly Scene _scene;
    private readonly StaticBatching _batching = new();

    public StaticBatchingTests() => _scene = _runtime.Scenes.CreateScene("World");

    private MeshRenderer Block(string name, Vector3 position, Color? colour = null)
    {
        var block = _scene.CreateObject(name);
        block.Transform.Position = position;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Color = colour ?? Color.White;
        return renderer;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _batching.Update(_runtime.RenderWorld.MeshRenderers);
    }

    /// <summary>
    /// Flattens the batches in their own order, so tests that compare it unsorted also pin the
    /// order of members.
    /// </summary>
    private MeshRenderer[] Batched() => [.. _batching.Batches.ToArray().SelectMany(b => b.Members.ToArray())];

    [Fact]
    public void Renderers_that_keep_still_for_the_settling_frames_are_merged_into_one_batch_per_cell()
    {
        var near = Block("Near", new Vector3(1f, 0f, 2f), Color.Red);
        var beside = Block("Beside", new Vector3(-2f, 0f, 3f), Color.Blue);
        var far = Block("Far", new Vector3(80f, 0f, 0f));

        // After exactly SettleFrames updates everything is still loose; the next one merges, which
        // is why other tests run SettleFrames + 1.
        Frames(StaticBatching.SettleFrames);
        Assert.Empty(_batching.Batches.ToArray());
        Assert.Equal(3, _batching.Loose.Length);

        Frames(1);
        Assert.Empty(_batching.Loose.ToArray());
        var batches = _batching.Batches.ToArray();
        Assert.Equal(2, batches.Length);
        // The two blocks near the origin share a cell although their x positions differ in sign;
        // the one at x = 80 falls into another.
        var island = batches.Single(b => b.Members.Length == 2);
        Assert.Equal([near, beside], island.Members.ToArray());
        Assert.Equal([far], batches.Single(b => b != island).Members.ToArray());
        // The blocks sit at x 1 and -2 and z 2 and 3; half a unit on each side gives x from -2.5
        // to 1.5 and z from 1.5 to 3.5.
        Assert.Equal(Bounds.FromMinMax(new(-2.5f, -0.5f, 1.5f), new(1.5f, 0.5f, 3.5f)), island.Bounds);

        // Corners in world space, each coloured as its renderer, the second's indices moved past the first's corners.
        var merged = Assert.Single(island.Meshes(_ => Corners).ToArray());
        Assert.Equal(new Vector3(0.5f, -0.5f, 1.5f), merged.Vertices[0]);
        Assert.Equal(new Vector3(-2.5f, -0.5f, 2.5f), merged.Vertices[8]);
        Assert.Equal([Color.Red, Color.Blue], new[] { merged.Colors[0], merged.Colors[8] });
        Assert.Equal([0, 1, 2, 1, 3, 2, 8, 9, 10, 9, 11, 10], merged.Triangles.ToArray());
    }

    [Fact]
    public void A_batched_renderer_that_is_disabled_hidden_recoloured_or_moved_is_drawn_alone_from_that_frame()
    {
        var blocks = Enumerable.Range(0, 5).Select(i => Block($"Block {i}", new Vector3(i, 0f, 0f))).ToArray();
        Frames(StaticBatching.SettleFrames + 1);
        Assert.Equal(blocks, Batched());
        var rebuilds = _batching.Rebuilds;

        blocks[0].GameObject.SetActive(false);
        blocks[1].Visible = false;
        blocks[2].Color = Color.Green;
        blocks[3].Transform.Position += Vector3.UnitY;
        Frames(1);

        Assert.Equal([blocks[4]], Batched());
        // Block 0 is missing because an inactive object leaves the render world, while the hidden
        // block 1 stays listed as loose. The slice 1..4 holds blocks 1, 2 and 3.
        Assert.Equal(blocks[1..4], _batching.Loose.ToArray().OrderBy(r => r.Name));
        // Four members change in the same frame, yet the batch is rebuilt once, and the 8 vertices
        // below are those of block 4 alone.
        Assert.Equal(rebuilds + 1, _batching.Rebuilds);
        Assert.Equal(8, Assert.Single(_batching.Batches[0].Meshes(_ => Corners).ToArray()).VertexCount);

        // Shown again, it is drawn at once, alone, and trusted again only after twice the wait.
        blocks[0].GameObject.SetActive(true);
        // The longer wait keeps something that flickers from forcing a rebuild each time it rests
        // briefly. Its last frame is tested from both sides: still loose after twice SettleFrames,
        // merged one later.
        Frames(StaticBatching.SettleFrames * 2);
        Assert.Contains(blocks[0], _batching.Loose.ToArray());
        Frames(1);
        Assert.Contains(blocks[0], Batched());
    }

    [Fact]
    public void What_moves_every_frame_translucent_renderers_meshes_with_their_own_colours_and_huge_ones_stay_alone()
    {
        var moving = Block("Moving", Vector3.Zero);
        var glass = Block("Glass", Vector3.UnitX, Color.White.WithAlpha(0.5f));
        var painted = Block("Painted", Vector3.UnitZ);
        painted.CustomMesh = new ProceduralMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1],
            [Color.Red, Color.Green, Color.Blue]);
        var sea = Block("Sea", Vector3.Zero);
        sea.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        var rock = Block("Rock", new Vector3(2f, 0f, 0f));

        // Three times the settling wait rules out that these renderers are loose merely because
        // they have not settled yet; the rock shows that merging did happen.
        for (var i = 0; i < StaticBatching.SettleFrames * 3; i++)
        {
            moving.Transform.Position = new Vector3(0f, i * 0.01f, 0f);
            Frames(1);
        }

        Assert.Equal([rock], Batched());
        Assert.Equal(["Glass", "Moving", "Painted", "Sea"], _batching.Loose.ToArray().Select(r => r.Name).Order());
    }

    [Fact]
    public void Settled_renderers_kept_out_of_a_batch_count_as_still_and_a_change_to_anything_still_moves_the_version()
    {
        var rock = Block("Rock", Vector3.Zero);
        var sea = Block("Sea", new Vector3(0f, -1f, 0f));
        sea.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        var painted = Block("Painted", Vector3.UnitZ);
        painted.CustomMesh = new ProceduralMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1],
            [Color.Red, Color.Green, Color.Blue]);
        Block("Glass", Vector3.UnitX, Color.White.WithAlpha(0.5f));
        var boat = Block("Boat", new Vector3(3f, 0f, 0f));
        Frames(StaticBatching.SettleFrames + 1);

        // What moves now is drawn alone and not still, though it stood still before.
        boat.Transform.Position += Vector3.UnitX;
        Frames(1);
        Assert.Equal([rock], Batched());
        // Both have settled but cannot join a batch: one has its own vertex colours, the other is
        // too large. Glass is at rest as well, yet translucency keeps it out of the still set.
        Assert.Equal(["Painted", "Sea"], _batching.StillAlone.ToArray().Select(r => r.Name).Order());
        var camera = _scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f, -20f);
        camera.Transform.LookAt(Vector3.Zero);
        _batching.Cull(camera.Frustum);
        // StillInView must hold the same renderers as LooseInView in the same order, less those
        // that count as moving.
        Assert.Equal(_batching.LooseInView.ToArray().Where(r => r == sea || r == painted), _batching.StillInView.ToArray());
        Assert.Equal(["Boat", "Glass"], _batching.MovingInView.ToArray().Select(r => r.Name).Order());

        // Frames where only what is not still changes keep the version; each change to what is still moves it.
        var version = _batching.StillVersion;
        boat.Transform.Position += Vector3.UnitX;
        // Half the settling wait is too short for the boat to settle; were it to join a batch, the
        // version would rightly move.
        Frames(StaticBatching.SettleFrames / 2);
        Assert.Equal(version, _batching.StillVersion);
        Action[] changes =
        [
            () => rock.Color = Color.Green,
            () => sea.Transform.Position += Vector3.UnitY,
            () => painted.GameObject.SetActive(false),
            () => painted.GameObject.SetActive(true),
        ];
        // Each change is compared with the version left by the one before it, so one change cannot
        // vouch for the next. Leaving and returning are separate entries because both alter the
        // still picture.
        foreach (var change in changes)
        {
            change();
            Frames(1);
            Assert.NotEqual(version, _batching.StillVersion);
            version = _batching.StillVersion;
        }

        // Settled again (the boat too, at rest since), the batch is made anew and the sea is still again.
        Frames(StaticBatching.SettleFrames * 2 + 1);
        Assert.NotEqual(version, _batching.StillVersion);
        Assert.Equal([boat, rock], Batched().OrderBy(r => r.Name));
        Assert.Equal(["Painted", "Sea"], _batching.StillAlone.ToArray().Select(r => r.Name).Order());
    }

    [Fact]
    public void A_batch_too_big_for_sixteen_bit_indices_is_split_into_meshes_that_each_fit()
    {
        // The grid has 100 columns and 300 rows, 0.01 apart. One triangle is enough, as the split
        // depends on the vertex count.
        var grid = new ProceduralMesh([.. Enumerable.Range(0, 30_000).Select(i => new Vector3(i % 100 * 0.01f, 0f, i / 100 * 0.01f))],
            [.. Enumerable.Repeat(Vector3.UnitY, 30_000)], [0, 1, 100]);
        for (var i = 0; i < 3; i++) Block($"Patch {i}", new Vector3(i, 0f, 0f)).CustomMesh = grid;
        Frames(StaticBatching.SettleFrames + 1);

        var meshes = _batching.Batches[0].Meshes(_ => Corners).ToArray();
        // Sixteen-bit indices reach 65,536 vertices: two patches make 60,000 and fit, a third
        // would make 90,000 and so starts a new mesh.
        Assert.Equal([60_000, 30_000], meshes.Select(m => m.VertexCount));
    }

    [Fact]
    public void Culling_keeps_the_batches_and_the_visible_lone_renderers_in_the_cameras_view()
    {
        var camera = _scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var ahead = Block("Ahead", Vector3.Zero);
        Block("Behind", new Vector3(0f, 0f, -40f));
        Frames(StaticBatching.SettleFrames + 1);
        // Added after the others have settled, these two are still loose when culling runs; both
        // stand in view, so Visible alone decides between them.
        var fresh = Block("Fresh", new Vector3(1f, 0f, 0f));
        var hidden = Block("Hidden", new Vector3(-1f, 0f, 0f));
        hidden.Visible = false;
        Frames(1);

        _batching.Cull(camera.Frustum);

        Assert.Equal([ahead], _batching.BatchesInView.ToArray().SelectMany(b => b.Members.ToArray()));
        Assert.Equal([fresh], _batching.LooseInView.ToArray());
    }
}
