/*
 * Checks the row of buttons that move the world camera to a target or to the home point. A real
 * focus service holds the targets, a recording camera stores the positions it is sent to, and the
 * row adds one button per target after its two fixed ones. Enabling the row builds buttons for the
 * targets already known; while it is enabled it follows additions and removals, and disabling it
 * clears them.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Services.World.Cameras;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.Services;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.WorldHUD;

public sealed class CameraFocusButtonsTests : IDisposable
{
    /// <summary>
    /// Must equal the home point written into the world text below.
    /// </summary>
    private static readonly Vector3 Home = new(3f, 0f, -2f);

    private readonly UiFixture _ui = new();
    /// <summary>
    /// The home point is inserted in front of an existing key. If the text lacked that key, the
    /// replacement would change nothing and no home point would be set.
    /// </summary>
    private readonly Economy _economy = new(Economy.TestWorld.Replace("\"minesBalance\"", "\"homePoint\": { \"x\": 3, \"y\": 0, \"z\": -2 }, \"minesBalance\""));
    private readonly RoomsWorld.RecordingWorldCamera _camera = new();
    private readonly WorldCameraFocusService _service;
    private readonly GameObject _row;
    private readonly CameraFocusButtons _buttons;

    public CameraFocusButtonsTests()
    {
        var world = new ScriptedWorldServices().Add<IWorldCameraService>(_camera);
        _service = new WorldCameraFocusService(_economy.StaticData, _economy.GameData, world, _ui.Log);
        // The focus service takes this same set of services, so it can only be added once it has
        // been built.
        world.Add<IWorldCameraFocusService>(_service);
        _row = _ui.Element("Locate Buttons");
        // Kept inactive until the buttons, template and services are in place; each test enables
        // it when ready.
        _row.SetActive(false);
        _buttons = _row.AddComponent<CameraFocusButtons>();
        // These two are created first and so are children 0 and 1, which is why the target buttons
        // are read from index 2.
        _buttons.FocusAtMine = FixedButton("Mine");
        _buttons.FocusAtHome = FixedButton("Home");
        _buttons.FocusButtonTemplate = new Template("Target Button", () => new RectTransform(), go =>
        {
            var target = go.AddComponent<FocusTargetButton>();
            target.Button = go.AddComponent<Button>();
            target.IconImage = go.AddComponent<Image>();
        });
        _buttons.Construct(new DiContainer(_ui.Log, _ui.Runtime), world);
    }

    public void Dispose() => _economy.Dispose();

    private Button FixedButton(string name) => new GameObject(name, _row, new RectTransform()).AddComponent<Button>();

    private Transform Place(string name, Vector3 position)
    {
        var go = new GameObject(name, _ui.Scene);
        go.Transform.Position = position;
        return go.Transform;
    }

    // The target buttons as they stand after the two fixed ones, by the name of their target.
    private string[] Shown() =>
        [.. Enumerable.Range(2, _row.Transform.ChildCount - 2)
            .Select(i => _row.Transform.GetChild(i).GameObject)
            .Where(go => go.ActiveSelf)
            .Select(go => go.GetComponent<FocusTargetButton>()!.FocusTarget!.PositionTransform.GameObject.Name)];

    [Fact]
    public void Buttons_follow_the_fixed_ones_by_order_index_with_ties_in_creation_order()
    {
        _service.AddFocusTarget(Place("b", Vector3.Zero), "Icons/Mine", 2);
        _service.AddFocusTarget(Place("c", Vector3.Zero), "Icons/Mine", 2);
        _row.SetActive(true);
        Assert.Equal(["b", "c"], Shown());

        _service.AddFocusTarget(Place("a", Vector3.Zero), "Icons/Mine", 1);
        _service.AddFocusTarget(Place("d", Vector3.Zero), "Icons/Mine", 2);

        Assert.Equal(["a", "b", "c", "d"], Shown());
        // The button list keeps creation order, while the order on screen comes from the children:
        // "a" is third here but first in the row.
        Assert.Equal(["b", "c", "a", "d"], _buttons.FocusTargetButtons.Select(b => b.FocusTarget!.PositionTransform.GameObject.Name));
        Assert.Equal("Icons/Mine", _buttons.FocusTargetButtons[0].IconImage!.Sprite);
        Assert.Equal(["Mine", "Home"], [_row.Transform.GetChild(0).GameObject.Name, _row.Transform.GetChild(1).GameObject.Name]);
    }

    [Fact]
    public void A_removed_target_takes_its_button_and_disabling_takes_them_all_until_enabled_again()
    {
        var a = Place("a", Vector3.Zero);
        _service.AddFocusTarget(a, null, 1);
        _service.AddFocusTarget(Place("b", Vector3.Zero), null, 1);
        _row.SetActive(true);

        _service.RemoveFocusTarget(a);
        Assert.Equal(["b"], Shown());
        // The child count is read only after a frame: two fixed buttons and "b" make three.
        _ui.Frame();
        Assert.Equal(3, _row.Transform.ChildCount);

        _row.SetActive(false);
        _ui.Frame();
        Assert.Empty(_buttons.FocusTargetButtons);
        Assert.Equal(2, _row.Transform.ChildCount);
        // Added while the row is off, so its button appears on the next enable, next to that of
        // "b", which the service still holds.
        _service.AddFocusTarget(Place("c", Vector3.Zero), null, 1);
        _row.SetActive(true);
        Assert.Equal(["b", "c"], Shown());
    }

    [Fact]
    public void A_click_focuses_the_world_camera_on_the_target_where_it_is_now_and_home_on_the_home_point()
    {
        _row.SetActive(true);
        var place = Place("a", new Vector3(1f, 0f, 2f));
        _service.AddFocusTarget(place, null, 1);
        // Moved after being added, so a position stored at registration would send the camera to
        // the wrong place.
        place.Position = new Vector3(4f, 0f, 5f);

        _buttons.FocusTargetButtons[0].Button!.OnClick.Invoke();
        _buttons.FocusAtHome!.OnClick.Invoke();
        _row.SetActive(false);
        // With the row off this click must do nothing; a live listener would add a third position.
        _buttons.FocusAtHome.OnClick.Invoke();

        Assert.Equal([new Vector3(4f, 0f, 5f), Home], _camera.Focused);
    }
}
