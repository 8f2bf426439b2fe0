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
using Orefield.Game.Code.WorldSystems.Constructions;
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
    private Scene _scene = null!;
    private ProjectContext _project = null!;

    public ConverterRoomsTests()
    {
        _runtime = new GameRuntime(_log);
        UiSystem.Create(_runtime, new ScreenInfo(1080, 1920), new FixedGlyphMetrics(), new InputPointer(_runtime.Input));
        _rooms = new RoomServices(_runtime, _economy);
    }

    public void Dispose()
    {
        _project?.Dispose();
        _economy.Mines.Deinitialize();
        _economy.Dispose();
        _temp.Dispose();
    }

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
        for (var i = 0; i < 5 && !load.IsCompleted; i++) _runtime.Step(0.02f);
        _scene = await load;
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
            _economy.Clock.Advance(TimeSpan.FromSeconds(0.02));
            _runtime.Step(0.02f);
        }
    }

    private ResourceConverter Room(string tag) => _scene.FindAll<ResourceConverter>().Single(r => r.PurchaseConfig.Tag == tag);

    private static bool Bought(ResourceConverter room) =>
        room.GameObject.Find("Building")!.ActiveSelf && !room.GameObject.Find("For Sale")!.ActiveSelf && room.ResourceConverterUI is not null;

    private ConverterPurchaseUI Offer => _scene.FindAll<ConverterPurchaseUI>(includeInactive: true).Single();

    private GameObject Panel(string title) => _scene.RootObjects.Single(o => o.Name == title + " Panel");

    private static void Press(AbstractStorageControl control) =>
        control.GameObject.Find("Hold Button")!.GetComponent<ButtonPressEvent>()!.OnPointerDown(new PointerEventData());

    private void AssertNoErrors() => Assert.DoesNotContain(_log.Lines.Concat(_economy.Log.Lines), l => l.Level >= LogLevel.Error);

    [Fact]
    public async Task A_fresh_save_shows_every_room_for_sale_and_offers_none_before_the_second_mine()
    {
        await Load([[0]]);

        Assert.Equal(AllRooms, _scene.FindAll<ResourceConverter>().Select(r => r.PurchaseConfig.Tag));
        Assert.All(AllRooms, tag => Assert.False(Bought(Room(tag))));
        Assert.All(AllRooms, tag => Assert.True(Room(tag).GameObject.Find("For Sale")!.ActiveInHierarchy));
        Assert.False(Offer.GameObject.ActiveSelf);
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
        var price = (_economy.Mines.GetStageBaseCost(new MineStageId(1, 0)) * new BigDouble((double)0.0667f)).Round();
        var button = Offer.PurchaseButton!;
        Assert.Equal(BigDoubleToString.Convert(price), button.MoneyCostText!.Content);
        Assert.False(button.Button!.Interactable);

        _economy.Data.Money.Add(price);
        button.Button.OnClick.Invoke();
        Frames(1);

        Assert.Equal([ConverterRooms.SmelterTag], _economy.Reloaded().Converters);
        Assert.True(Bought(smelter));
        Assert.Contains(smelter, _rooms.EnterPoints.Registered);
        Assert.Contains("ConverterPurchase: Smelter", _economy.Analytics.Events);
        Assert.False(Offer.GameObject.ActiveSelf); // the train station waits for the next stage
        Assert.False(Room(ConverterRooms.TrainStationTag).GameObject.Find("Building")!.ActiveSelf);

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
        Assert.Equal(300, (double)coal.StorageLink!.Count);
        Assert.Equal("300/2K", coal.GetComponent<AbstractStorageBaseInfoUI>()!.CountCapacityText!.Content);

        smelter.ResourceConverterUI.CloseButton!.OnClick.Invoke();
        Assert.False(Panel("Smelter").ActiveSelf);
        AssertNoErrors();
    }

    [Fact]
    public async Task A_late_save_opens_every_bought_room_with_its_saved_records_and_an_input_fills_through_its_control()
    {
        await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 0]], data =>
        {
            data.Converters.AddRange(AllRooms);
            data.ResourceConvertersData.Storages.Add(new StorageDataV0("SmelterCoal") { Lvl = 1, Count = new BigValue(500) });
            data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0(ConverterRooms.PortTag) { StateIndex = 2, StoragesData = [new BigDouble(400)] });
        });

        Assert.All(AllRooms, tag => Assert.True(Bought(Room(tag))));
        Assert.Equal(AllRooms, _rooms.EnterPoints.Registered.Cast<ResourceConverter>().Select(r => r.PurchaseConfig.Tag));
        Assert.DoesNotContain(_economy.Analytics.Events, e => e.StartsWith("ConverterPurchase", StringComparison.Ordinal));
        Assert.Empty(_rooms.WorldCamera.Focused);
        Assert.False(Offer.GameObject.ActiveSelf);

        var processors = Resolve<StorageProcessorConverterService>();
        var coal = processors.GetStorageByTag("SmelterCoal")!;
        Assert.Equal((1, 500d), (coal.Lvl, (double)coal.Count));
        Assert.NotNull(processors.GetProcessorByTag("SmelterFurnace"));
        Assert.NotNull(processors.GetProcessorByTag("RefineryStill"));
        var exchangers = Resolve<ExchangersService>();
        Assert.All(AllRooms.Where(t => t is not ConverterRooms.SmelterTag and not ConverterRooms.RefineryTag),
            tag => Assert.NotNull(exchangers.GetExchangerByTag(tag)));
        var port = exchangers.GetExchangerByTag(ConverterRooms.PortTag)!;
        Assert.IsType<CollectState>(port.CurrentState);
        Assert.Equal(400d, (double)port.Outputs[0].Count);

        var station = Room(ConverterRooms.TrainStationTag);
        var train = exchangers.GetExchangerByTag(ConverterRooms.TrainStationTag)!;
        Assert.IsType<FillState>(train.CurrentState);
        station.OnEnter();
        Frames(2);
        var panel = Panel("Train Station");
        var linker = panel.GetComponentInChildren<ExchangerStoragesLinker>()!;
        var fill = linker.Inputs[0];
        Assert.True(fill.GameObject.ActiveSelf);
        Assert.False(linker.Outputs[0].GameObject.ActiveSelf);
        Assert.Same(train.Inputs[0], fill.StorageLink);
        var labels = panel.GetComponentInChildren<ExchangerStoragesUI>()!;
        Assert.True(labels.InputElements[0].GameObject.ActiveSelf);

        _economy.Data.ResourcesData.Resources[0].Count.SetValue(1000);
        Press(fill);
        _rooms.Clicking.Hold(4);
        _rooms.Clicking.Release();

        Assert.Equal(400d, (double)train.Inputs[0].Count);
        Assert.Equal(600d, (double)_economy.Data.ResourcesData.Resources[0].Count.Value);
        Assert.Equal("400/1.5K", labels.InputElements[0].CountCapacityText!.Content);
        Assert.False(labels.InputElements[0].CountCapacityText!.WordWrap); // 386.55/1.5K must not break
        Assert.Equal([new BigDouble(400)], _economy.Reloaded().ResourceExchangersData.Exchangers.Single(e => e.Tag == ConverterRooms.TrainStationTag).StoragesData!);
        AssertNoErrors();
    }

    [Fact]
    public async Task Inside_a_room_the_mines_card_steps_aside_and_comes_back_on_leaving()
    {
        await Load(SecondMineReached, data => data.Converters.Add(ConverterRooms.TrainStationTag));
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
    public async Task The_room_offer_prices_a_room_with_a_resource_share_on_one_line_clear_of_the_share()
    {
        await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 0]], data => data.Converters.AddRange([ConverterRooms.SmelterTag, ConverterRooms.TrainStationTag]));
        Frames(2);
        var button = Offer.PurchaseButton!;
        Assert.Same(Room(ConverterRooms.RefineryTag), Offer.ConverterForPurchase);
        var money = (RectTransform)button.MoneyCostText!.Transform;
        var shares = button.ResourcesContainer!;

        Assert.False(button.MoneyCostText.WordWrap);
        Assert.Single(shares.Children, c => c.GameObject.ActiveSelf);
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

        foreach (var (control, storage) in linker.Inputs.Zip(exchanger.Inputs))
        {
            stock[storage.ResourceIndex].Count.SetValue(storage.Capacity);
            Assert.True(control.GameObject.ActiveInHierarchy, $"{tag}: the fill row of {storage.Name} is hidden");
            Press(control);
            _rooms.Clicking.Hold(100_000);
            _rooms.Clicking.Release();
            Assert.Equal(storage.Capacity, storage.Count);
        }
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
        Assert.Equal(100d - (double)exchanger.CompleteExchangerPrice, (double)_economy.Data.PremiumMoney.Value);
        Assert.False(waiting.GameObject.ActiveInHierarchy);

        foreach (var (control, storage) in linker.Outputs.Zip(exchanger.Outputs))
        {
            var full = storage.Count;
            Assert.Equal(storage.Capacity, full);
            stock[storage.ResourceIndex].Count.SetValue(0);
            Assert.True(control.GameObject.ActiveInHierarchy, $"{tag}: the take row of {storage.Name} is hidden");
            Press(control);
            _rooms.Clicking.Hold(100_000);
            _rooms.Clicking.Release();
            Assert.Equal(full, stock[storage.ResourceIndex].Count.Value);
        }
        Frames(3);
        Assert.IsType<FillState>(exchanger.CurrentState);
        Assert.All(exchanger.Inputs.Concat(exchanger.Outputs), s => Assert.Equal(BigDouble.Zero, s.Count));
        AssertNoErrors();
    }

    [Fact]
    public async Task While_the_airfield_has_goods_to_collect_its_crate_travels_from_the_plane_to_the_hangar_and_hides_between_trips()
    {
        await Load([[1, 1, 1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1, 0]], data =>
        {
            data.Converters.AddRange(AllRooms);
            data.ResourceExchangersData.Exchangers.Add(new ExchangerDataV0(ConverterRooms.AirfieldTag) { StateIndex = 2, StoragesData = [new BigDouble(600), new BigDouble(3000)] });
        });
        Assert.IsType<CollectState>(Resolve<ExchangersService>().GetExchangerByTag(ConverterRooms.AirfieldTag)!.CurrentState);
        var crate = Room(ConverterRooms.AirfieldTag).GameObject.Find("Building/Cargo Loop/Crate")!;

        var seen = new List<System.Numerics.Vector3>();
        var hidden = false;
        for (var i = 0; i < 100; i++)
        {
            Frames(1);
            if (crate.ActiveSelf) seen.Add(crate.Transform.Position);
            else if (seen.Count > 0) hidden = true;
        }

        Assert.True(seen.Count > 10, $"the crate showed in {seen.Count} frames");
        Assert.True(hidden, "the crate never hid after a trip");
        Assert.True(seen.Max(p => System.Numerics.Vector3.Distance(seen[0], p)) > 0.3f, "the crate did not travel");
        AssertNoErrors();
    }
}

