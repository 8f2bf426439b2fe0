using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Services.World.Cameras;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.UI.WorldHUD;

public sealed class CameraFocusButtonsTests : IDisposable
{
    private static readonly Vector3 Home = new(3f, 0f, -2f);

    private readonly UiFixture ui = new();
    private readonly Economy economy = new(Economy.TestWorld.Replace("\"minesBalance\"", "\"homePoint\": { \"x\": 3, \"y\": 0, \"z\": -2 }, \"minesBalance\""));
    private readonly RoomsWorld.RecordingWorldCamera camera = new();
    private readonly WorldCameraFocusService service;
    private readonly GameObject row;
    private readonly CameraFocusButtons buttons;

    public CameraFocusButtonsTests()
    {
        var world = new ScriptedWorldServices().Add<IWorldCameraService>(camera);
        service = new WorldCameraFocusService(economy.StaticData, economy.GameData, world, ui.Log);
        world.Add<IWorldCameraFocusService>(service);
        row = ui.Element("Locate Buttons");
        row.SetActive(false);
        buttons = row.AddComponent<CameraFocusButtons>();
        buttons.FocusAtMine = FixedButton("Mine");
        buttons.FocusAtHome = FixedButton("Home");
        buttons.FocusButtonTemplate = new Template("Target Button", () => new RectTransform(), go =>
        {
            var target = go.AddComponent<FocusTargetButton>();
            target.Button = go.AddComponent<Button>();
            target.IconImage = go.AddComponent<Image>();
        });
        buttons.Construct(new DiContainer(ui.Log, ui.Runtime), world);
    }

    public void Dispose() => economy.Dispose();

    private Button FixedButton(string name) => new GameObject(name, row, new RectTransform()).AddComponent<Button>();

    private Transform Place(string name, Vector3 position)
    {
        var go = new GameObject(name, ui.Scene);
        go.Transform.Position = position;
        return go.Transform;
    }

    // The target buttons as they stand after the two fixed ones, by the name of their target.
    private string[] Shown() =>
        [.. Enumerable.Range(2, row.Transform.ChildCount - 2)
            .Select(i => row.Transform.GetChild(i).GameObject)
            .Where(go => go.ActiveSelf)
            .Select(go => go.GetComponent<FocusTargetButton>()!.FocusTarget!.PositionTransform.GameObject.Name)];

    [Fact]
    public void Buttons_follow_the_fixed_ones_by_order_index_with_ties_in_creation_order()
    {
        service.AddFocusTarget(Place("b", Vector3.Zero), "Icons/Mine", 2);
        service.AddFocusTarget(Place("c", Vector3.Zero), "Icons/Mine", 2);
        row.SetActive(true);
        Assert.Equal(["b", "c"], Shown());

        service.AddFocusTarget(Place("a", Vector3.Zero), "Icons/Mine", 1);
        service.AddFocusTarget(Place("d", Vector3.Zero), "Icons/Mine", 2);

        Assert.Equal(["a", "b", "c", "d"], Shown());
        Assert.Equal(["b", "c", "a", "d"], buttons.FocusTargetButtons.Select(b => b.FocusTarget!.PositionTransform.GameObject.Name));
        Assert.Equal("Icons/Mine", buttons.FocusTargetButtons[0].IconImage!.Sprite);
        Assert.Equal(["Mine", "Home"], [row.Transform.GetChild(0).GameObject.Name, row.Transform.GetChild(1).GameObject.Name]);
    }

    [Fact]
    public void A_removed_target_takes_its_button_and_disabling_takes_them_all_until_enabled_again()
    {
        var a = Place("a", Vector3.Zero);
        service.AddFocusTarget(a, null, 1);
        service.AddFocusTarget(Place("b", Vector3.Zero), null, 1);
        row.SetActive(true);

        service.RemoveFocusTarget(a);
        Assert.Equal(["b"], Shown());
        ui.Frame();
        Assert.Equal(3, row.Transform.ChildCount);

        row.SetActive(false);
        ui.Frame();
        Assert.Empty(buttons.FocusTargetButtons);
        Assert.Equal(2, row.Transform.ChildCount);
        service.AddFocusTarget(Place("c", Vector3.Zero), null, 1);
        row.SetActive(true);
        Assert.Equal(["b", "c"], Shown());
    }

    [Fact]
    public void A_click_focuses_the_world_camera_on_the_target_where_it_is_now_and_home_on_the_home_point()
    {
        row.SetActive(true);
        var place = Place("a", new Vector3(1f, 0f, 2f));
        service.AddFocusTarget(place, null, 1);
        place.Position = new Vector3(4f, 0f, 5f);

        buttons.FocusTargetButtons[0].Button!.OnClick.Invoke();
        buttons.FocusAtHome!.OnClick.Invoke();
        row.SetActive(false);
        buttons.FocusAtHome.OnClick.Invoke();

        Assert.Equal([new Vector3(4f, 0f, 5f), Home], camera.Focused);
    }
}
