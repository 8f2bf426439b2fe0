/*
 * Checks which touches on the screen reach objects in the world, using real colliders, a camera
 * ray and the desktop touch input. Placed objects write their name with "down" or "up" into a
 * shared journal, so each test compares that list with the touches it made. The component is built
 * on an inactive holder and woken once its input, windows service, camera and reach are in place.
 * A press and its release are sent in separate frames.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Tests.Code.Services.Input;
using Orefield.Game.Tests.Code.Services.Windows;

namespace Orefield.Game.Tests.Code.Cameras;

/// <summary>The world-touch component over the desktop pointer, a camera at the origin looking along +Z.</summary>
public sealed class ObjectsTouchInteractionSystemTests
{
    // The screen's centre looks straight ahead; its lower left corner looks well aside of anything placed ahead.
    private const float CentreX = 270f;
    private const float CentreY = 480f;

    private readonly TouchInputFixture _fixture = new();
    private readonly Scene _scene;
    private readonly OpenWindows _windows = new();
    private readonly ObjectsTouchInteractionSystem _system;
    private readonly List<string> _journal = new();

    public ObjectsTouchInteractionSystemTests()
    {
        _scene = _fixture.Runtime.Scenes.CreateScene("World");
        var camera = new GameObject("Camera", _scene).AddComponent<Camera>();
        var input = new DesktopTouchInput(_fixture.Tick, _fixture.Runtime.Input);
        input.Activate();
        var holder = new GameObject("Main Camera", _scene);
        // Kept inactive until the fields below are set, so that the component does not wake
        // without its input and camera.
        holder.SetActive(false);
        _system = holder.AddComponent<ObjectsTouchInteractionSystem>();
        _system.Construct(input, _windows);
        _system.Cam = camera;
        _system.MaxDistance = 30f;
        holder.SetActive(true);
    }

    /// <summary>
    /// Puts a box on the camera's eye level, with distance along +Z and x to the right. The
    /// listeners capture the name, so a journal entry tells which object was reached.
    /// </summary>
    private TouchInteractableObject Place(string name, float distance, float x = 0f)
    {
        var go = new GameObject(name, _scene);
        go.Transform.Position = new Vector3(x, 0f, distance);
        go.AddComponent<BoxCollider>();
        var touchable = go.AddComponent<TouchInteractableObject>();
        touchable.OnTouchDown.AddListener(() => _journal.Add($"{name} down"));
        touchable.OnTouchUp.AddListener(() => _journal.Add($"{name} up"));
        return touchable;
    }

    private void Tap(float x = CentreX, float y = CentreY)
    {
        _fixture.Down(x, y).Frame();
        _fixture.Up(x, y).Frame();
    }

    [Fact]
    public void The_object_under_the_finger_is_told_of_the_touch_going_down_and_up_and_the_release_is_cast_anew()
    {
        Place("Near", 10f);
        Place("Far", 20f);
        Tap();
        Assert.Equal(["Near down", "Near up"], _journal);

        // A box far to the right that only the release's ray reaches.
        var aside = new Vector2(CentreX + 200f, CentreY);
        // The point 10 units along the release's ray becomes the box's centre. The ray leaves at
        // mid-height, so X and Z are enough to place it.
        var point = _system.Cam!.ScreenPointToRay(aside).GetPoint(10f);
        Place("Aside", point.Z, point.X);
        _journal.Clear();
        _fixture.Down(CentreX, CentreY).Frame();
        _fixture.Move(aside.X, aside.Y).Frame();
        _fixture.Up(aside.X, aside.Y).Frame();
        Assert.Equal(["Near down", "Aside up"], _journal);
    }

    /// <summary>
    /// A face at 29 has its centre at 29.5 and is reached within 30; a face at 30.5 is not. A reach
    /// of zero reaches nothing, rather than standing for no limit.
    /// </summary>
    [Theory]
    [InlineData(29f, 30f, true)]
    [InlineData(30.5f, 30f, false)]
    [InlineData(5f, 0f, false)]
    public void Only_objects_within_the_authored_distance_are_reached(float nearFace, float maxDistance, bool reached)
    {
        // The box's near face is half a unit in front of its centre.
        Place("Crate", nearFace + 0.5f);
        _system.MaxDistance = maxDistance;
        Tap();
        Assert.Equal(reached ? ["Crate down", "Crate up"] : [], _journal);
    }

    [Fact]
    public void No_touch_reaches_the_world_while_a_window_is_open_or_the_gate_is_closed()
    {
        Place("Crate", 10f);
        _windows.IsSomeWindowOpen = true;
        Tap();
        Assert.Empty(_journal);

        // A touch that went down behind a window and comes up after it closed reaches the object with its release.
        _fixture.Down(CentreX, CentreY).Frame();
        _windows.IsSomeWindowOpen = false;
        _fixture.Up(CentreX, CentreY).Frame();
        Assert.Equal(["Crate up"], _journal);

        _journal.Clear();
        // Held in a variable because the same delegate has to be handed back to RemoveModifier
        // below.
        Func<bool, bool> closed = _ => false;
        _system.IsActiveModifier.AddModifier(closed);
        Tap();
        Assert.Empty(_journal);
        _system.IsActiveModifier.RemoveModifier(closed);
        Tap();
        Assert.Equal(["Crate down", "Crate up"], _journal);
    }

    [Fact]
    public void A_touch_on_nothing_or_on_an_object_without_the_contract_is_ignored_even_with_one_behind_it()
    {
        Place("Crate", 20f);
        // The wall has a collider but no touchable component. Standing at 10, it takes the ray
        // before the crate at 20, and the touch must end there instead of passing through.
        var wall = new GameObject("Wall", _scene);
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        wall.AddComponent<BoxCollider>();
        Tap();
        // The second tap, near the lower left corner, covers a ray that meets no collider.
        Tap(10f, 10f);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_disabled_system_hears_no_touches()
    {
        Place("Crate", 10f);
        // Only the component is switched off; its object stays active, so this covers the
        // component's own enabled state.
        _system.Enabled = false;
        Tap();
        Assert.Empty(_journal);
    }

    private sealed class OpenWindows : WindowsServiceStub;
}
