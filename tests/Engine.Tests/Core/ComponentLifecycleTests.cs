using Orefield.Engine.Core;

namespace Orefield.Engine.Tests.Core;

public class ComponentLifecycleTests
{
    [Fact]
    public void Callbacks_run_awake_enable_start_then_fixed_update_late_each_frame()
    {
        var f = new RuntimeFixture();
        var go = f.Scene.CreateObject("a");
        f.Add(go);
        Assert.Equal(["Awake", "OnEnable"], f.Journal);

        f.Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], f.Journal);

        f.Journal.Clear();
        go.Destroy();
        Assert.Empty(f.Journal);
        f.Frames(1);
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], f.Journal);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Components_under_an_inactive_parent_get_no_callbacks_until_it_activates()
    {
        var f = new RuntimeFixture();
        var parent = f.Scene.CreateObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent);
        f.Add(child);
        f.Frames(2);
        Assert.Empty(f.Journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], f.Journal);
        f.Frames(1);
        Assert.Contains("Start", f.Journal);
    }

    [Fact]
    public void A_disabled_component_awakens_but_neither_enables_nor_starts()
    {
        var f = new RuntimeFixture();
        var go = f.Scene.CreateObject("a");
        go.SetActive(false);
        var r = f.Add(go);
        r.Enabled = false;
        go.SetActive(true);
        f.Frames(2);
        Assert.Equal(["Awake"], f.Journal);

        r.Enabled = true;
        f.Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], f.Journal);
    }

    [Fact]
    public void Deactivating_during_enable_stops_the_rest_and_disables_what_was_enabled()
    {
        var f = new RuntimeFixture();
        var go = f.Scene.CreateObject("a");
        go.SetActive(false);
        f.Add(go, "first").OnEnabled = r => r.GameObject.SetActive(false);
        f.Add(go, "second");
        var child = new GameObject("child", go);
        f.Add(child, "child");

        go.SetActive(true);

        Assert.Equal(["first.Awake", "first.OnEnable", "first.OnDisable"], f.Journal);
        Assert.False(go.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_during_update_is_deferred_to_the_end_of_the_frame()
    {
        var f = new RuntimeFixture();
        var victim = f.Scene.CreateObject("victim");
        var killer = f.Scene.CreateObject("killer");
        var armed = false;
        f.Add(killer, "killer").OnUpdate = _ => { if (armed) victim.Destroy(); };
        f.Add(victim, "victim");
        f.Frames(1);
        f.Journal.Clear();
        armed = true;

        f.Frames(1);
        Assert.Equal(
            ["killer.FixedUpdate", "victim.FixedUpdate", "killer.Update", "victim.Update",
             "killer.LateUpdate", "victim.LateUpdate", "victim.OnDisable", "victim.OnDestroy"],
            f.Journal);
        f.Journal.Clear();
        f.Frames(1);
        Assert.DoesNotContain(f.Journal, e => e.StartsWith("victim"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_the_children_and_disables_all_before_any_destroy()
    {
        var f = new RuntimeFixture();
        var parent = f.Scene.CreateObject("p");
        f.Add(parent, "p");
        var child = new GameObject("c", parent);
        f.Add(child, "c");
        f.Journal.Clear();

        parent.DestroyImmediate();

        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], f.Journal);
        Assert.True(child.IsDestroyed);
        Assert.Empty(f.Scene.RootObjects);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object_and_its_other_components()
    {
        var f = new RuntimeFixture();
        var go = f.Scene.CreateObject("a");
        var doomed = f.Add(go, "doomed");
        var kept = f.Add(go, "kept");
        f.Frames(1);
        f.Journal.Clear();

        doomed.Destroy();
        f.Frames(1);

        Assert.Contains("doomed.OnDestroy", f.Journal);
        Assert.True(doomed.IsDestroyed);
        Assert.Same(kept, go.GetComponent<Recorder>());
        Assert.Equal(2, go.Components.Count);
        f.Journal.Clear();
        f.Frames(1);
        Assert.Equal(["kept.FixedUpdate", "kept.Update", "kept.LateUpdate"], f.Journal);
    }

    [Fact]
    public void Objects_never_active_get_no_destroy_callbacks()
    {
        var f = new RuntimeFixture();
        var go = f.Scene.CreateObject("a");
        go.SetActive(false);
        f.Add(go);
        go.DestroyImmediate();
        Assert.Empty(f.Journal);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_as_one_line_and_the_frame_goes_on()
    {
        var f = new RuntimeFixture();
        var go = f.Scene.CreateObject("thrower");
        f.Add(go, "bad").OnUpdate = _ => throw new InvalidOperationException("boom\nsecond line");
        f.Add(go, "good");
        f.Frames(2);

        Assert.Equal(2, f.Journal.Count(e => e == "good.Update"));
        var errors = f.Log.Lines.Where(l => l.Level == Orefield.Engine.Logging.LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.DoesNotContain('\n', e.Text));
        Assert.Contains("Recorder.Update on 'thrower': InvalidOperationException: boom", errors[0].Text);
    }

    [Theory]
    [InlineData("c")]
    [InlineData("b,c")]
    [InlineData("a,e")]
    [InlineData("a,b,c,d,e")]
    public void Throwing_updates_anywhere_in_the_pass_are_logged_once_each_and_the_others_still_update_in_order(string throwers)
    {
        var f = new RuntimeFixture();
        var tags = new[] { "a", "b", "c", "d", "e" };
        var throwing = throwers.Split(',');
        foreach (var tag in tags)
        {
            var recorder = f.Add(f.Scene.CreateObject(tag), tag);
            if (throwing.Contains(tag)) recorder.OnUpdate = r => throw new InvalidOperationException($"{r.Tag} failed");
        }
        f.Frames(1);
        f.Journal.Clear();

        f.Frames(2);

        string[] frame = [.. tags.Select(t => $"{t}.FixedUpdate"), .. tags.Select(t => $"{t}.Update"), .. tags.Select(t => $"{t}.LateUpdate")];
        Assert.Equal([.. frame, .. frame], f.Journal);
        // One line per throw, in pass order, over the three frames; each line names the object and ends with where it threw.
        var errors = f.Log.Lines.Where(l => l.Level == Orefield.Engine.Logging.LogLevel.Error).Select(l => l.Text.Split(" (at ")[0]);
        string[] failures = [.. throwing.Select(t => $"Recorder.Update on '{t}': InvalidOperationException: {t} failed")];
        Assert.Equal([.. failures, .. failures, .. failures], errors);
    }

    [Fact]
    public void A_component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        var f = new RuntimeFixture();
        var go = f.Scene.CreateObject("a");
        var added = false;
        f.Add(go, "host").OnUpdate = r =>
        {
            if (added) return;
            added = true;
            f.Add(r.GameObject, "late");
        };
        f.Frames(1);
        Assert.Equal(["late.Awake", "late.OnEnable"], f.Journal.Where(e => e.StartsWith("late")));
        f.Frames(1);
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate"],
            f.Journal.Where(e => e.StartsWith("late")));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var f = new RuntimeFixture();
        var inactive = f.Scene.CreateObject("inactive");
        inactive.SetActive(false);
        var go = f.Scene.CreateObject("a");
        f.Add(go);
        f.Journal.Clear();

        go.Transform.SetParent(inactive.Transform);
        Assert.Equal(["OnDisable"], f.Journal);
        go.Transform.SetParent(null);
        Assert.Equal(["OnDisable", "OnEnable"], f.Journal);
    }

    [Fact]
    public void A_dormant_scene_holds_its_objects_until_activated_in_hierarchy_order()
    {
        var f = new RuntimeFixture();
        var dormant = f.Runtime.Scenes.CreateScene("Dormant", live: false);
        var a = dormant.CreateObject("a");
        f.Add(a, "a");
        var child = new GameObject("a1", a);
        f.Add(child, "a1");
        f.Add(dormant.CreateObject("b"), "b");
        Assert.Empty(f.Journal);

        dormant.Activate();
        Assert.Equal(["a.Awake", "a.OnEnable", "a1.Awake", "a1.OnEnable", "b.Awake", "b.OnEnable"], f.Journal);
    }
}
