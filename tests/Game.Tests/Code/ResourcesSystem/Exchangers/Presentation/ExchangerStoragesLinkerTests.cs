/*
 * Checks that storage controls follow an exchanger's state: the linker pairs each control with the
 * storage at the same index and turns on only the side that the current state works. The tests
 * drive an exchanger on an ExchangerStage by filling inputs and advancing the economy clock, then
 * read which control objects are active. A second group covers the single-storage linker, which
 * finds one storage by exchanger tag, side and index and hands it to its listeners. xUnit builds a
 * new instance of the class for each test case, so cases share no stage.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Exchangers.Presentation;

public sealed class ExchangerStoragesLinkerTests : IDisposable
{
    private readonly ExchangerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>An enabled linker with its own controls, each on an object of its own.</summary>
    public static ExchangerStoragesLinker Linker(ConverterWorld world, Exchanger exchanger, int inputs, int outputs,
        params IExchangerStoragesLinkerDepended[] depended)
    {
        var go = new GameObject("Linker", world.Scene);
        // The object stays inactive until Construct has supplied the exchanger and the vetoes, so
        // the linker is enabled with both in place.
        go.SetActive(false);
        var linker = go.AddComponent<ExchangerStoragesLinker>();
        for (var i = 0; i < inputs; i++) linker.Inputs.Add(new GameObject("Fill", go).AddComponent<AbstractStorageControl>());
        for (var i = 0; i < outputs; i++) linker.Outputs.Add(new GameObject("Grab", go).AddComponent<AbstractStorageControl>());
        linker.Construct(exchanger, depended.ToList());
        go.SetActive(true);
        return linker;
    }

    /// <summary>
    /// Inputs come before outputs, so with two inputs and one output [true, true, false] means that
    /// the input side is on.
    /// </summary>
    private static bool[] Enabled(ExchangerStoragesLinker linker) =>
        linker.Inputs.Concat(linker.Outputs).Select(c => c.GameObject.ActiveSelf).ToArray();

    [Fact]
    public void Controls_are_linked_by_index_and_enabled_only_for_the_side_the_state_works()
    {
        var exchanger = _stage.Started(inputs: 2, outputs: 1);
        var linker = Linker(_stage.World, exchanger, 2, 1);

        Assert.Same(exchanger.Inputs[1], linker.Inputs[1].StorageLink);
        Assert.Same(exchanger.Outputs[0], linker.Outputs[0].StorageLink);
        Assert.Equal([true, true, false], Enabled(linker));

        // Each input holds 100, so this fills the whole side; the frame that follows lets the
        // machine leave its fill state.
        foreach (var input in exchanger.Inputs) input.Add(100);
        _stage.World.Frame();
        Assert.IsType<WaitingState>(exchanger.CurrentState);
        Assert.Equal([false, false, false], Enabled(linker));

        _stage.World.Economy.Clock.Advance(TimeSpan.FromSeconds(exchanger.ExchangeSeconds));
        _stage.World.Play(1.1);
        Assert.Equal([false, false, true], Enabled(linker));
    }

    [Fact]
    public void A_disabled_linker_leaves_its_controls_as_they_were_and_applies_the_state_again_when_enabled()
    {
        var exchanger = _stage.Started();
        var linker = Linker(_stage.World, exchanger, 1, 1);
        linker.Enabled = false;

        // The exchanger passes from filling to collecting while the linker is off, so the flags of
        // the fill state, [true, false], have to survive.
        _stage.ToCollecting(exchanger);
        Assert.IsType<CollectState>(exchanger.CurrentState);
        Assert.Equal([true, false], Enabled(linker));

        linker.Enabled = true;
        Assert.Equal([false, true], Enabled(linker));
    }

    [Fact]
    public void Before_the_machine_starts_no_control_is_enabled()
    {
        // InitializeExchangers is not called here, so CurrentState stays null and matches neither
        // side.
        var exchanger = _stage.World.Exchanger();
        exchanger.GameObject.SetActive(true);

        var linker = Linker(_stage.World, exchanger, 1, 1);

        Assert.Null(exchanger.CurrentState);
        Assert.Equal([false, false], Enabled(linker));
    }

    /// <summary>
    /// The last row shows the fallback: 7 is not Output, so with index 1 it yields Inputs[1].
    /// </summary>
    public static TheoryData<StorageType, int, string, int> Storages() => new()
    {
        { StorageType.Output, 1, "output", 1 },
        { StorageType.Input, 0, "input", 0 },
        { (StorageType)7, 1, "input", 1 },
    };

    [Theory]
    [MemberData(nameof(Storages))]
    public void The_storage_linker_hands_the_storage_of_its_tag_side_and_index(StorageType side, int index, string expectedSide, int expectedIndex)
    {
        var exchanger = _stage.Started("Ship", inputs: 2, outputs: 2);

        var linked = Link("Ship", side, index);

        var list = expectedSide == "output" ? exchanger.Outputs : exchanger.Inputs;
        Assert.Same(list[expectedIndex], linked);
    }

    /// <summary>
    /// Only Ship exists, with one input: Plane finds no exchanger and index 5 lies past the end.
    /// The listener is still called once, with null, as Link asserts.
    /// </summary>
    [Theory]
    [InlineData("Plane", 0)]
    [InlineData("Ship", 5)]
    public void The_storage_linker_hands_none_for_an_unknown_tag_or_an_index_beyond_the_side(string tag, int index)
    {
        _stage.Started("Ship");

        Assert.Null(Link(tag, StorageType.Input, index));
    }

    private IStorage? Link(string tag, StorageType side, int index)
    {
        var go = new GameObject("Anchor", _stage.World.Scene);
        go.SetActive(false);
        var storageLinker = go.AddComponent<ExchangerStorageLinker>();
        storageLinker.ExchangerTag = tag;
        storageLinker.SetStorageType(side);
        storageLinker.SetStorageIndex(index);
        IStorage? linked = null;
        var handed = 0;
        // The listener must be in place before Construct, because the storage is handed over
        // during that call, even though the object is inactive.
        storageLinker.ValueLink.AddListener(s =>
        {
            handed++;
            linked = s;
        });
        storageLinker.Construct(_stage.World.Exchangers);
        Assert.Equal(1, handed);
        return linked;
    }
}
