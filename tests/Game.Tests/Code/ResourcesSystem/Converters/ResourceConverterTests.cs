/*
 * Tests a bought converter room: how it gets its UI, how it is entered and left, and how its touch
 * gate comes and goes. The world starts with the Smelter already in the saved converters, so
 * registering a room of that name and initializing the service treats it as bought and gives it a
 * UI. Activate and Deactivate on the room then drive the UI, the soundproofing and the events. The
 * gate is a modifier on the world's touch service that blocks picking while the improve menu is
 * open.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem.Converters;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Converters;

public sealed class ResourceConverterTests : IDisposable
{
    /// <summary>
    /// The name must match the one given to Room below, since it is what marks that room as bought.
    /// </summary>
    private readonly RoomsWorld _world = new(data => data.Converters.Add("Smelter"));

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The room must be registered before Initialize, which is when the bought room receives its
    /// UI; callers can use ResourceConverterUI straight away. Without a template the choice of UI
    /// is left to the world.
    /// </summary>
    private ResourceConverter BoughtRoom(Template? uiTemplate = null)
    {
        var room = _world.Room("Smelter", new MineStageId(0, 0), uiTemplate: uiTemplate);
        _world.Register(room);
        _world.Service.Initialize();
        return room;
    }

    [Fact]
    public void A_bought_room_gets_its_ui_once_inactive_under_the_converters_root_from_its_own_container_with_a_touch_gate()
    {
        var room = BoughtRoom();
        var ui = room.ResourceConverterUI!;

        Assert.Equal(AssetNames.ConvertersUiRoot, ui.Transform.Parent!.Name);
        Assert.False(ui.GameObject.ActiveSelf);
        // The world container binds no room: the UI was injected from the room's own.
        Assert.False(_world.Container.HasBinding<ResourceConverter>());
        Assert.Same(room, ui.GetComponent<RoomsWorld.RoomReader>()!.Room);
        Assert.Equal(1, _world.Touch.IsActiveModifier.Count);

        // Reporting the purchase again must neither build a second UI nor add a second gate.
        room.Purchased();
        Assert.Same(ui, room.ResourceConverterUI);
        Assert.Equal(1, _world.Touch.IsActiveModifier.Count);
    }

    [Fact]
    public void Entering_and_leaving_happen_once_each_with_the_ui_the_soundproofing_the_gate_and_the_scene_events()
    {
        var room = BoughtRoom();
        var ui = room.ResourceConverterUI!;
        // The representation sits on a child of the room and has scene events of its own, which
        // are recorded beside the room's.
        var inside = room.GameObject.GetComponentInChildren<ResourceConverterRepresentation>()!;
        var seen = new List<string>();
        room.OnActivated += () => seen.Add("entered");
        room.OnDeactivated += () => seen.Add("left");
        room.Activated.AddListener(() => seen.Add("scene entered"));
        room.Deactivated.AddListener(() => seen.Add("scene left"));
        inside.OnActivated.AddListener(() => seen.Add("inside entered"));
        inside.OnDeactivated.AddListener(() => seen.Add("inside left"));

        // OnEnter and Activate both enter the room, so the second call finds it already entered
        // and must add nothing to the lists.
        room.OnEnter();
        room.Activate();
        Assert.True(ui.GameObject.ActiveSelf);
        // Scene listeners on the room come first, then those on the inside, and the code event
        // last; leaving keeps the same order.
        Assert.Equal(["scene entered", "inside entered", "entered"], seen);
        Assert.Equal([0.9f], _world.Sound.Soundproofing);

        Assert.True(_world.TouchesPick);
        // Being in the room leaves touches alone; it is the open improve menu that shuts the gate.
        ui.ShowImproveMenu();
        Assert.False(_world.TouchesPick);

        seen.Clear();
        // The menu is still open here, so leaving has to close it and let touches through again.
        // The repeated call must have no effect.
        room.Deactivate();
        room.Deactivate();
        Assert.False(ui.GameObject.ActiveSelf);
        Assert.Equal(["scene left", "inside left", "left"], seen);
        Assert.Equal([0.9f, 0f], _world.Sound.Soundproofing);
        Assert.False(ui.IsImproveMenuShow);
        Assert.True(_world.TouchesPick);

        // The inside's scene-wired ways in and out are the room's.
        inside.Activate();
        Assert.True(ui.GameObject.ActiveSelf);
        inside.Deactivate();
        Assert.Equal([0.9f, 0f, 0.9f, 0f], _world.Sound.Soundproofing);
    }

    [Fact]
    public void Cameras_given_to_the_inside_before_the_room_had_a_ui_reach_the_ui_when_the_room_is_entered()
    {
        // BoughtRoom is not used because the cameras have to be set on the inside before
        // Initialize creates the UI.
        var room = _world.Room("Smelter", new MineStageId(0, 0));
        var cameras = new RoomsWorld.RecordingCameras();
        room.GameObject.GetComponentInChildren<ResourceConverterRepresentation>()!.VirtualCameraSwitcherList = cameras;
        _world.Register(room);
        _world.Service.Initialize();

        // The UI exists but has not been given the cameras, so this call reaches nothing and must
        // not throw. Entering the room hands them over.
        room.ResourceConverterUI!.NextCamera();
        Assert.Empty(cameras.Switches);

        room.Activate();
        room.ResourceConverterUI.NextCamera();
        room.ResourceConverterUI.PrevCamera();
        Assert.Equal(["next", "prev"], cameras.Switches);
    }

    /// <summary>
    /// The rows are: entered with the UI destroyed, entered with the room destroyed, and never
    /// entered with the room destroyed. In the last the UI was never shown, so cleanup that depends
    /// on it having been active would leave the gate behind.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_touch_gate_goes_with_the_ui_or_with_the_room_whether_or_not_the_ui_was_ever_shown(bool entered, bool destroyRoom)
    {
        var room = BoughtRoom();
        if (entered) room.Activate();
        // Opening the menu shuts the gate even in the row where the room was not entered, so a
        // leftover gate would keep blocking picks.
        room.ResourceConverterUI!.ShowImproveMenu();
        Assert.False(_world.TouchesPick);

        (destroyRoom ? room.GameObject : room.ResourceConverterUI.GameObject).Destroy();
        // Destruction is given a frame to take effect before the modifiers are counted.
        _world.Shell.Frame();

        Assert.Equal(0, _world.Touch.IsActiveModifier.Count);
        Assert.True(_world.TouchesPick);
    }

    [Fact]
    public async Task The_shipped_room_ui_leaves_by_its_close_button_and_toggles_its_improve_menu_by_its_menu_button()
    {
        // The template is loaded through the shell's assets by its builder name, so the buttons
        // and the menu found below are those of the template itself.
        var template = (await _world.Shell.Assets.Load<Template>(ResourceConverterUiTemplate.BuilderName))!;
        var room = BoughtRoom(template);
        var ui = room.ResourceConverterUI!;
        var menu = ui.GameObject.Find(ResourceConverterUiTemplate.ImproveMenuName)!;
        var cameras = new RoomsWorld.RecordingCameras();
        // The cameras go straight to the UI. The inside was given none, and entering the room must
        // leave this list in place for the two camera buttons.
        ui.SetVirtualCameraSwitchList(cameras);

        room.Activate();
        Assert.False(menu.ActiveSelf);
        ui.MenuButton!.OnClick.Invoke();
        Assert.True(menu.ActiveSelf);
        Assert.False(_world.TouchesPick);
        ui.MenuButton.OnClick.Invoke();
        Assert.False(menu.ActiveSelf);
        // The menu is opened a third time so that the close button has an open menu to hide and a
        // shut gate to release.
        ui.MenuButton.OnClick.Invoke();

        ui.NextCameraButton!.OnClick.Invoke();
        ui.PrevCameraButton!.OnClick.Invoke();
        Assert.Equal(["next", "prev"], cameras.Switches);

        ui.CloseButton!.OnClick.Invoke();
        Assert.False(ui.GameObject.ActiveSelf);
        Assert.False(menu.ActiveSelf);
        Assert.True(_world.TouchesPick);
        Assert.Equal([0.9f, 0f], _world.Sound.Soundproofing);
    }
}
