/*
 * Drives the oil platform's panel together with the connector that ties it to the platform's
 * cameras and exchangers. The constructor starts two exchangers on one stage, builds a panel with
 * a view button, two state rows and a label list, and gives a platform three cameras, of which the
 * first two have an exchanger and label positions. The nested Panels class hands the panel to the
 * connector by construction id. Tests open a visit with Enter and end it with Leave, then read the
 * selected exchanger, the camera index, the rows and the first label's place.
 */
using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.Services.World.Constructions.OilPlatforms;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Tests.Code.ResourcesSystem.Exchangers.Presentation;
using Xunit;

namespace Orefield.Game.Tests.Code.Services.World.Constructions.OilPlatforms;

public sealed class OilPlatformPanelTests : IDisposable
{
    private readonly ExchangerStage _stage = new();
    private readonly Panels _panels = new();
    private readonly OilPlatformUI _ui;
    private readonly OliPlatformUiConnect _connect;
    private readonly VirtualCameraSwitcherList _views;
    private readonly Exchanger _drill;
    private readonly Exchanger _helicopter;
    private readonly ExchangerStoragePositions _drillAnchors;
    private readonly ExchangerStoragePositions _helicopterAnchors;

    public OilPlatformPanelTests()
    {
        _drill = _stage.Started("opD");
        _helicopter = _stage.Started("opH");
        // FirstLabel is compared with the first position of a set, so the two sets must start at
        // different points: (-100, 0) for the drill and (0, 300) for the helicopter.
        _drillAnchors = _stage.Anchors([new(-100f, 0f)], [new(100f, 0f)]);
        _helicopterAnchors = _stage.Anchors([new(0f, 300f)], [new(0f, 300f)]);

        var panel = new GameObject("Panel", _stage.World.Scene, new RectTransform());
        _ui = panel.AddComponent<OilPlatformUI>();
        _ui.CameraSwitchButton = new GameObject("Next View", panel, new RectTransform()).AddComponent<Button>();
        _ui.FillingUI = new GameObject("Filling", panel, new RectTransform());
        _ui.WaitingUI = new GameObject("Waiting", panel, new RectTransform());
        _ui.ExchangerStoragesUI = new GameObject("Labels", panel, new RectTransform()).AddComponent<ExchangerStoragesUIDirectly>();
        _ui.ExchangerStoragesUI.StorageUIElementTemplate = ExchangerStage.LabelTemplate;
        _ui.ExchangerStoragesUI.Construct(_stage.Cameras);
        _panels.Container = panel.AddComponent<ConstructionUIContainer>();
        _panels.Container.Components.Add(_ui);

        var platform = new GameObject("Platform", _stage.World.Scene);
        _views = platform.AddComponent<VirtualCameraSwitcherList>();
        // Three views stand against two mapped indexes, 0 and 1, so index 2 is the view with no
        // exchanger of its own, and three presses walk 1, 2 and back to 0.
        foreach (var name in new[] { "Drill View", "Helideck View", "Crane View" })
            _views.Cameras.Add(new GameObject(name, platform).AddComponent<VirtualCamera>());
        _connect = platform.AddComponent<OliPlatformUiConnect>();
        _connect.Construct(_panels);
        _connect.CameraSwitcherList = _views;
        _connect.ExchangersByCameraIndex.Elements.AddRange([new(0, _drill), new(1, _helicopter)]);
        _connect.StoragePositionsByCameraIndex.Elements.AddRange([new(0, _drillAnchors), new(1, _helicopterAnchors)]);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>A visit, as the constructions service makes it: the panel opens, then the view enters.</summary>
    private void Enter()
    {
        // SetId comes first so that the connector can look the panel up, and the camera goes back
        // to the default view before OnEnter, so a visit starts from index 0 wherever the last one
        // ended.
        _connect.SetId(ConstructionID.OilPlatform);
        _views.SwitchToDefaultCamera();
        _panels.Container!.OnOpen();
        _connect.OnEnter();
    }

    private void Leave()
    {
        // Undoes Enter in the reverse order: the view leaves while its panel is still open, then
        // the panel closes.
        _connect.OnExit();
        _panels.Container!.OnClose();
    }

    /// <summary>
    /// Drops the depth so the place can be compared with a screen point. It needs at least one
    /// label, so it works during a visit and would throw after Leave, which empties the list.
    /// </summary>
    private Vector2 FirstLabel() => new(_ui.ExchangerStoragesUI!.InputElements[0].Transform.Position.X,
        _ui.ExchangerStoragesUI.InputElements[0].Transform.Position.Y);

    [Fact]
    public void The_camera_button_steps_through_the_views_and_back_to_the_first_each_showing_its_own_exchanger_and_labels()
    {
        Enter();
        _stage.World.Frame();
        Assert.Same(_drill, _ui.SelectedExchanger);
        Assert.Equal(ExchangerStage.Screen(new(-100f, 0f)), FirstLabel());

        _ui.CameraSwitchButton!.OnClick.Invoke();
        _stage.World.Frame();
        Assert.Equal(1, _views.CameraIndex);
        Assert.Same(_helicopter, _ui.SelectedExchanger);
        Assert.Equal(ExchangerStage.Screen(new(0f, 300f)), FirstLabel());

        // A view without an exchanger of its own keeps the one shown.
        _ui.CameraSwitchButton.OnClick.Invoke();
        Assert.Equal(2, _views.CameraIndex);
        Assert.Same(_helicopter, _ui.SelectedExchanger);

        _ui.CameraSwitchButton.OnClick.Invoke();
        _stage.World.Frame();
        Assert.Equal(0, _views.CameraIndex);
        Assert.Same(_drill, _ui.SelectedExchanger);
        Assert.Equal(ExchangerStage.Screen(new(-100f, 0f)), FirstLabel());
    }

    [Fact]
    public void The_panel_shows_the_fill_row_while_the_exchanger_fills_and_the_wait_row_while_it_waits()
    {
        Enter();
        Assert.Equal((true, false), (_ui.FillingUI!.ActiveSelf, _ui.WaitingUI!.ActiveSelf));

        // Adding each input's own free space fills it exactly, and the frame that follows lets the
        // exchanger move on to waiting.
        foreach (var input in _drill.Inputs) input.Add(input.Space);
        _stage.World.Frame();
        Assert.IsType<WaitingState>(_drill.CurrentState);
        Assert.Equal((false, true), (_ui.FillingUI.ActiveSelf, _ui.WaitingUI.ActiveSelf));

        // Collecting is neither filling nor waiting, so both rows must be hidden, not just
        // swapped.
        _stage.ToCollecting(_drill);
        Assert.Equal((false, false), (_ui.FillingUI.ActiveSelf, _ui.WaitingUI.ActiveSelf));
    }

    [Fact]
    public void Leaving_takes_the_button_and_the_labels_away_and_keeps_the_selection_until_the_next_visit()
    {
        Enter();
        Leave();
        var clicked = 0;
        // Subscribed after leaving and kept to the end of the test, so the count covers the press
        // outside a visit (still 0) and the one in the next visit (1).
        _ui.OnNextCameraClicked += () => clicked++;

        _ui.CameraSwitchButton!.OnClick.Invoke();
        Assert.Equal((0, 0), (clicked, _views.CameraIndex));
        Assert.Empty(_ui.ExchangerStoragesUI!.InputElements);
        Assert.Same(_drill, _ui.SelectedExchanger);
        Assert.Equal(["OliPlatformUiConnect : OnExit - Start", "OliPlatformUiConnect : OnExit - End"],
            _stage.World.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("OliPlatformUiConnect", StringComparison.Ordinal)));

        // Its state follows the exchanger still, and a visit after two openings answers a press once.
        foreach (var input in _drill.Inputs) input.Add(input.Space);
        _stage.World.Frame();
        Assert.True(_ui.WaitingUI!.ActiveSelf);
        // This opening has no close before Enter opens the panel again. If the button were then
        // listened to twice, one press would count 2 instead of 1.
        _ui.OnOpen();
        Enter();
        _ui.CameraSwitchButton.OnClick.Invoke();
        Assert.Equal((1, 1), (clicked, _views.CameraIndex));
    }

    [Fact]
    public void A_panel_that_comes_after_the_view_is_found_at_the_visit()
    {
        var container = _panels.Container;
        // With no container the lookup gives null, so SetId leaves the target empty. Enter is not
        // used below because it would call SetId again with the panel already there, and the
        // lookup made by OnEnter would go untested.
        _panels.Container = null;
        _connect.SetId(ConstructionID.OilPlatform);
        Assert.Null(_connect.Target);

        _panels.Container = container;
        _views.SwitchToDefaultCamera();
        container!.OnOpen();
        _connect.OnEnter();

        Assert.Same(_ui, _connect.Target);
        Assert.Same(_drill, _ui.SelectedExchanger);
    }

    /// <summary>The platform's panel, when it is there.</summary>
    private sealed class Panels : IConstructionsUIServiceProvider
    {
        /// <summary>
        /// Settable, so a test can take the panel away and bring it back between SetId and OnEnter.
        /// </summary>
        public ConstructionUIContainer? Container { get; set; }

        public void ShowUI(ConstructionID id, IConstructionsServiceProvider constructionsService) { }

        public void HideUI() { }

        public ConstructionUIContainer? GetConstructionUiById(ConstructionID id) => id == ConstructionID.OilPlatform ? Container : null;
    }
}
