/*
 * Plays the converter rooms of the world scene from purchase to use and upgrade, and checks
 * services, scene objects, labels and saved data against one another. Load must come first: it
 * fills the save, builds the container, loads the scene and starts the converters, exchangers and
 * processors, leaving _project and _scene for the helpers. Frames then moves the economy's clock
 * and the runtime together by 0.02 s a frame, so a count of frames is a duration, 50 to the
 * second. Inside a room, Press picks a storage control and the scripted clicking in _rooms moves
 * the goods.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Scenes;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.UI.Kit;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Airplanes;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Code.WorldSystems.Trains;
using Orefield.Game.Tests.Code.ResourcesSystem;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;
using Orefield.Game.Tests.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Tests.Code.Services;
using Orefield.TestSupport.Storage;
using Xunit;

namespace Orefield.Game.Tests.Authoring.World;

/// <summary>
/// The world scene loaded headless on the shipped world with the services its rooms take bound as the world would
/// bind them, then started as the world starts: rooms, exchangers and processors.
/// </summary>
public sealed class ConverterRoomsTests : IDisposable
{
    // Every stage of the first mine bought, the second mine's first stage unlocked: the smelter's stage.
    private static readonly int[][] SecondMineReached = [[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [0]];

    /// <summary>
    /// The order counts: tests compare this list item by item with the rooms as the scene gives
    /// them and as they were registered for entering.
    /// </summary>
    private static readonly string[] AllRooms =
    [
        ConverterRooms.SmelterTag, ConverterRooms.TrainStationTag, ConverterRooms.RefineryTag, ConverterRooms.PortTag,
        ConverterRooms.AirfieldTag, ConverterRooms.HelipadTag,
    ];

    private readonly TemporaryFolder _temp = new();
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly Economy _economy = Economy.Shipped();
    private readonly RoomServices _rooms;
    /// <summary>
    /// Load sets both this and _project, so the helpers that read them work only after it has been
    /// awaited.
    /// </summary>
    private Scene _scene = null!;
    private ProjectContext _project = null!;

    public ConverterRoomsTests()
    {
        _runtime = new GameRuntime(_log);
        // Made before a scene is loaded, since the world scene brings UI of its own. The screen is
        // 1080 x 1920.
        UiSystem.Create(_runtime, new ScreenInfo(1080, 1920), new FixedGlyphMetrics(), new InputPointer(_runtime.Input));
        _rooms = new RoomServices(_runtime, _economy);
    }

    public void Dispose()
    {
        // _project is still null when a test fails before Load has made it. The mines are
        // deinitialised while the economy they belong to is still alive.
        _project?.Dispose();
        _economy.Mines.Deinitialize();
        _economy.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// A row of mines is a mine and a number in it a stage's level, with 0 for a stage that is
    /// unlocked but not bought: a second row of [1, 1, 1, 0] has three stages bought and a fourth
    /// on offer. prepare edits the save before the mines and the scene are initialised, which is
    /// how a test begins from a later point of the game.
    /// </summary>
    private async Task Load(int[][] mines, Action<GameDataV1>? prepare = null)
    {
        _economy.Data.Mines = mines;
        prepare?.Invoke(_economy.Data);
        _economy.Mines.Initialize();
        _project = new ProjectContext(_runtime,
        [
            new EngineInstaller(_runtime, new DataFolder(_temp.Path), new ContentFolder(), _economy.Clock,
                new SceneCatalogue([new World01SceneBuilder(() => [new ProjectWorldServicesInstaller()])]), new SilentSoundBackend()),
            new MinesInstaller(_economy),
            _rooms,
        ]);
        var load = _project.Container.Resolve<SceneLoader>().LoadAsync(World01SceneBuilder.SceneName);
        // The load is given up to five frames to move on before it is awaited. The await then
        // yields the scene, or throws what made the load fail.
        for (var i = 0; i < 5 && !load.IsCompleted; i++) _runtime.Step(0.02f);
        _scene = await load;
        // Set before the services below start, so the camera is in place by the time the rooms are
        // opened.
        _rooms.ScreenCameras.WorldCamera = Resolve<ICameraService>().SubSystems.Camera;
        // As the world state starts the world.
        Resolve<ResourceConvertersService>().Initialize();
        Resolve<ExchangersService>().InitializeExchangers();
        Resolve<StorageProcessorConverterService>().Activate();
        Frames(3);
    }

    private T Resolve<T>() => _project.Container.Resolve<T>();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves first, so whatever reads the time during the step sees the moment at
            // which that step ends.
            _economy.Clock.Advance(TimeSpan.FromSeconds(0.02));
            _runtime.Step(0.02f);
        }
    }

    /// <summary>
    /// Single makes a missing or doubled tag fail here, at the look-up.
    /// </summary>
    private ResourceConverter Room(string tag) => _scene.FindAll<ResourceConverter>().Single(r => r.PurchaseConfig.Tag == tag);

    /// <summary>
    /// Three signs have to agree: the building is shown, the sale sign is hidden and the room has
    /// its UI. A false result therefore does not prove that the room is for sale, which is why the
    /// fresh-save test checks the sign as well.
    /// </summary>
    private static bool Bought(ResourceConverter room) =>
        room.GameObject.Find("Building")!.ActiveSelf && !room.GameObject.Find("For Sale")!.ActiveSelf && room.ResourceConverterUI is not null;

    /// <summary>
    /// Inactive objects are searched too, because several tests ask for the offer while it is
    /// hidden.
    /// </summary>
    private ConverterPurchaseUI Offer => _scene.FindAll<ConverterPurchaseUI>(includeInactive: true).Single();

    /// <summary>
    /// Panels are root objects of the scene and are found whether they are shown or not, so a test
    /// can check that one is hidden.
    /// </summary>
    private GameObject Panel(string title) => _scene.RootObjects.Single(o => o.Name == title + " Panel");

    /// <summary>
    /// Sends the pointer-down event straight to the hold button, so nothing depends on where the
    /// control lies on the screen. The press only picks the control: Hold on the scripted clicking
    /// then moves the goods a step at a time, and Release ends it.
    /// </summary>
    private static void Press(AbstractStorageControl control) =>
        control.GameObject.Find("Hold Button")!.GetComponent<ButtonPressEvent>()!.OnPointerDown(new PointerEventData());

    /// <summary>
    /// The engine and the economy write to separate logs, so both are searched.
    /// </summary>
    private void AssertNoErrors() => Assert.DoesNotContain(_log.Lines.Concat(_economy.Log.Lines), l => l.Level >= LogLevel.Error);

    [Fact]
    public async Task A_fresh_save_shows_every_room_for_sale_and_offers_none_before_the_second_mine()
    {
        await Load([[0]]);

        Assert.Equal(AllRooms, _scene.FindAll<ResourceConverter>().Select(r => r.PurchaseConfig.Tag));
        Assert.All(AllRooms, tag => Assert.False(Bought(Room(tag))));
        Assert.All(AllRooms, tag => Assert.True(Room(tag).GameObject.Find("For Sale")!.ActiveInHierarchy));
        Assert.False(Offer.GameObject.ActiveSelf);
        // A room can be entered only once it is bought, so nothing may be registered yet.
        Assert.Empty(_rooms.EnterPoints.Registered);
        AssertNoErrors();
    }

    [Fact]
    public async Task The_first_room_is_offered_at_the_second_mine_bought_through_its_panel_and_entered()
    {
        await Load(SecondMineReached);
        var smelter = Room(ConverterRooms.SmelterTag);
        Assert.True(Offer.GameObject.ActiveSelf);
        Assert.Same(smelter, Offer.ConverterForPurchase);
        // The smelter costs a fixed share of the base cost of the second mine's first stage,
        // rounded. The factor is a float widened to double and has to be written that way, since
        // 0.0667 as a double is a slightly different number and could round to another price.
        var price = (_economy.Mines.GetStageBaseCost(new MineStageId(1, 0)) * new BigDouble((double)0.0667f)).Round();
        var button = Offer.PurchaseButton!;
        Assert.Equal(BigDoubleToString.Convert(price), button.MoneyCostText!.Content);
        // The price has not been earned yet, so the button must refuse.
        Assert.False(button.Button!.Interactable);

        _economy.Data.Money.Add(price);
        button.Button.OnClick.Invoke();
        Frames(1);

        // Read back through Reloaded and not from the live data, to show that the purchase reached
        // the save.
        Assert.Equal([ConverterRooms.SmelterTag], _economy.Reloaded().Converters);
        Assert.True(Bought(smelter));
        Assert.Contains(smelter, _rooms.EnterPoints.Registered);
        Assert.Contains("ConverterPurchase: Smelter", _economy.Analytics.Events);
        Assert.False(Offer.GameObject.ActiveSelf); // the train station waits for the next stage
        Assert.False(Room(ConverterRooms.TrainStationTag).GameObject.Find("Building")!.ActiveSelf);

        // Enters the room directly, without a tap on its marker.
        smelter.OnEnter();
        Frames(1);
        Assert.True(Panel("Smelter").ActiveSelf);
        Assert.True(smelter.ResourceConverterUI!.GameObject.ActiveSelf);
        var coal = Panel("Smelter").GetComponentsInChildren<AbstractStorageControl>().First();
        Assert.Same(Resolve<StorageProcessorConverterService>().GetStorageByTag("SmelterCoal"), coal.StorageLink);

        // A step of the hold moves a hundredth of the storage: 100 of the shipped world's 10K of coal.
        _economy.Data.ResourcesData.Resources[0].Count.SetValue(1000);
        Press(coal);
        _rooms.Clicking.Hold(3);
        _rooms.Clicking.Release();
        // Three steps of 100 out of the 1000 in stock make 300.
        Assert.Equal(300, (double)coal.StorageLink!.Count);
        Assert.Equal("300/2K", coal.GetComponent<AbstractStorageBaseInfoUI>()!.CountCapacityText!.Content);

        smelter.ResourceConverterUI.CloseButton!.OnClick.Invoke();
        Assert.False(Panel("Smelter").ActiveSelf);
        AssertNoErrors();
    }

    [Fact]
    public async Task Buying_a_room_clears_the_ground_cover_of_its_yard_and_leaves_the_other_rooms_yards()
    {
        await Load(SecondMineReached);
        var island = _scene.RootObjects.Single(o => o.Name == "Island");
        var cover = island.Find("Ground Cover")!;
        var plots = IslandClearings.Plots(island);
        // Gathers the pieces of cover that belong to one yard: those whose distance from the
        // plot's centre, measured on the ground in X and Z, is less than its radius plus 0.35. It
        // has to be called before the purchase, because destroyed pieces can no longer be
        // collected from the cover's children.
        List<GameObject> Yard(string room)
        {
            var (_, centre, radius) = plots.Single(p => p.Root.Name == room);
            return cover.Transform.Children.Select(t => t.GameObject)
                .Where(c => System.Numerics.Vector2.Distance(centre, new(c.Transform.Position.X, c.Transform.Position.Z)) < radius + 0.35f).ToList();
        }
        var smelterYard = Yard("Smelter");
        var stationYard = Yard("Train Station");
        // Assert.All passes on an empty list, so the checks at the end would prove nothing unless
        // both yards have cover to begin with.
        Assert.NotEmpty(smelterYard);
        Assert.NotEmpty(stationYard);

        // More than the room costs, since the price is not what is tested here.
        _economy.Data.Money.Add(1e9);
        Offer.PurchaseButton!.Button!.OnClick.Invoke();
        Frames(1);

        Assert.True(Bought(Room(ConverterRooms.SmelterTag)));
        Assert.All(smelterYard, c => Assert.True(c.IsDestroyed));
        Assert.All(stationYard, c => Assert.False(c.IsDestroyedOrPending));
        AssertNoErrors();
    }

    [Fact]
    public async Task A_late_save_opens_every_bought_room_with_its_saved_records_and_an_input_fills_through_its_control()
    {
        await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 0]], data =>
        {
            data.Converters.AddRange(AllRooms);
            data.ResourceConvertersData.Storages.Add(new StorageDataV0("SmelterCoal") { Lvl = 1, Count = new BigValue(500) });
            // State 2 is the collecting one, so the saved 400 must come back as the port's output
            // and not as its input.
            data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0(ConverterRooms.PortTag) { StateIndex = 2, StoragesData = [new BigDouble(400)] });
        });

        Assert.All(AllRooms, tag => Assert.True(Bought(Room(tag))));
        Assert.Equal(AllRooms, _rooms.EnterPoints.Registered.Cast<ResourceConverter>().Select(r => r.PurchaseConfig.Tag));
        // Rooms restored from a save are not bought again, so there must be no purchase event here
        // and, below, no camera move towards a building.
        Assert.DoesNotContain(_economy.Analytics.Events, e => e.StartsWith("ConverterPurchase", StringComparison.Ordinal));
        Assert.Empty(_rooms.WorldCamera.Focused);
        Assert.False(Offer.GameObject.ActiveSelf);

        var processors = Resolve<StorageProcessorConverterService>();
        var coal = processors.GetStorageByTag("SmelterCoal")!;
        Assert.Equal((1, 500d), (coal.Lvl, (double)coal.Count));
        Assert.NotNull(processors.GetProcessorByTag("SmelterFurnace"));
        Assert.NotNull(processors.GetProcessorByTag("RefineryStill"));
        var exchangers = Resolve<ExchangersService>();
        // The smelter and the refinery run on storages with a processor; the other four rooms run
        // on exchangers.
        Assert.All(AllRooms.Where(t => t is not ConverterRooms.SmelterTag and not ConverterRooms.RefineryTag),
            tag => Assert.NotNull(exchangers.GetExchangerByTag(tag)));
        var port = exchangers.GetExchangerByTag(ConverterRooms.PortTag)!;
        Assert.IsType<CollectState>(port.CurrentState);
        Assert.Equal(400d, (double)port.Outputs[0].Count);

        var station = Room(ConverterRooms.TrainStationTag);
        var train = exchangers.GetExchangerByTag(ConverterRooms.TrainStationTag)!;
        // The station has no saved record, so its exchanger begins at the first state, waiting to
        // be filled.
        Assert.IsType<FillState>(train.CurrentState);
        station.OnEnter();
        Frames(2);
        var panel = Panel("Train Station");
        var linker = panel.GetComponentInChildren<ExchangerStoragesLinker>()!;
        var fill = linker.Inputs[0];
        Assert.True(fill.GameObject.ActiveSelf);
        // While the exchanger is being filled, the control for taking goods out has to stay
        // hidden.
        Assert.False(linker.Outputs[0].GameObject.ActiveSelf);
        Assert.Same(train.Inputs[0], fill.StorageLink);
        var labels = panel.GetComponentInChildren<ExchangerStoragesUI>()!;
        Assert.True(labels.InputElements[0].GameObject.ActiveSelf);

        _economy.Data.ResourcesData.Resources[0].Count.SetValue(1000);
        Press(fill);
        _rooms.Clicking.Hold(4);
        _rooms.Clicking.Release();

        // Four steps of 100 move 400 from the stock of 1000 to the train and leave 600, so nothing
        // is lost on the way.
        Assert.Equal(400d, (double)train.Inputs[0].Count);
        Assert.Equal(600d, (double)_economy.Data.ResourcesData.Resources[0].Count.Value);
        Assert.Equal("400/1.5K", labels.InputElements[0].CountCapacityText!.Content);
        Assert.False(labels.InputElements[0].CountCapacityText!.WordWrap); // 386.55/1.5K must not break
        // The amount put in must be in the save as well, or a restart would lose goods already
        // taken from the stock.
        Assert.Equal([new BigDouble(400)], _economy.Reloaded().ResourceExchangersData.Exchangers.Single(e => e.Tag == ConverterRooms.TrainStationTag).StoragesData!);
        AssertNoErrors();
    }

    [Fact]
    public async Task A_room_s_storage_rows_show_each_storage_s_resource_by_its_own_icon()
    {
        await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 0]], data => data.Converters.AddRange(AllRooms));

        Room(ConverterRooms.SmelterTag).OnEnter();
        Frames(2);

        var icons = Panel("Smelter").GetComponentsInChildren<AbstractStorageControl>()
            .Select(row => row.GetComponent<AbstractStorageBaseInfoUI>()!.Icon!)
            .Select(icon => (icon.Sprite, icon.Color));
        // Rows come in panel order, the coal that goes in before the copper that comes out. White
        // leaves the sprite untinted, so the icon shows its own colours.
        Assert.Equal([("Icons/Coal", Color.White), ("Icons/Copper", Color.White)], icons);
    }

    [Fact]
    public async Task Inside_a_room_the_mines_card_steps_aside_and_comes_back_on_leaving()
    {
        await Load(SecondMineReached, data => data.Converters.Add(ConverterRooms.TrainStationTag));
        // The card belongs to the mines' UI and not to the room, so it has to react to the room
        // being entered. It is looked up once and the reference kept for all three checks.
        var card = _scene.RootObjects.Single(o => o.Name == "Mines UI").Find("Mines Card")!;
        var station = Room(ConverterRooms.TrainStationTag);
        Assert.True(card.ActiveSelf);

        station.OnEnter();
        Frames(2);
        Assert.False(card.ActiveSelf);

        station.ResourceConverterUI!.CloseButton!.OnClick.Invoke();
        Frames(2);
        Assert.True(card.ActiveSelf);
        AssertNoErrors();
    }

    [Fact]
    public async Task Inside_a_room_the_improve_menu_looks_down_on_the_building_and_the_building_answers_touches_only_while_inside()
    {
        await Load(SecondMineReached, data => data.Converters.Add(ConverterRooms.SmelterTag));
        var smelter = Room(ConverterRooms.SmelterTag);
        var brain = Resolve<ICameraService>().SubSystems.Brain;
        var menuView = smelter.GameObject.Find("Views/Menu View")!;
        var touchArea = smelter.GameObject.Find("Building/Touch Area")!;
        // The live camera is read after a frame, because the brain needs one to take up a change
        // of views.
        string? Live()
        {
            Frames(1);
            return brain.LiveCamera?.Name;
        }
        Assert.False(menuView.ActiveSelf);
        Assert.False(touchArea.ActiveInHierarchy);

        smelter.OnEnter();
        Assert.Equal("Front View", Live());
        Assert.True(touchArea.ActiveInHierarchy);
        Assert.NotNull(touchArea.GetComponent<TouchInteractableObject>());
        var ui = smelter.ResourceConverterUI!;
        // Moves from the front view to the right one before the menu is opened. Hiding the menu
        // must then return to the right view; had the test stayed on the front view, a return to
        // the first view would look the same as a return to the last.
        ui.NextCameraButton!.OnClick.Invoke();
        ui.ShowImproveMenu();
        Assert.Equal("Menu View", Live());
        ui.HideImproveMenu();
        Assert.Equal("Right View", Live());
        Assert.False(menuView.ActiveSelf);

        // Leaving with the menu shown ends on the island's camera, no view of the room left live.
        ui.ShowImproveMenu();
        ui.CloseButton!.OnClick.Invoke();
        Frames(1);
        Assert.All(smelter.GameObject.GetComponentsInChildren<Orefield.Engine.Cameras.VirtualCamera>(includeInactive: true),
            view => Assert.False(view.GameObject.ActiveSelf));
        Assert.False(touchArea.ActiveInHierarchy);
        AssertNoErrors();
    }

    [Fact]
    public async Task The_room_offer_steps_aside_under_any_close_view_and_comes_back_with_the_islands_camera()
    {
        await Load(SecondMineReached);
        var switcher = Resolve<ICameraService>().SubSystems.CameraSwitcher;
        // This camera belongs to no room, so the offer has to follow the camera switcher itself
        // and not the opening of a room. No frame runs between a switch and its check, so the
        // change must be immediate.
        var stageView = new GameObject("Stage View", _scene).AddComponent<Orefield.Engine.Cameras.VirtualCamera>();
        Assert.True(Offer.GameObject.ActiveInHierarchy);

        switcher.SwitchAt(stageView);
        Assert.False(Offer.GameObject.ActiveInHierarchy);
        switcher.SwitchAtMain();
        Assert.True(Offer.GameObject.ActiveInHierarchy);
        AssertNoErrors();
    }

    [Fact]
    public async Task The_room_offer_prices_a_room_with_a_resource_share_on_one_line_clear_of_the_share()
    {
        // With the smelter and the station owned and three stages of the second mine bought, the
        // refinery is the next room on offer.
        await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 0]], data => data.Converters.AddRange([ConverterRooms.SmelterTag, ConverterRooms.TrainStationTag]));
        Frames(2);
        var button = Offer.PurchaseButton!;
        Assert.Same(Room(ConverterRooms.RefineryTag), Offer.ConverterForPurchase);
        var money = (RectTransform)button.MoneyCostText!.Transform;
        var shares = button.ResourcesContainer!;

        Assert.False(button.MoneyCostText.WordWrap);
        Assert.Single(shares.Children, c => c.GameObject.ActiveSelf);
        // The right edge of the price may touch the left edge of the resource share but not pass
        // it.
        Assert.True(money.WorldRect.XMax <= shares.WorldRect.XMin, $"{money.WorldRect} runs under {shares.WorldRect}");
        AssertNoErrors();
    }

    public static TheoryData<string> ExchangerRooms => [ConverterRooms.PortTag, ConverterRooms.AirfieldTag, ConverterRooms.HelipadTag];

    // A whole round as a player plays it inside the room: fill every input through its control, wait, skip the wait
    // with gems, then take every output into the stock; the room is ready to load again.
    [Theory]
    [MemberData(nameof(ExchangerRooms))]
    public async Task An_exchanger_room_plays_a_whole_round_of_fill_wait_skip_and_collect_through_its_panel(string tag)
    {
        await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1, 0]], data =>
        {
            data.Converters.AddRange(AllRooms);
            data.PremiumMoney.SetValue(100);
            // A higher storage level gives the island's stock room for the amounts that the
            // exchangers take and give.
            foreach (var resource in data.ResourcesData.Resources) resource.SLvl = 8;
        });
        var exchanger = Resolve<ExchangersService>().GetExchangerByTag(tag)!;
        var stock = _economy.Data.ResourcesData.Resources;
        var room = Room(tag);
        Assert.IsType<FillState>(exchanger.CurrentState);
        room.OnEnter();
        Frames(2);
        var panel = Panel(room.GameObject.Name);
        var linker = panel.GetComponentInChildren<ExchangerStoragesLinker>()!;

        // Controls and storages are paired by position, so the panel has to list its rows in the
        // exchanger's order.
        foreach (var (control, storage) in linker.Inputs.Zip(exchanger.Inputs))
        {
            // The stock gets just what this input can hold, so a full storage shows that all of it
            // was moved.
            stock[storage.ResourceIndex].Count.SetValue(storage.Capacity);
            Assert.True(control.GameObject.ActiveInHierarchy, $"{tag}: the fill row of {storage.Name} is hidden");
            Press(control);
            // Far more steps than a fill needs: the transfer has to stop by itself at the
            // storage's capacity.
            _rooms.Clicking.Hold(100_000);
            _rooms.Clicking.Release();
            Assert.Equal(storage.Capacity, storage.Count);
        }
        // The state changes in an update after the last input is full, so a few frames run before
        // it is checked.
        Frames(3);
        Assert.IsType<WaitingState>(exchanger.CurrentState);
        var waiting = panel.GetComponentInChildren<WaitingStateUi>()!;
        Assert.True(waiting.GameObject.ActiveInHierarchy);
        Assert.All(linker.Inputs, c => Assert.False(c.GameObject.ActiveInHierarchy));

        var skip = waiting.SkipPurchaseButton!;
        Assert.Equal(BigDoubleToString.Convert(exchanger.CompleteExchangerPrice), skip.CostText!.Content);
        skip.Button!.OnClick.Invoke();
        Frames(3);
        Assert.IsType<CollectState>(exchanger.CurrentState);
        // The save began with 100 gems, so what is left must be 100 less the price that the button
        // showed.
        Assert.Equal(100d - (double)exchanger.CompleteExchangerPrice, (double)_economy.Data.PremiumMoney.Value);
        Assert.False(waiting.GameObject.ActiveInHierarchy);
        // The port's ship brings the goods in: its take rows show once it lies at the dock and has sounded its horn.
        for (var i = 0; i < 3000 && !linker.Outputs.All(c => c.GameObject.ActiveInHierarchy); i++) Frames(1);

        foreach (var (control, storage) in linker.Outputs.Zip(exchanger.Outputs))
        {
            var full = storage.Count;
            Assert.Equal(storage.Capacity, full);
            // The stock is emptied first, so what it holds after the transfer is exactly what came
            // out of this storage.
            stock[storage.ResourceIndex].Count.SetValue(0);
            Assert.True(control.GameObject.ActiveInHierarchy, $"{tag}: the take row of {storage.Name} is hidden");
            Press(control);
            _rooms.Clicking.Hold(100_000);
            _rooms.Clicking.Release();
            Assert.Equal(full, stock[storage.ResourceIndex].Count.Value);
        }
        Frames(3);
        Assert.IsType<FillState>(exchanger.CurrentState);
        // A finished round must leave nothing behind on either side, or the next one would start
        // partly filled.
        Assert.All(exchanger.Inputs.Concat(exchanger.Outputs), s => Assert.Equal(BigDouble.Zero, s.Count));
        AssertNoErrors();
    }

    [Fact]
    public async Task While_the_airfield_has_goods_to_collect_its_crate_travels_from_the_plane_to_the_hangar_and_hides_between_trips()
    {
        await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1, 0]], data =>
        {
            data.Converters.AddRange(AllRooms);
            // State 2 is the collecting one, and the two saved amounts fill the airfield's two
            // outputs, so there are goods to carry from the first frame.
            data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0(ConverterRooms.AirfieldTag) { StateIndex = 2, StoragesData = [new BigDouble(600), new BigDouble(3000)] });
        });
        Assert.IsType<CollectState>(Resolve<ExchangersService>().GetExchangerByTag(ConverterRooms.AirfieldTag)!.CurrentState);
        var crate = Room(ConverterRooms.AirfieldTag).GameObject.Find("Building/Cargo Loop/Crate")!;

        var seen = new List<System.Numerics.Vector3>();
        var hidden = false;
        // A hundred frames are 2 s, enough to see the crate both travel and pause.
        for (var i = 0; i < 100; i++)
        {
            Frames(1);
            // Positions are noted only while the crate is shown. A hidden frame counts only after
            // the crate has been seen, so a crate that has not set off yet does not pass for one
            // between trips.
            if (crate.ActiveSelf) seen.Add(crate.Transform.Position);
            else if (seen.Count > 0) hidden = true;
        }

        Assert.True(seen.Count > 10, $"the crate showed in {seen.Count} frames");
        Assert.True(hidden, "the crate never hid after a trip");
        Assert.True(seen.Max(p => System.Numerics.Vector3.Distance(seen[0], p)) > 0.3f, "the crate did not travel");
        AssertNoErrors();
    }

    // Every room bought and running, with money and gems to spend and the stock big enough to fill a room's storage.
    private Task LoadAllRooms(Action<GameDataV1>? prepare = null) =>
        Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1, 0]], data =>
        {
            data.Converters.AddRange(AllRooms);
            data.Money.SetValue(1e9);
            data.PremiumMoney.SetValue(100);
            foreach (var resource in data.ResourcesData.Resources) resource.SLvl = 8;
            // Runs last, so a test's own records and amounts win over the common ones.
            prepare?.Invoke(data);
        });

    // Entered from its marker, with its improve menu opened by its Upgrade button.
    private GameObject OpenUpgrades(ResourceConverter room)
    {
        room.OnEnter();
        Frames(1);
        var ui = room.ResourceConverterUI!;
        ui.MenuButton!.OnClick.Invoke();
        Frames(1);
        return ui.GameObject.Find(ResourceConverterUiTemplate.ImproveMenuName)!;
    }

    private static Text TextOf(GameObject row, string path) => row.Find(path)!.GetComponent<Text>()!;

    // What a level raises: a storage's capacity, a processor's speeds, an exchanger's storages.
    private static double Effect(IImprovable improvable) => improvable switch
    {
        Storage storage => (double)storage.Capacity,
        Processor processor => (double)processor.CalculateOutputSpeed(),
        Exchanger exchanger => (double)exchanger.Inputs[0].Capacity,
        _ => throw new ArgumentOutOfRangeException(nameof(improvable)),
    };

    /// <summary>
    /// Storages, processors and exchangers are saved in three lists. They are joined because the
    /// caller knows only the tag, and Single demands exactly one record under it, so a level that
    /// was not saved fails here too.
    /// </summary>
    private static int SavedLevel(GameDataV1 data, string tag) =>
        data.ResourceConvertersData.Storages.Where(s => s.Tag == tag).Select(s => s.Lvl)
            .Concat(data.ResourceConvertersData.Processors.Where(p => p.Tag == tag).Select(p => p.Lvl))
            .Concat(data.ResourceExchangersData.Exchangers.Where(e => e.Tag == tag).Select(e => e.Lvl))
            .Single();

    // A storage-processor's storage and its processor, and an exchanger, each bought for money or for gems.
    public static TheoryData<string, string, string, string> Improves => new()
    {
        { ConverterRooms.SmelterTag, "Coal Storage", "Money Button", "SmelterCoal" },
        { ConverterRooms.RefineryTag, "Iron Storage", "Premium Button", "RefineryIron" },
        { ConverterRooms.SmelterTag, "Production", "Money Button", "SmelterFurnace" },
        { ConverterRooms.TrainStationTag, "Cargo Hold", "Money Button", ConverterRooms.TrainStationTag },
        { ConverterRooms.PortTag, "Cargo Hold", "Premium Button", ConverterRooms.PortTag },
    };

    [Theory]
    [MemberData(nameof(Improves))]
    public async Task An_improve_bought_in_a_room_s_upgrade_menu_pays_its_price_raises_the_level_and_what_it_raises_and_is_saved(
        string tag, string rowName, string buttonName, string recordTag)
    {
        await LoadAllRooms();
        var room = Room(tag);
        var menu = OpenUpgrades(room);
        Assert.True(menu.ActiveInHierarchy);
        Assert.False(Panel(room.GameObject.Name).Find("Card")!.ActiveSelf); // the menu stands where the card was
        var row = menu.Find(rowName)!;
        // The object that the row improves is taken from the row itself, so the price and level
        // checked below belong to what the player sees.
        var improvable = row.GetComponent<AbstractImproveUi>()!.ObjectLink!;
        var (level, effect) = (improvable.GetLvl(), Effect(improvable));
        var premium = buttonName == "Premium Button";
        var currency = premium ? _economy.Data.PremiumMoney : _economy.Data.Money;
        var price = premium ? improvable.GetPMoneyImprovePrice() : improvable.GetMoneyImprovePrice();
        var before = currency.Value;
        var buy = row.Find(buttonName)!.GetComponent<BigValuePurchaseButton>()!;
        Assert.Equal(BigDoubleToString.Convert(price), buy.CostText!.Content);
        // Levels are kept from 0 and shown from 1: a stored 0 reads "Lvl: 1", and after the
        // purchase a stored 1 reads "Lvl: 2".
        Assert.Equal("Lvl: " + (level + 1), TextOf(row, "Level").Content);

        Assert.True(buy.Button!.Interactable);
        buy.Button.OnClick.Invoke();
        Frames(1);

        Assert.Equal(before - price, currency.Value);
        Assert.Equal(level + 1, improvable.GetLvl());
        // A level multiplies the effect by 1.8 held as a float, which widens to the number here. A
        // plain 1.8 would miss at six decimals: for an effect of 1000 the two products differ by
        // about 0.00005.
        Assert.Equal(effect * 1.7999999523162842, Effect(improvable), 6);
        Assert.Equal("Lvl: " + (level + 2), TextOf(row, "Level").Content);
        Assert.Equal(level + 1, SavedLevel(_economy.Reloaded(), recordTag));
        // The next level's prices are asked for at once.
        Assert.Equal(BigDoubleToString.Convert(premium ? improvable.GetPMoneyImprovePrice() : improvable.GetMoneyImprovePrice()), buy.CostText.Content);

        // The button that opened the menu also closes it, and the card must then take its place
        // again.
        room.ResourceConverterUI!.MenuButton!.OnClick.Invoke();
        Assert.False(menu.ActiveSelf);
        Assert.True(Panel(room.GameObject.Name).Find("Card")!.ActiveSelf);
        AssertNoErrors();
    }

    [Fact]
    public async Task The_upgrade_menus_show_what_every_storage_holds_of_its_capacity_and_the_processor_s_speeds_as_they_grow()
    {
        await LoadAllRooms(data => data.ResourceConvertersData.Storages.Add(new StorageDataV0("SmelterCoal") { Count = new BigValue(250) }));
        var processors = Resolve<StorageProcessorConverterService>();
        var coal = processors.GetStorageByTag("SmelterCoal")!;
        var furnace = processors.GetProcessorByTag("SmelterFurnace")!;
        var smelter = OpenUpgrades(Room(ConverterRooms.SmelterTag));
        var row = smelter.Find("Coal Storage")!;
        Assert.Equal(("250", BigDoubleToString.Convert(coal.Capacity)), (TextOf(row, "Count").Content, TextOf(row, "Capacity").Content));
        // Spending 100 of 250 leaves 150, and the label has to follow at once, since no frame runs
        // before it is read.
        coal.ForcedSpend(100);
        Assert.Equal("150", TextOf(row, "Count").Content);
        var speed = BigDoubleToString.Convert(furnace.CalculateInputResourceSpeed(0)) + " >> " + BigDoubleToString.Convert(furnace.CalculateOutputSpeed());
        Assert.Equal(speed, TextOf(smelter.Find("Production")!, "Effect").Content);

        var train = Resolve<ExchangersService>().GetExchangerByTag(ConverterRooms.TrainStationTag)!;
        var station = OpenUpgrades(Room(ConverterRooms.TrainStationTag)).Find("Cargo Hold")!;
        train.Inputs[0].Add(40);
        Assert.Equal("40/" + BigDoubleToString.Convert(train.Inputs[0].Capacity), TextOf(station, "Line 1/Text").Content);
        Assert.Equal("0/" + BigDoubleToString.Convert(train.Outputs[0].Capacity), TextOf(station, "Line 2/Text").Content);
        // An improvement raises the capacity and keeps the load, so the line must still begin with
        // 40 and end with the new capacity.
        train.Improve();
        Assert.Equal("40/" + BigDoubleToString.Convert(train.Inputs[0].Capacity), TextOf(station, "Line 1/Text").Content);
        AssertNoErrors();
    }

    [Fact]
    public async Task A_waiting_exchanger_s_panel_counts_down_the_wait_and_its_cart_is_away_until_the_goods_come_back()
    {
        // State 1 is the wait, and the saved ticks are the UTC moment at which it ends. The extra
        // half second keeps the countdown clear of the change of a second: four frames later
        // 100.42 s are left, shown as 1:40, and a further 50 frames leave 99.42 s, shown as 1:39.
        await LoadAllRooms(data => data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0(ConverterRooms.HelipadTag)
        {
            StateIndex = 1, TimeUseStateData = new TimeUseStateData { Ticks = _economy.Clock.GetUtcNow().UtcTicks + TimeSpan.FromSeconds(100.5).Ticks },
        }));
        var helipad = Room(ConverterRooms.HelipadTag);
        var cart = helipad.GameObject.Find("Building/Cargo Cart")!;
        // A cart that is away is shrunk to almost nothing and not switched off, so its scale tells
        // where it is.
        Assert.True(cart.Transform.LocalScale.X < 0.1f, "a resumed wait has the cart away at once");
        helipad.OnEnter();
        Frames(1);
        var timer = Panel("Helipad").GetComponentInChildren<ExchangerTimerText>()!;
        Assert.True(timer.GameObject.ActiveInHierarchy);
        Assert.Equal("00:01:40", timer.Text!.Content);
        Frames(50);
        Assert.Equal("00:01:39", timer.Text.Content);

        // The end is seen within a second, and the trip back takes 1.2 s.
        _economy.Clock.Advance(TimeSpan.FromSeconds(100));
        // 120 frames are 2.4 s, which covers the second within which the end is noticed and the
        // 1.2 s trip, with 0.2 s to spare.
        Frames(120);
        Assert.IsType<CollectState>(Resolve<ExchangersService>().GetExchangerByTag(ConverterRooms.HelipadTag)!.CurrentState);
        Assert.False(timer.GameObject.ActiveInHierarchy);
        Assert.Equal(System.Numerics.Vector3.One, cart.Transform.LocalScale); // back after its trip
        Assert.True(cart.Find("Iron Pile")!.ActiveSelf);
        Assert.False(cart.Find("Copper Pile")!.ActiveSelf);
        AssertNoErrors();
    }

    [Fact]
    public async Task A_smelter_shows_whether_it_works_how_full_its_storages_are_and_the_island_s_stock_of_what_they_hold()
    {
        await LoadAllRooms(data => data.ResourceConvertersData.Storages.Add(new StorageDataV0("SmelterCoal") { Count = new BigValue(1) }));
        var processors = Resolve<StorageProcessorConverterService>();
        var (coal, copper) = (processors.GetStorageByTag("SmelterCoal")!, processors.GetStorageByTag("SmelterCopper")!);
        var smelter = Room(ConverterRooms.SmelterTag);
        smelter.OnEnter();
        Frames(2);
        var card = Panel("Smelter").Find("Card")!;
        var status = TextOf(card, "Recipe/Status");
        var lamp = smelter.GameObject.Find("Building/Working Lamp/Light")!;
        var stock = card.Find("Coal In")!.GetComponentInChildren<ResourceFullnessForStorageByObjectsVisualizer>()!;
        var full = card.Find("Copper Out/Full Badge")!;
        var needle = smelter.GameObject.Find("Building/Coal Bin/Dial/Needle")!.Transform;

        // The first step draws the one coal in at once; the next finds the input empty.
        Frames(110);
        Assert.Equal(("<b>Idle</b>", false, false), (status.Content, lamp.ActiveSelf, full.ActiveSelf));
        // 120 degrees is the needle's place for an empty bin; with the bin half full it stands
        // near 0, as checked further down.
        Assert.Equal(120f, needle.LocalEulerAngles.Z, 1);

        _economy.Data.ResourcesData.Resources[0].Count.SetValue(coal.ResourceLink.Capacity * 0.5);
        Assert.Equal(3, stock.SceneObjects.Count(o => o.ActiveSelf)); // half the island's coal: 2.5 of 5 bars, rounded up
        coal.Add(coal.Capacity * 0.5);
        // Leaves the copper storage half a unit short of full, so that the furnace's own output
        // has to fill it while the lamp shows it working.
        copper.Add(copper.Capacity - copper.Count - new BigDouble(0.5));
        Frames(60);
        Assert.Equal(("<b>Working</b>", true), (status.Content, lamp.ActiveSelf));
        Assert.True(full.ActiveSelf, "the product filled its storage");
        Assert.InRange(needle.LocalEulerAngles.Z, -1f, 1f); // the coal storage about half full

        copper.ForcedSpend(copper.Count);
        // The badge must go as soon as the copper is spent, with no frame between.
        Assert.False(full.ActiveSelf);
        AssertNoErrors();
    }

    [Fact]
    public async Task An_exchanger_s_cart_loads_as_its_inputs_fill_drives_off_with_the_load_and_brings_back_the_goods()
    {
        await LoadAllRooms();
        var helipad = Resolve<ExchangersService>().GetExchangerByTag(ConverterRooms.HelipadTag)!;
        var cart = Room(ConverterRooms.HelipadTag).GameObject.Find("Building/Cargo Cart")!;
        var copper = cart.Find("Copper Pile")!;
        var iron = cart.Find("Iron Pile")!;
        // Empty, a pile is sunk into the bed by 0.15 from where it stands full.
        var emptyHeight = copper.Transform.LocalPosition.Y;
        var fullHeight = emptyHeight + 0.15f;
        Assert.Equal((true, false), (copper.ActiveSelf, iron.ActiveSelf));

        helipad.Inputs[0].Add(helipad.Inputs[0].Capacity * 0.5);
        // The pile rises over some frames, so it gets 0.4 s before its height is read. Half a load
        // then lifts it by half of the 0.15, to 0.075 below the full height.
        Frames(20);
        Assert.Equal(fullHeight - 0.075f, copper.Transform.LocalPosition.Y, 4);

        // A whole capacity on top of a hold already half full is more than fits; the exchanger has
        // to count as full and begin its wait.
        helipad.Inputs[0].Add(helipad.Inputs[0].Capacity);
        Frames(2);
        Assert.IsType<WaitingState>(helipad.CurrentState);
        Assert.True(copper.ActiveSelf, "the cart leaves with its load");
        // 65 frames are 1.3 s, a little more than the cart's trip of 1.2 s.
        Frames(65);
        Assert.True(cart.Transform.LocalScale.X < 0.1f, "the cart is away");

        ((WaitingState)helipad.CurrentState!).Skip();
        Frames(65);
        Assert.Equal(System.Numerics.Vector3.One, cart.Transform.LocalScale);
        // The cart leaves with copper and returns with iron, so the piles must have changed
        // places.
        Assert.Equal((false, true), (copper.ActiveSelf, iron.ActiveSelf));
        Assert.Equal(fullHeight, iron.Transform.LocalPosition.Y, 4);
        // Half of the goods are taken out, so the iron pile must sink by half of its travel, as
        // the copper pile rose.
        helipad.Outputs[0].ForcedSpend(helipad.Outputs[0].Capacity * 0.5);
        Frames(20);
        Assert.Equal(fullHeight - 0.075f, iron.Transform.LocalPosition.Y, 4);
        AssertNoErrors();
    }

    [Fact]
    public async Task The_station_s_train_takes_the_load_into_the_tunnel_and_brings_the_goods_back_on_its_crate_wagons()
    {
        await LoadAllRooms();
        var exchanger = Resolve<ExchangersService>().GetExchangerByTag(ConverterRooms.TrainStationTag)!;
        var station = Room(ConverterRooms.TrainStationTag);
        var line = station.GameObject.Find("Building/Train Line")!;
        var movement = line.GetComponent<TrainMovement>()!;
        var train = line.Find("Train")!.GetComponent<Train>()!;
        // Measures the train along the line's own Z axis, so the figures do not depend on where
        // the station stands on the island or which way it faces. 0.15 is the stop at the station
        // and 3.1 the one in the tunnel.
        float Along() => line.Transform.InverseTransformPoint(train.Transform.Position).Z;
        Assert.Equal(0.15f, Along(), 3);

        // Inside, a control floats over the wagon; outside it is put away.
        station.OnEnter();
        Frames(1);
        var control = Assert.Single(train.FillingStorages[0].Children).GameObject;
        Assert.True(control.ActiveInHierarchy);
        // The control over the wagon must work on the exchanger's own input, or a fill made there
        // would not count.
        Assert.Same(exchanger.Inputs[0], control.GetComponent<AbstractStorageControl>()!.StorageLink);

        exchanger.Inputs[0].Add(exchanger.Inputs[0].Capacity);
        Frames(2);
        Assert.IsType<WaitingState>(exchanger.CurrentState);
        // 400 frames are 8 s, enough for the train to reach the tunnel and come to rest.
        Frames(400);
        Assert.True(movement.IsIdle);
        Assert.Equal(3.1f, Along(), 3);

        ((WaitingState)exchanger.CurrentState!).Skip();
        Frames(400);
        Assert.Equal(TrainType.Collecting, train.CurrentTrainType);
        Assert.Equal(0.15f, Along(), 3);

        exchanger.Outputs[0].ForcedSpend(exchanger.Outputs[0].Count);
        // Once emptied, the collecting train has to drive off and the filling one come to the same
        // stop. That is two trips, so it gets 14 s where a single one got 8.
        Frames(700);
        Assert.Equal(TrainType.Filling, train.CurrentTrainType);
        Assert.Equal(0.15f, Along(), 3);
        station.Deactivate();
        Frames(1);
        Assert.False(control.ActiveSelf);
        AssertNoErrors();
    }

    [Fact]
    public async Task The_airfield_s_plane_takes_off_with_the_load_circles_while_it_waits_and_lands_by_the_hangar_with_the_goods()
    {
        await LoadAllRooms();
        var exchanger = Resolve<ExchangersService>().GetExchangerByTag(ConverterRooms.AirfieldTag)!;
        var building = Room(ConverterRooms.AirfieldTag).GameObject.Find("Building")!.Transform;
        var plane = building.GameObject.Find("Cargo Plane")!;
        var flight = plane.GetComponent<AirplaneMovement>()!;
        // Gives the plane's place relative to the building, so it can be compared with the stand
        // wherever the airfield lies.
        System.Numerics.Vector3 Where() => building.InverseTransformPoint(plane.Transform.Position);
        var stand = Where();
        // With nothing loaded, the plane must not move at all during a second, so the comparison
        // is exact.
        Frames(50);
        Assert.Equal(stand, Where());

        exchanger.Inputs[0].Add(exchanger.Inputs[0].Capacity);
        Frames(2);
        Assert.IsType<WaitingState>(exchanger.CurrentState);
        var lowest = float.MaxValue;
        // Runs for 30 s. The first 10 s are left out of the lowest height, because the plane is
        // still on the ground or climbing then.
        for (var i = 0; i < 1500; i++)
        {
            Frames(1);
            if (i > 500) lowest = Math.Min(lowest, Where().Y);
        }
        Assert.False(flight.IsLanded);
        Assert.True(lowest > 0.5f, $"the plane came down to {lowest} while it waited");

        ((WaitingState)exchanger.CurrentState!).Skip();
        var frames = 0;
        // Both conditions are needed, since a plane that has touched down may still be rolling.
        // The cap of 3000 frames, a minute, lets a plane that never stops fail at the assert below
        // instead of running on.
        for (; frames < 3000 && !(flight.IsLanded && !flight.MoveStatus); frames++) Frames(1);
        Assert.True(frames < 3000, "the plane never stood still on the ground");
        // The landing ends near the stand and not exactly on it, hence a distance of 0.6 where the
        // parked check was exact.
        Assert.True(System.Numerics.Vector3.Distance(stand, Where()) < 0.6f, $"the plane stopped at {Where()}, not by the hangar at {stand}");
        AssertNoErrors();
    }

    [Fact]
    public async Task A_world_resumed_during_the_airfield_s_exchange_has_its_plane_in_the_air_over_a_sky_point()
    {
        await LoadAllRooms(data => data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0(ConverterRooms.AirfieldTag)
        {
            StateIndex = 1, TimeUseStateData = new TimeUseStateData { Ticks = _economy.Clock.GetUtcNow().UtcTicks + TimeSpan.FromSeconds(100).Ticks },
        }));
        var building = Room(ConverterRooms.AirfieldTag).GameObject.Find("Building")!;
        var route = building.Find("Cargo Plane")!.GetComponent<AirplaneConverterRoute>()!;

        // A tenth of a second is too short for a take-off, so the plane has to be put in the air
        // when the saved wait is resumed.
        Frames(5);

        Assert.True(route.IsInAir);
        Assert.True(building.Transform.InverseTransformPoint(route.AirplaneTransform!.Position).Y > 1f);
        AssertNoErrors();
    }

    [Fact]
    public async Task The_airfield_s_hangar_lamp_lights_as_each_crate_reaches_it_and_goes_out_as_the_next_sets_off()
    {
        await LoadAllRooms(data => data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0(ConverterRooms.AirfieldTag)
        {
            StateIndex = 2, StoragesData = [new BigDouble(600), new BigDouble(3000)],
        }));
        var building = Room(ConverterRooms.AirfieldTag).GameObject.Find("Building")!;
        var crate = building.Find("Cargo Loop/Crate")!;
        var lamp = building.Find("Hangar Lamp")!;

        var seen = new List<(bool Crate, bool Lamp)>();
        // 150 frames are 3 s. With a trip and its pause lasting 2 s together, that holds a whole
        // round and the start of the next.
        for (var i = 0; i < 150; i++)
        {
            Frames(1);
            seen.Add((crate.ActiveSelf, lamp.ActiveSelf));
        }

        // A trip of 1.6 s and a pause of 0.4 s: dark while the crate sets off, lit for the end of the trip and the pause.
        var trip = seen.FindIndex(f => f.Crate);
        Assert.False(seen[trip].Lamp);
        var lit = seen.FindIndex(trip, f => f.Lamp);
        // The 1.6 s trip is 80 frames long. The lamp must come on more than 50 frames into it,
        // while the crate is still shown, so near the end of the trip and not with the pause.
        Assert.True(lit > trip + 50 && seen[lit].Crate, $"lit at frame {lit}, the trip began at {trip}");
        var pause = seen.FindIndex(lit, f => !f.Crate);
        var next = seen.FindIndex(pause, f => f.Crate);
        Assert.True(pause > lit && next > pause, $"the crate hid at frame {pause} and set off again at {next}");
        // Compares neighbouring frames: the lamp is still lit in the last frame of the pause and
        // dark in the first frame of the next trip.
        Assert.True(seen[next - 1].Lamp && !seen[next].Lamp, "the lamp goes out as the next trip starts");
        AssertNoErrors();
    }
}

