/*
 * Checks which object a touch picks, by sending scripted pointer events through a desktop touch
 * input, a camera and box colliders to the interaction. Place puts an object straight ahead of the
 * camera, and TouchDown and TouchUp each queue a pointer event at the screen's centre and run one
 * frame. The interaction's events and the objects' own calls go to one journal, so the tests can
 * check the order between them.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Tests.Code.Services.Input;

public sealed class RaycastObjectsInteractionTests
{
    // The camera stands at the origin looking along +Z; the screen's centre looks straight ahead.
    private const float CentreX = 270f;
    /// <summary>
    /// Half the fixture's window height of 960, so turning the y axis over gives 480 again.
    /// </summary>
    private const float CentreY = 480f;

    private readonly TouchInputFixture _fixture = new();
    private readonly Scene _scene;
    private readonly RecordingPreferences _haptics = new();
    private readonly DesktopTouchInput _input;
    private readonly RaycastObjectsInteraction _interaction;
    private readonly List<string> _journal = new();

    public RaycastObjectsInteractionTests()
    {
        _scene = _fixture.Runtime.Scenes.CreateScene("World");
        var camera = new GameObject("Camera", _scene).AddComponent<Camera>();
        _input = new DesktopTouchInput(_fixture.Tick, _fixture.Runtime.Input);
        _input.Activate();

        var holder = new GameObject("Interaction", _scene);
        // The holder is off while the component is added, so the interaction is not enabled until
        // Construct has given it the camera, input and haptics and the journal handlers are
        // attached.
        holder.SetActive(false);
        _interaction = holder.AddComponent<RaycastObjectsInteraction>();
        _interaction.HapticPreset = HapticPreset.RigidImpact;
        _interaction.Construct(camera, _input, _haptics);
        _interaction.OnItemGrabbed += g => _journal.Add($"grabbed {((Component)g).Name}");
        _interaction.OnItemUngrabbed += g => _journal.Add($"ungrabbed {((Component)g).Name}");
        holder.SetActive(true);
    }

    /// <summary>
    /// The object lies on the camera's axis, so a centre touch hits it unless it is out of reach or
    /// another stands in front. Sharing the journal lets its calls mix with the interaction's.
    /// </summary>
    private Pickable Place(string name, float distance, bool grabbingAllowed = true)
    {
        var go = new GameObject(name, _scene);
        go.Transform.Position = new Vector3(0, 0, distance);
        go.AddComponent<BoxCollider>();
        var pickable = go.AddComponent<Pickable>();
        pickable.Journal = _journal;
        pickable.GrabbingAllowed = grabbingAllowed;
        return pickable;
    }

    private void TouchDown() => _fixture.Down(CentreX, CentreY).Frame();

    private void TouchUp() => _fixture.Up(CentreX, CentreY).Frame();

    [Fact]
    public void A_touch_on_an_object_with_both_contracts_grabs_and_clicks_it_and_one_release_lets_go_of_both()
    {
        Place("Crate", 10);

        TouchDown();
        Assert.Equal(["grabbed Crate", "Crate click down"], _journal);
        Assert.Equal([HapticPreset.RigidImpact], _haptics.Played);

        _fixture.Frame();
        TouchUp();
        // "ungrabbed Crate" comes from the interaction's event; the object's own OnUngrabbed would
        // write "Crate ungrabbed". Neither that nor a physics entry is expected here.
        Assert.Equal(["grabbed Crate", "Crate click down", "ungrabbed Crate", "Crate click up"], _journal);

        // The release has freed the hold, so the same object can be picked again, with a second
        // haptic.
        TouchDown();
        Assert.Equal(2, _haptics.Played.Count());
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_picks_and_releases_in_that_frame()
    {
        Place("Crate", 10);
        _fixture.Down(CentreX, CentreY).Up(CentreX, CentreY).Frame();
        Assert.Equal(["grabbed Crate", "Crate click down", "ungrabbed Crate", "Crate click up"], _journal);
    }

    /// <summary>
    /// The rows put the near face at 100.5, 99 and 30 against lengths of 100, 100 and 20: just out
    /// of reach, just within it, and beyond a shortened ray.
    /// </summary>
    [Theory]
    [InlineData(100.5f, 100f, false)]
    [InlineData(99f, 100f, true)]
    [InlineData(30f, 20f, false)]
    public void Only_objects_within_the_ray_length_are_picked(float distance, float maxDistance, bool picked)
    {
        // The box's near face is half a unit in front of its centre.
        Place("Crate", distance + 0.5f);
        _interaction.MaxDistance = maxDistance;
        TouchDown();
        TouchUp();
        Assert.Equal(picked, _journal.Count > 0);
    }

    [Fact]
    public void A_touch_that_hits_nothing_or_misses_the_object_picks_nothing()
    {
        Place("Crate", 10);
        // A point near the lower left corner sends the ray well past the box on the axis.
        _fixture.Down(10, 10).Frame();
        _fixture.Up(10, 10).Frame();
        Assert.Empty(_journal);
    }

    [Fact]
    public void The_nearest_object_on_the_ray_is_the_one_picked()
    {
        // The far object is placed first, so the order of creation cannot give the expected
        // answer.
        Place("Far", 20);
        Place("Near", 10);
        TouchDown();
        Assert.Equal(["grabbed Near", "Near click down"], _journal);
    }

    [Fact]
    public void A_closed_gate_ignores_the_touch_and_the_release_after_it_finds_nothing_held()
    {
        Place("Crate", 10);
        // Kept in a variable so that the same delegate can be removed again. The gate reopens
        // before the release, so the release gets through and must find nothing held.
        Func<bool, bool> closed = _ => false;
        _interaction.ActiveModifier.AddModifier(closed);
        TouchDown();
        _interaction.ActiveModifier.RemoveModifier(closed);
        TouchUp();
        Assert.Empty(_journal);
        Assert.Empty(_haptics.Played);

        TouchDown();
        Assert.Equal(["grabbed Crate", "Crate click down"], _journal);
    }

    [Fact]
    public void An_object_that_refuses_grabbing_is_only_clicked_and_plays_no_haptic()
    {
        Place("Lever", 10, grabbingAllowed: false);
        TouchDown();
        TouchUp();
        Assert.Equal(["Lever click down", "Lever click up"], _journal);
        Assert.Empty(_haptics.Played);
    }

    [Fact]
    public void A_grabbed_object_switched_off_is_dropped_without_an_ungrab_event()
    {
        var crate = Place("Crate", 10);
        TouchDown();
        // Switching off runs the object's disable handlers, through which the interaction lets go
        // of the grab. The click is tracked apart from it, so click up still arrives at the
        // release.
        crate.GameObject.SetActive(false);
        TouchUp();
        Assert.Equal(["grabbed Crate", "Crate click down", "Crate click up"], _journal);
    }

    [Fact]
    public void While_an_object_is_held_another_touch_down_picks_nothing()
    {
        Place("Crate", 10);
        TouchDown();
        // This box would win the ray, so its absence from the journal shows that the held object
        // blocks a new pick.
        Place("Nearer", 5);
        // A second down without an up between them only comes by hand.
        _input.TouchDown();
        TouchUp();
        Assert.Equal(["grabbed Crate", "Crate click down", "ungrabbed Crate", "Crate click up"], _journal);
    }

    [Fact]
    public void A_disabled_interaction_picks_nothing()
    {
        Place("Crate", 10);
        _interaction.Enabled = false;
        TouchDown();
        TouchUp();
        Assert.Empty(_journal);
    }
}
