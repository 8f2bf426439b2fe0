/*
 * Checks the control that moves a resource between the global stock and a storage while a finger
 * is held on it, and the linker that hands storages to controls. A hold begins with StartAction,
 * is stepped through the scripted _world.Clicking and ends by Release or when nothing more can
 * move. The Control helper records step, start and finish events in _events, and haptics go to
 * _preferences. The touch starts as down, so a press begins its hold at once unless a test lifts
 * the finger first.
 */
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
    private readonly ConverterWorld _world = new();
    private readonly List<string> _events = new();
    private readonly RecordingPreferences _preferences = new();
    private readonly MiningWorld.ScriptedTouch _touch = new();

    // A finger on the control, as the touch input has seen it by the time a later frame's press arrives.
    public AbstractStorageControlTests() => _touch.TouchDown();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With 100 clicks a step is a hundredth of the global capacity of 1000, that is 10 units. The
    /// storage is linked before activation and the direction set after it.
    /// </summary>
    private AbstractStorageControl Control(IStorage storage, ControlType type, int clicks = 100)
    {
        var control = _world.Inactive<AbstractStorageControl>("Control");
        control.Construct(_world.Economy.GameData, _world.Clicking, _world.Economy.Resources, _preferences, _touch, _world.Economy.StaticData);
        control.ClickCount = clicks;
        control.SetStorageLink(storage);
        control.OnStep.AddListener(() => _events.Add("step"));
        control.OnStart.AddListener(() => _events.Add("start"));
        control.OnFinish.AddListener(() => _events.Add("finish"));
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
        _world.Stock(ConverterWorld.Ore).SetValue(stock);
        var storage = _world.Storage("Kiln", ConverterWorld.Ore, capacity);
        storage.Add(inStorage);
        var control = Control(storage, ControlType.Fill);

        control.StartAction();
        var counts = new List<double>();
        // The limit of 10 keeps a hold that never ends from hanging the test; the longest row
        // needs five steps.
        for (var i = 0; i < 10 && _world.Clicking.IsHolding; i++)
        {
            // A count is noted only if a step ran and the hold is still on. The final value is
            // noted too, so the hold outlasts the step that tops up the storage, and the tick
            // after it adds no entry.
            if (_world.Clicking.Hold(1) == 1 && _world.Clicking.IsHolding) counts.Add((double)storage.Count);
        }

        Assert.Equal(afterEachStep, counts);
        // Whatever left the stock must be in the storage, so the sum stays as it was, even when a
        // step was cut short.
        Assert.Equal(stock + inStorage, (double)(_world.Stock(ConverterWorld.Ore).Value + storage.Count), 9);
    }

    [Theory]
    [InlineData(true, 1)] // still held when the touch input polls: the hold starts a frame late
    [InlineData(false, 0)] // lifted before the poll: nothing starts
    public void A_press_heard_before_the_touch_input_saw_the_finger_starts_the_hold_once_the_finger_is_seen(bool held, int starts)
    {
        _world.Stock(ConverterWorld.Ore).SetValue(500);
        var control = Control(_world.Storage("Kiln", ConverterWorld.Ore, 50), ControlType.Fill);
        // Undoes the touch made in the constructor, so the press arrives while the touch input
        // still sees no finger.
        _touch.TouchUp();

        // The UI hears the press in the input phase; the touch input polls in the same frame's update.
        control.StartAction();
        Assert.Equal(0, _world.Clicking.Starts);
        if (held) _touch.TouchDown();
        // The postponed decision falls in this frame, when the control can see whether a finger is
        // down.
        _world.Frame();

        Assert.Equal(starts, _world.Clicking.Starts);
    }

    [Fact]
    public void A_grab_stops_at_the_global_space_and_a_full_stock_starts_nothing()
    {
        var storage = _world.Storage("Kiln", ConverterWorld.Ore, 100);
        storage.Add(100);
        // Leaves 15 units of room in the stock: the first step moves 10, the second is cut to 5,
        // and the hold then ends long before its ten ticks.
        _world.Stock(ConverterWorld.Ore).SetValue(985);
        var control = Control(storage, ControlType.Grab);

        control.StartAction();
        _world.Clicking.Hold(10);

        Assert.Equal(1000, (double)_world.Stock(ConverterWorld.Ore).Value);
        Assert.Equal(85, (double)storage.Count);
        Assert.False(_world.Clicking.IsHolding);

        // With the stock full there is nothing to grab, so the number of starts stays at the one
        // from before.
        control.StartAction();
        Assert.Equal(1, _world.Clicking.Starts);
    }

    [Fact]
    public void Only_a_hold_that_moved_something_raises_start_and_finish_and_saves_once_at_its_end()
    {
        _world.Stock(ConverterWorld.Ore).SetValue(500);
        var storage = _world.Storage("Kiln", ConverterWorld.Ore, 100);
        var completed = 0;
        storage.ResourceLink.OnCountChangingIsCompleted += () => completed++;
        var control = Control(storage, ControlType.Fill);
        var saves = _world.Saves;

        control.StartAction();
        // Let go before a single step, so there must be no events and no save.
        _world.Clicking.Release();
        Assert.Empty(_events);
        Assert.Equal(saves, _world.Saves);

        control.StartAction();
        _world.Clicking.Hold(3);
        // Steps change the counts but do not save; the one save waits for the release, so a long
        // hold does not write at each tick.
        Assert.Equal(saves, _world.Saves);
        _world.Clicking.Release();

        // The first "step" comes ahead of "start", because the hold counts as started only once
        // something has moved.
        Assert.Equal(["step", "start", "step", "step", "finish"], _events);
        Assert.Equal(1, completed);
        Assert.Equal(Enumerable.Repeat(Orefield.Engine.Haptics.HapticPreset.SoftImpact, 3), _preferences.Played);
        Assert.Equal(saves + 1, _world.Saves);
        // Three steps of 10 each, read back from the save to show that it was made after the last
        // step.
        Assert.Equal(30, (double)_world.Economy.Reloaded().ResourceConvertersData.Storages[0].Count.Value);
    }

    [Fact]
    public void Nothing_starts_while_the_gauge_is_not_full_nor_on_a_disabled_control_nor_with_an_empty_stock()
    {
        _world.Stock(ConverterWorld.Ore).SetValue(500);
        var storage = _world.Storage("Kiln", ConverterWorld.Ore, 100);
        var control = Control(storage, ControlType.Fill);

        // The three obstacles are tried one at a time, and the gauge and the enabled flag are put
        // back before the next, so a start prevented by one cannot be credited to another.
        _world.Clicking.IsGaugeFull = false;
        control.StartAction();
        _world.Clicking.IsGaugeFull = true;
        control.Enabled = false;
        control.StartAction();
        control.Enabled = true;
        _world.Stock(ConverterWorld.Ore).SetValue(0);
        control.StartAction();

        Assert.Equal(0, _world.Clicking.Starts);
        Assert.Equal(BigDouble.Zero, storage.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_clicks_count_below_one_counts_as_one_so_a_step_is_the_whole_global_capacity(int clicks)
    {
        _world.Stock(ConverterWorld.Ore).SetValue(1000);
        // Roomier than the global capacity, so the space does not cut the step and the full 1000
        // can go through at once.
        var storage = _world.Storage("Kiln", ConverterWorld.Ore, 5000);
        var control = Control(storage, ControlType.Fill, clicks);

        control.StartAction();
        _world.Clicking.Hold(1);

        Assert.Equal(1, control.ClickCount);
        Assert.Equal(1000, (double)storage.Count);
    }

    [Fact]
    public void A_grab_gives_the_stock_only_what_the_storage_gave_up()
    {
        // The control asks for a step of 10 but this storage parts with 4. The stock must gain 4,
        // so the amount credited has to follow what the storage really lost; crediting the request
        // would create 6 units from nothing.
        var storage = new StingyStorage(_world.Economy.Resources.GetAllResources()[ConverterWorld.Ore]);
        var control = Control(storage, ControlType.Grab);

        control.StartAction();
        _world.Clicking.Hold(1);

        Assert.Equal(4, (double)_world.Stock(ConverterWorld.Ore).Value);
        Assert.Equal(96, (double)storage.Count);
    }

    [Fact]
    public void The_linker_links_only_as_many_storages_as_there_are_controls()
    {
        var exchanger = _world.Exchanger(inputs: 3);
        var linker = _world.Inactive<StoragesLinker>("Linker");
        linker.GameObject.SetActive(true);
        linker.Storages.AddRange(exchanger.Inputs);
        // Both controls begin on the third input, so finding the first and second on them
        // afterwards proves that the linker replaced the links.
        var controls = new[] { Control(exchanger.Inputs[2], ControlType.Fill), Control(exchanger.Inputs[2], ControlType.Fill) };
        linker.StoragesControl.AddRange(controls);
        var labels = Enumerable.Range(0, 3).Select(_ => _world.Inactive<AbstractStorageBaseInfoUI>("Label")).ToArray();
        // Each label is paired with the index of the storage it follows. Index 2 has no control,
        // so its label is expected to stay without a link.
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

        /// <summary>
        /// Accepts whatever is offered, as the test using it only takes from the storage.
        /// </summary>
        public bool IsAddAvailable(BigDouble amount) => true;

        public void ForcedSpend(BigDouble amount)
        {
            // A request for 10 removes 4, and the caller is not told: it can learn the real amount
            // only by comparing Count before and after.
            Count -= BigDouble.Min(amount, 4);
            OnCountChanged?.Invoke();
        }

        public bool IsSpendAvailable(BigDouble amount) => Count >= amount;
    }
}
