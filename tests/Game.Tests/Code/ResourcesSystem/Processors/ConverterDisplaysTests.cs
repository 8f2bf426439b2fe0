/*
 * Exercises the components that turn converter state into events or display: fill and status
 * reactions, objects shown by fullness, a count label and an improve panel. The tests build a
 * component inactive through ConverterWorld, fill in its fields and only then activate its object,
 * so that enabling finds them set. A storage link is put in after activation, the processor link
 * before it. Listener calls land in _events, which starts empty for each case because xUnit
 * creates a new instance of the class per test case.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Values;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Processors;

public sealed class ConverterDisplaysTests : IDisposable
{
    private readonly ConverterWorld _world = new();
    private readonly List<string> _events = new();

    public void Dispose() => _world.Dispose();

    private Text TextOn(Component owner) => new GameObject("Text", owner.GameObject, new RectTransform()).AddComponent<Text>();

    [Theory]
    [InlineData(ReactionType.InsideConverterResourceStorage)]
    [InlineData(ReactionType.GlobalResourceStorage)]
    public void A_fill_reaction_reports_its_side_at_the_first_check_and_then_only_at_each_crossing(ReactionType type)
    {
        var storage = _world.Storage("Kiln", ConverterWorld.Ore, 1000);
        var reaction = _world.Inactive<FillStoragePercentReaction>("Reaction");
        reaction.ReactionType.ReactionType = type;
        reaction.Construct(_world.Economy.Resources);
        reaction.OnMoreThan.AddListener(() => _events.Add("more"));
        reaction.OnLessThan.AddListener(() => _events.Add("less"));
        reaction.GameObject.SetActive(true);
        // The two reaction types watch different counts, so the same fractions are fed to
        // different places. The global stock can be set outright, while the storage is moved by
        // the difference from its present count.
        Action<double> fill = type == ReactionType.GlobalResourceStorage
            ? f => _world.Stock(ConverterWorld.Ore).SetValue(f * 1000)
            : f =>
            {
                // Going from 0.4 to 0.6 adds 200, and going from 0.7 to 0.3 spends 400.
                var change = f * 1000 - (double)storage.Count;
                if (change > 0) storage.Add(change);
                else storage.ForcedSpend(-change);
            };

        // Filled before the link is made, so the first check finds 0.4 at most and reports "less".
        // Then 0.6 crosses upwards, 0.7 stays on the same side and adds no event, and 0.3 crosses
        // back. No threshold is set here, so the expected list relies on the default lying between
        // 0.4 and 0.6.
        fill(0.4);
        reaction.PutObjectLink(storage);
        foreach (var f in new[] { 0.6, 0.7, 0.3 }) fill(f);

        Assert.Equal(["less", "more", "less"], _events);
    }

    [Fact]
    public void Processor_reactions_can_stay_silent_about_the_idle_status_they_are_enabled_in()
    {
        var input = _world.Storage("Ore", ConverterWorld.Ore, 1000);
        var output = _world.Storage("Metal", ConverterWorld.Metal, 1000);
        var processor = _world.Processor("Smelter", input, 2, output);
        processor.GameObject.SetActive(true);
        var reactions = _world.Inactive<ProcessorReactions>("Reactions");
        reactions.LinkProcessor(processor);
        // Both ignore settings have to be in place before activation, because the idle status they
        // suppress is the one met on enabling. Only that first status is swallowed: the "out"
        // raised later by the run is still expected.
        reactions.IgnoreFirstStatus = true;
        reactions.StatusToIgnore = ProcessorStatus.OutProcess;
        reactions.OnInProcess.AddListener(() => _events.Add("in"));
        reactions.OnOutProcess.AddListener(() => _events.Add("out"));
        reactions.GameObject.SetActive(true);
        Assert.Empty(_events);

        // One ore at 2 a second lasts half a second, so the first call runs and gives "in", and
        // the second finds the input empty and gives "out".
        input.Add(1);
        processor.Process(1d);
        processor.Process(1d);
        // The third run would raise "in" again, so its absence from the list shows that a disabled
        // component no longer listens.
        reactions.Enabled = false;
        input.Add(1);
        processor.Process(1d);

        Assert.Equal(["in", "out"], _events);
        Assert.Contains(_world.Log.Lines, l => l.Text == "Out process");
    }

    /// <summary>
    /// With four crates the number shown is count / capacity * 4 rounded up: 1 of 100 gives 0.04
    /// and shows 1, 26 of 100 gives 1.04 and shows 2.
    /// </summary>
    [Theory]
    [InlineData(0.0, 100.0, 0)]
    [InlineData(1.0, 100.0, 1)]
    [InlineData(26.0, 100.0, 2)]
    [InlineData(100.0, 100.0, 4)]
    [InlineData(5.0, 0.0, 0)] // a zero capacity shows nothing rather than every object
    public void Objects_are_shown_by_the_fullness_rounded_up(double count, double capacity, int shown)
    {
        var storage = _world.Storage("Kiln", ConverterWorld.Ore, 100);
        storage.Add(count);
        // Changed only after the count went in at capacity 100, which is how the last row gets a
        // storage that holds 5 with no capacity at all.
        storage.StorageCapacity = capacity;
        var visualizer = _world.Inactive<StorageFullnessByObjectsVisualizer>("Crates");
        var crates = Enumerable.Range(0, 4).Select(i => new GameObject("Crate" + i, visualizer.GameObject)).ToList();
        visualizer.SceneObjects.AddRange(crates);
        visualizer.GameObject.SetActive(true);

        visualizer.PutObjectLink(storage);

        Assert.Equal(shown, crates.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void The_storage_label_shows_count_over_capacity_and_follows_the_count()
    {
        var storage = _world.Storage("Kiln", ConverterWorld.Ore, 2500);
        var label = _world.Inactive<AbstractStorageBaseInfoUI>("Label");
        label.CountCapacityText = TextOn(label);
        label.Icon = new GameObject("Icon", label.GameObject, new RectTransform()).AddComponent<Image>();
        label.GameObject.SetActive(true);
        label.PutObjectLink(storage);
        // Added after the link is made, so the 12 in the label can only come from following the
        // count, not from the first draw.
        storage.Add(12);

        Assert.Equal("12/2.5K", label.CountCapacityText.Content);
        Assert.Equal("Icons/Ore", label.Icon.Sprite);
    }

    [Fact]
    public void The_improve_panel_shows_the_level_and_its_money_button_pays_then_improves()
    {
        var storage = _world.Storage("Kiln", ConverterWorld.Ore, 100);
        // The first improvement of this storage costs 2000, so 5000 is enough for one purchase and
        // leaves 3000.
        _world.Economy.Data.Money.SetValue(5000);
        var panel = _world.Inactive<AbstractImproveUi>("Panel");
        panel.Construct(_world.Economy.GameData);
        panel.LvlText = TextOn(panel);
        var buttonObject = new GameObject("Money", panel.GameObject, new RectTransform());
        panel.MoneyButton = buttonObject.AddComponent<BigValuePurchaseButton>();
        panel.MoneyButton.Button = buttonObject.AddComponent<Button>();
        panel.GameObject.SetActive(true);
        panel.PutObjectLink(storage);
        // The label counts from one while the record counts from zero: level 0 reads "Lvl: 1", and
        // the saved level 1 below goes with "Lvl: 2".
        Assert.Equal("Lvl: 1", panel.LvlText.Content);

        panel.MoneyButton.Purchase();

        Assert.Equal(3000, (double)_world.Economy.Data.Money.Value);
        Assert.Equal("Lvl: 2", panel.LvlText.Content);
        Assert.Equal(1, _world.Economy.Reloaded().ResourceConvertersData.Storages[0].Lvl);
    }
}
