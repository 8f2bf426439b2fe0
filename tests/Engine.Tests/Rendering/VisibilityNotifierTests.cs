using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class VisibilityNotifierTests
{
    private readonly GameRuntime runtime = new(new MemoryLog());
    private readonly Scene scene;
    private readonly Camera camera;
    private readonly List<string> journal = new();

    public VisibilityNotifierTests()
    {
        scene = runtime.Scenes.CreateScene("World");
        camera = scene.CreateObject("Camera").AddComponent<Camera>();
    }

    private VisibilityNotifier Watch(string name, Vector3 position, bool withRenderer = true)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        if (withRenderer) go.AddComponent<MeshRenderer>();
        var notifier = go.AddComponent<VisibilityNotifier>();
        notifier.BecameVisible += () => journal.Add($"{name} visible");
        notifier.BecameInvisible += () => journal.Add($"{name} invisible");
        return notifier;
    }

    [Fact]
    public void Objects_are_told_once_when_they_enter_and_leave_the_active_cameras_view()
    {
        var ahead = Watch("Ahead", new Vector3(0f, 0f, 10f));
        Watch("Behind", new Vector3(0f, 0f, -10f));

        runtime.Step(0.02f);
        runtime.Step(0.02f);
        Assert.Equal(["Ahead visible"], journal);
        Assert.True(ahead.IsVisible);

        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        runtime.Step(0.02f);
        Assert.Equal(["Ahead visible", "Ahead invisible", "Behind visible"], journal);
    }

    [Fact]
    public void A_hidden_renderer_a_missing_camera_and_a_disabled_notifier_count_as_unseen()
    {
        var crate = Watch("Crate", new Vector3(0f, 0f, 5f));
        runtime.Step(0.02f);

        crate.GetComponent<MeshRenderer>()!.Visible = false;
        runtime.Step(0.02f);
        crate.GetComponent<MeshRenderer>()!.Visible = true;
        runtime.Step(0.02f);
        camera.Enabled = false;
        runtime.Step(0.02f);
        camera.Enabled = true;
        runtime.Step(0.02f);
        crate.Enabled = false;

        Assert.Equal(["Crate visible", "Crate invisible", "Crate visible", "Crate invisible", "Crate visible", "Crate invisible"], journal);
    }

    [Fact]
    public void Without_a_renderer_the_notifiers_own_box_is_tested_as_the_object_is_placed()
    {
        var marker = Watch("Marker", new Vector3(0f, 0f, 10f), withRenderer: false);
        // The portrait view is 3.25 wide each side at this depth: a unit box at 4.5 misses it, a 4-wide one reaches in.
        marker.Transform.Position = new Vector3(4.5f, 0f, 10f);
        runtime.Step(0.02f);
        Assert.Empty(journal);

        marker.LocalBounds = new Bounds(Vector3.Zero, new Vector3(4f, 1f, 1f));
        runtime.Step(0.02f);
        Assert.Equal(["Marker visible"], journal);
    }

    [Fact]
    public void A_handler_that_disables_another_notifier_does_not_break_the_pass()
    {
        var first = Watch("First", new Vector3(0f, 0f, 5f));
        var second = Watch("Second", new Vector3(0f, 0f, 6f));
        first.BecameVisible += () => second.Enabled = false;
        second.BecameVisible += () => first.Enabled = false;

        runtime.Step(0.02f);

        Assert.Single(journal, line => line.EndsWith(" visible"));
        Assert.Empty(((MemoryLog)runtime.Log).Lines);
    }
}
