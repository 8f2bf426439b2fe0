using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.Input;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Storages;

public sealed class AbstractStorageControlTests : IDisposable
{
    private readonly ConverterWorld world = new();
    private readonly List<string> events = new();
    private readonly RecordingPreferences preferences = new();
    private readonly MiningWorld.ScriptedTouch touch = new();

    // A finger on the control, as the touch input has seen it by the time a later frame's press arrives.
    public AbstractStorageControlTests() => touch.TouchDown();

    public void Dispose() => world.Dispose();

    private AbstractStorageControl Control(IStorage storage, ControlType type, int clicks = 100)
    {
        var control = world.Inactive<AbstractStorageControl>("Control");
        control.Construct(world.Economy.GameData, world.Clicking, world.Economy.Resources, preferences, touch);
        control.ClickCount = clicks;
        control.SetStorageLink(storage);
        control.OnStep.AddListener(() => events.Add("step"));
        control.OnStart.AddListener(() => events.Add("start"));
        control.OnFinish.AddListener(() => events.Add("finish"));
        control.GameObject.SetActive(true);
        control.SetStorageType(type);
        return control;
    }

    [Theory]
    [InlineData(500, 0, 50, new[] { 10.0, 20, 30, 40, 50 })] // steps of 10 until the storage is topped up exactly
    [InlineData(25, 0, 100, new[] { 10.0, 20, 25 })] // the last step takes what is left of the stock
    [InlineData(500, 44, 50, new[] { 50.0 })] // the space left is smaller than a step
    public void A_fill_hold_moves_a_hundredth_of_the_global_capacity_a_step_cut_to_the_stock_and_the_space(
        double stock, double inStorage, double capacity, double[] afterEachStep)
    {
        world.Stock(ConverterWorld.Ore).SetValue(stock);
        var storage = world.Storage("Kiln", ConverterWorld.Ore, capacity);
        storage.Add(inStorage);
        var control = Control(storage, ControlType.Fill);

        control.StartAction();
        var counts = new List<double>();
        for (var i = 0; i < 10 && world.Clicking.IsHolding; i++)
        {
            if (world.Clicking.Hold(1) == 1 && world.Clicking.IsHolding) counts.Add((double)storage.Count);
        }

        Assert.Equal(afterEachStep, counts);
        Assert.Equal(stock + inStorage, (double)(world.Stock(ConverterWorld.Ore).Value + storage.Count), 9);
    }

    [Theory]
    [InlineData(true, 1)] // still held when the touch input polls: the hold starts a frame late
    [InlineData(false, 0)] // lifted before the poll: nothing starts
    public void A_press_heard_before_the_touch_input_saw_the_finger_starts_the_hold_once_the_finger_is_seen(bool held, int starts)
    {
        world.Stock(ConverterWorld.Ore).SetValue(500);
        var control = Control(world.Storage("Kiln", ConverterWorld.Ore, 50), ControlType.Fill);
        touch.TouchUp();

        // The UI hears the press in the input phase; the touch input polls in the same frame's update.
        control.StartAction();
        Assert.Equal(0, world.Clicking.Starts);
        if (held) touch.TouchDown();
        world.Frame();

        Assert.Equal(starts, world.Clicking.Starts);
    }

    [Fact]
    public void A_grab_stops_at_the_global_space_and_a_full_stock_starts_nothing()
    {
        var storage = world.Storage("Kiln", ConverterWorld.Ore, 100);
        storage.Add(100);
        world.Stock(ConverterWorld.Ore).SetValue(985);
        var control = Control(storage, ControlType.Grab);

        control.StartAction();
        world.Clicking.Hold(10);

        Assert.Equal(1000, (double)world.Stock(ConverterWorld.Ore).Value);
        Assert.Equal(85, (double)storage.Count);
        Assert.False(world.Clicking.IsHolding);

        control.StartAction();
        Assert.Equal(1, world.Clicking.Starts);
    }

    [Fact]
    public void Only_a_hold_that_moved_something_raises_start_and_finish_and_saves_once_at_its_end()
    {
        world.Stock(ConverterWorld.Ore).SetValue(500);
        var storage = world.Storage("Kiln", ConverterWorld.Ore, 100);
        var completed = 0;
        storage.ResourceLink.OnCountChangingIsCompleted += () => completed++;
        var control = Control(storage, ControlType.Fill);
        var saves = world.Saves;

        control.StartAction();
        world.Clicking.Release();
        Assert.Empty(events);
        Assert.Equal(saves, world.Saves);

        control.StartAction();
        world.Clicking.Hold(3);
        Assert.Equal(saves, world.Saves);
        world.Clicking.Release();

        Assert.Equal(["step", "start", "step", "step", "finish"], events);
        Assert.Equal(1, completed);
        Assert.Equal(Enumerable.Repeat(Orefield.Engine.Haptics.HapticPreset.SoftImpact, 3), preferences.Played);
        Assert.Equal(saves + 1, world.Saves);
        Assert.Equal(30, (double)world.Economy.Reloaded().ResourceConvertersData.Storages[0].Count.Value);
    }

    [Fact]
    public void Nothing_starts_while_the_gauge_is_not_full_nor_on_a_disabled_control_nor_with_an_empty_stock()
    {
        world.Stock(ConverterWorld.Ore).SetValue(500);
        var storage = world.Storage("Kiln", ConverterWorld.Ore, 100);
        var control = Control(storage, ControlType.Fill);

        world.Clicking.IsGaugeFull = false;
        control.StartAction();
        world.Clicking.IsGaugeFull = true;
        control.Enabled = false;
        control.StartAction();
        control.Enabled = true;
        world.Stock(ConverterWorld.Ore).SetValue(0);
        control.StartAction();

        Assert.Equal(0, world.Clicking.Starts);
        Assert.Equal(BigDouble.Zero, storage.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_clicks_count_below_one_counts_as_one_so_a_step_is_the_whole_global_capacity(int clicks)
    {
        world.Stock(ConverterWorld.Ore).SetValue(1000);
        var storage = world.Storage("Kiln", ConverterWorld.Ore, 5000);
        var control = Control(storage, ControlType.Fill, clicks);

        control.StartAction();
        world.Clicking.Hold(1);

        Assert.Equal(1, control.ClickCount);
        Assert.Equal(1000, (double)storage.Count);
    }

    [Fact]
    public void A_grab_gives_the_stock_only_what_the_storage_gave_up()
    {
        var storage = new StingyStorage(world.Economy.Resources.GetAllResources()[ConverterWorld.Ore]);
        var control = Control(storage, ControlType.Grab);

        control.StartAction();
        world.Clicking.Hold(1);

        Assert.Equal(4, (double)world.Stock(ConverterWorld.Ore).Value);
        Assert.Equal(96, (double)storage.Count);
    }

    [Fact]
    public void The_linker_links_only_as_many_storages_as_there_are_controls()
    {
        var exchanger = world.Exchanger(inputs: 3);
        var linker = world.Inactive<StoragesLinker>("Linker");
        linker.GameObject.SetActive(true);
        linker.Storages.AddRange(exchanger.Inputs);
        var controls = new[] { Control(exchanger.Inputs[2], ControlType.Fill), Control(exchanger.Inputs[2], ControlType.Fill) };
        linker.StoragesControl.AddRange(controls);
        var labels = Enumerable.Range(0, 3).Select(_ => world.Inactive<AbstractStorageBaseInfoUI>("Label")).ToArray();
        for (var i = 0; i < 3; i++) linker.StorageSubscribers.Elements.Add(new(i, labels[i]));

        linker.LinkStorages();

        Assert.Same(exchanger.Inputs[0], controls[0].StorageLink);
        Assert.Same(exchanger.Inputs[1], controls[1].StorageLink);
        Assert.Equal(new IStorage?[] { exchanger.Inputs[0], exchanger.Inputs[1], null }, labels.Select(l => l.ObjectLink));

        linker.ClearSubscribersLinks();
        Assert.All(labels, l => Assert.Null(l.ObjectLink));
    }

    /// <summary>A storage of 100 that gives up at most 4 a take.</summary>
    private sealed class StingyStorage(Resource resource) : IStorage
    {
        public event Action? OnCountChanged;

        public Resource ResourceLink => resource;
        public BigDouble Capacity => 100;
        public BigDouble Count { get; private set; } = 100;
        public BigDouble Space => Capacity - Count;
        public float Fullness => (float)(Count / Capacity);

        public void Add(BigDouble amount) => Count += amount;

        public bool IsAddAvailable(BigDouble amount) => true;

        public void ForcedSpend(BigDouble amount)
        {
            Count -= BigDouble.Min(amount, 4);
            OnCountChanged?.Invoke();
        }

        public bool IsSpendAvailable(BigDouble amount) => Count >= amount;
    }
}
