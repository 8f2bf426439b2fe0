/*
 * Checks which components a GameRuntime's RenderWorld offers for drawing as they are enabled,
 * disabled, deactivated, destroyed or unloaded. Each test builds objects in a scene of its own
 * runtime, changes their state through the ordinary component calls, and reads the lists or the
 * active camera straight back. Those reads mostly follow without a Step, because joining and
 * leaving take effect at once; destruction is the case here that waits for one. Mesh renderers are
 * compared after sorting by name where several remain, while texts are compared in list order.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly Scene _scene;

    public RenderWorldTests()
    {
        _scene = _runtime.Scenes.CreateScene("World");
    }

    private RenderWorld World => _runtime.RenderWorld;

    private MeshRenderer AddRenderer(string name, GameObject? parent = null)
    {
        // A root is created through the scene, a child through its parent, so the child reaches
        // the scene by way of that parent.
        var go = parent is null ? _scene.CreateObject(name) : new GameObject(name, parent);
        return go.AddComponent<MeshRenderer>();
    }

    private Camera AddCamera(string name, float depth)
    {
        var camera = _scene.CreateObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void A_renderer_is_drawn_from_enable_until_disable_deactivation_or_destroy()
    {
        var renderer = AddRenderer("Rock");
        Assert.Contains(renderer, World.MeshRenderers.ToArray());

        renderer.Enabled = false;
        Assert.Empty(World.MeshRenderers.ToArray());
        renderer.Enabled = true;
        Assert.Contains(renderer, World.MeshRenderers.ToArray());

        renderer.GameObject.SetActive(false);
        Assert.Empty(World.MeshRenderers.ToArray());
        renderer.GameObject.SetActive(true);
        Assert.Contains(renderer, World.MeshRenderers.ToArray());

        renderer.GameObject.Destroy();
        // Destroy is deferred: the renderer stays listed until the next Step carries the
        // destruction out.
        Assert.Contains(renderer, World.MeshRenderers.ToArray());
        _runtime.Step(0.02f);
        Assert.Empty(World.MeshRenderers.ToArray());
    }

    [Fact]
    public void Renderers_below_a_deactivated_parent_and_in_an_unloaded_scene_leave()
    {
        var parent = _scene.CreateObject("Mine");
        var child = AddRenderer("Shaft", parent);
        var grandchild = AddRenderer("Cart", child.GameObject);

        parent.SetActive(false);
        Assert.Empty(World.MeshRenderers.ToArray());
        parent.SetActive(true);
        // Sorted by name, "Cart" precedes "Shaft", hence the grandchild first; the list's own
        // order is not promised.
        Assert.Equal(new[] { grandchild, child }, World.MeshRenderers.ToArray().OrderBy(r => r.Name));

        _runtime.Scenes.UnloadScene(_scene);
        Assert.Empty(World.MeshRenderers.ToArray());
    }

    [Fact]
    public void A_dormant_template_instance_is_drawn_only_once_placed()
    {
        var template = new Template("Crate", root => root.AddComponent<MeshRenderer>());
        // BuildDormant already adds the component, so this shows that having a renderer is not
        // enough: the instance must also be placed in a scene.
        var instance = template.BuildDormant(_runtime);
        Assert.Empty(World.MeshRenderers.ToArray());

        Template.Place(instance, parent: null, _scene);
        Assert.Equal(instance.GetComponent<MeshRenderer>(), Assert.Single(World.MeshRenderers.ToArray()));
    }

    [Fact]
    public void Removing_from_the_middle_keeps_every_other_renderer_removable()
    {
        var renderers = Enumerable.Range(0, 5).Select(i => AddRenderer($"Block {i}")).ToArray();

        // With the last renderer filling each gap, the slots go from 0 1 2 3 4 to 0 4 2 3, then 0
        // 3 2, then 2 3. A renderer whose remembered slot was not updated when it moved would make
        // a later removal take out the wrong one.
        renderers[1].Enabled = false;
        renderers[4].Enabled = false; // the one swapped into slot 1
        renderers[0].Enabled = false;

        Assert.Equal(new[] { renderers[2], renderers[3] }, World.MeshRenderers.ToArray().OrderBy(r => r.Name));
        renderers[2].Enabled = false;
        renderers[3].Enabled = false;
        Assert.Empty(World.MeshRenderers.ToArray());

        // Joining again after the list has emptied shows that a removed renderer keeps no stale
        // slot.
        renderers[4].Enabled = true;
        Assert.Equal(renderers[4], Assert.Single(World.MeshRenderers.ToArray()));
    }

    [Fact]
    public void The_enabled_camera_of_highest_depth_draws_and_equal_depths_keep_the_first()
    {
        Assert.Null(World.ActiveCamera);

        var main = AddCamera("Main", depth: 0);
        var tied = AddCamera("Tied", depth: 0);
        Assert.Same(main, World.ActiveCamera);

        var overlay = AddCamera("Close-up", depth: 5);
        Assert.Same(overlay, World.ActiveCamera);

        overlay.Enabled = false;
        Assert.Same(main, World.ActiveCamera);

        main.GameObject.SetActive(false);
        // With "Main" inactive, the other camera of depth 0 takes over, so the tie is settled anew
        // from the cameras still enabled.
        Assert.Same(tied, World.ActiveCamera);

        tied.Depth = -1;
        overlay.Enabled = true;
        Assert.Same(overlay, World.ActiveCamera);
    }

    [Fact]
    public void Screen_texts_keep_their_enable_order()
    {
        var title = _scene.CreateObject("Title").AddComponent<ScreenText>();
        var hint = _scene.CreateObject("Hint").AddComponent<ScreenText>();
        // Switching off and on sends the title to the end, behind the hint, so the order is that
        // of the latest enable, not of creation.
        title.Enabled = false;
        title.Enabled = true;

        Assert.Equal(new[] { hint, title }, World.Texts.ToArray());
    }

    [Fact]
    public void Each_runtime_draws_only_its_own_components()
    {
        var other = new GameRuntime(new MemoryLog());
        other.Scenes.CreateScene("Elsewhere").CreateObject("Far").AddComponent<MeshRenderer>();
        var near = AddRenderer("Near");

        Assert.Equal(near, Assert.Single(World.MeshRenderers.ToArray()));
        Assert.Single(other.RenderWorld.MeshRenderers.ToArray());
    }

    [Fact]
    public void Reading_what_to_draw_allocates_nothing_in_steady_state()
    {
        for (var i = 0; i < 100; i++) AddRenderer($"Block {i}");
        AddCamera("Main", depth: 0);
        _scene.CreateObject("Title").AddComponent<ScreenText>();
        // One Step before measuring lets first-time work happen outside the measured reads.
        _runtime.Step(0.02f);

        // Summing what was read also proves that the loops saw every component, so a zero
        // allocation count cannot come from empty lists.
        var visible = 0;
        var allocated = SteadyState.BytesAllocated(() =>
        {
            for (var frame = 0; frame < 10; frame++)
            {
                foreach (var renderer in World.MeshRenderers)
                    if (renderer.Visible) visible++;
                visible += World.Texts.Length;
                if (World.ActiveCamera is not null) visible++;
            }
        });

        // Each frame counts 100 renderers, 1 text and 1 camera, which is 102; ten frames make
        // 1,020, and the factor 3 is the number of times BytesAllocated runs the delegate.
        Assert.Equal(3 * 10 * 102, visible);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_never_takes_the_screen()
    {
        var main = AddCamera("Main", depth: 0);
        var preview = AddCamera("Preview", depth: 5);
        preview.TargetTexture = new RenderTexture(64, 64);

        Assert.Same(main, World.ActiveCamera);
        // The camera is still listed among Cameras; it is passed over just for the screen, even
        // when no other camera is left to take it.
        Assert.Contains(preview, World.Cameras.ToArray());
        main.Enabled = false;
        Assert.Null(World.ActiveCamera);
    }
}
