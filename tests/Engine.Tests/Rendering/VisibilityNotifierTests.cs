/*
 * Checks when a VisibilityNotifier reports that its object enters or leaves the active camera's
 * view. Watch builds an object whose events write lines to _journal, and each runtime Step
 * compares the object's bounds with the view and raises an event on a change. The camera stands at
 * the origin looking along positive z, so an object's z sign decides whether it starts in view.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.Tests.Rendering;

public sealed class VisibilityNotifierTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly Scene _scene;
    private readonly Camera _camera;
    private readonly List<string> _journal = new();

    public VisibilityNotifierTests()
    {
        _scene = _runtime.Scenes.CreateScene("World");
        _camera = _scene.CreateObject("Camera").AddComponent<Camera>();
    }

    private VisibilityNotifier Watch(string name, Vector3 position, bool withRenderer = true)
    {
        var go = _scene.CreateObject(name);
        go.Transform.Position = position;
        if (withRenderer) go.AddComponent<MeshRenderer>();
        var notifier = go.AddComponent<VisibilityNotifier>();
        // The journal handler is attached first, so a line is written before any handler a test
        // adds later runs.
        notifier.BecameVisible += () => _journal.Add($"{name} visible");
        notifier.BecameInvisible += () => _journal.Add($"{name} invisible");
        return notifier;
    }

    [Fact]
    public void Objects_are_told_once_when_they_enter_and_leave_the_active_cameras_view()
    {
        var ahead = Watch("Ahead", new Vector3(0f, 0f, 10f));
        Watch("Behind", new Vector3(0f, 0f, -10f));

        _runtime.Step(0.02f);
        // A second step with nothing changed must add no line.
        _runtime.Step(0.02f);
        Assert.Equal(["Ahead visible"], _journal);
        Assert.True(ahead.IsVisible);

        _camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        _runtime.Step(0.02f);
        // One turn of the camera changes both objects in the same step. "Behind" had no earlier
        // line, since starting out of view is not reported.
        Assert.Equal(["Ahead visible", "Ahead invisible", "Behind visible"], _journal);
    }

    [Fact]
    public void A_hidden_renderer_a_missing_camera_and_a_disabled_notifier_count_as_unseen()
    {
        var crate = Watch("Crate", new Vector3(0f, 0f, 5f));
        _runtime.Step(0.02f);

        crate.GetComponent<MeshRenderer>()!.Visible = false;
        _runtime.Step(0.02f);
        crate.GetComponent<MeshRenderer>()!.Visible = true;
        _runtime.Step(0.02f);
        _camera.Enabled = false;
        _runtime.Step(0.02f);
        _camera.Enabled = true;
        _runtime.Step(0.02f);
        // No step follows: disabling a visible notifier reports the loss at once.
        crate.Enabled = false;

        Assert.Equal(["Crate visible", "Crate invisible", "Crate visible", "Crate invisible", "Crate visible", "Crate invisible"], _journal);
    }

    [Fact]
    public void Without_a_renderer_the_notifiers_own_box_is_tested_as_the_object_is_placed()
    {
        var marker = Watch("Marker", new Vector3(0f, 0f, 10f), withRenderer: false);
        // The portrait view is 3.25 wide each side at this depth: a unit box at 4.5 misses it, a 4-wide one reaches in.
        marker.Transform.Position = new Vector3(4.5f, 0f, 10f);
        // The unit box spans x from 4 to 5, outside the 3.25 limit; the wider one below starts at
        // 2.5 and so reaches in.
        _runtime.Step(0.02f);
        Assert.Empty(_journal);

        marker.LocalBounds = new Bounds(Vector3.Zero, new Vector3(4f, 1f, 1f));
        _runtime.Step(0.02f);
        Assert.Equal(["Marker visible"], _journal);
    }

    [Fact]
    public void A_handler_that_disables_another_notifier_does_not_break_the_pass()
    {
        var first = Watch("First", new Vector3(0f, 0f, 5f));
        var second = Watch("Second", new Vector3(0f, 0f, 6f));
        // Each handler disables the other notifier, so the test holds whichever is visited first.
        // The one disabled in the middle of the pass must not report itself visible afterwards.
        first.BecameVisible += () => second.Enabled = false;
        second.BecameVisible += () => first.Enabled = false;

        _runtime.Step(0.02f);

        // The leading space in " visible" keeps lines ending in "invisible" from matching.
        Assert.Single(_journal, line => line.EndsWith(" visible"));
        Assert.Empty(((MemoryLog)_runtime.Log).Lines);
    }
}
