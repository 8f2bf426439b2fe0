/*
 * Checks the arithmetic of a processor: its speeds and prices per level, and how much a single
 * Process call moves. Smelter builds one ore input and one metal output with known rates, and
 * tests then call Process directly with a number of seconds, without the service's loop. Status
 * changes are collected in _statuses, so a test can also tell how often the status flipped.
 */
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.Values;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Processors;

public sealed class ProcessorTests : IDisposable
{
    /// <summary>
    /// The float 1.8 widened to double. It lies about 5e-8 below the double 1.8, so comparing
    /// against a plain 1.8 would fail at the 9 and 12 decimals used here.
    /// </summary>
    private const double Widened = 1.7999999523162842;
    private readonly ConverterWorld _world = new();
    private readonly List<bool> _statuses = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Ore (price 10) drawn at 2 a second into metal (price 30): 1 metal a second at level 0.</summary>
    private (Storage Input, Storage Output, Processor Processor) Smelter(double inputCount, double outputCapacity = 1000,
        double outputCount = 0)
    {
        var input = _world.Storage("Ore", ConverterWorld.Ore, 1000);
        var output = _world.Storage("Metal", ConverterWorld.Metal, outputCapacity);
        input.Add(inputCount);
        output.Add(outputCount);
        var processor = _world.Processor("Smelter", input, 2, output);
        // Subscribed before activation, so a status raised by enabling would be recorded too. The
        // expected lists that start with true, or are empty, rule that out.
        processor.OnProcessStatusChanged += _statuses.Add;
        processor.GameObject.SetActive(true);
        return (input, output, processor);
    }

    [Fact]
    public void Speeds_and_prices_follow_the_input_prices_and_grow_by_the_float_multiplier_per_level()
    {
        var (input, _, processor) = Smelter(0);

        // 2 ore a second at price 10 is 20 money a second going in, while 1 metal a second at
        // price 30 is 30 coming out.
        Assert.Equal(20, (double)processor.CalculateTotalInputSpeedInMoney(), 12);
        Assert.Equal(1, (double)processor.CalculateOutputSpeed(), 12);
        Assert.Equal(14000, (double)processor.GetMoneyImprovePrice(), 9);
        Assert.Equal(100 * 2 * 10 * 10, (double)input.GetMoneyImprovePrice(), 9);

        processor.Improve();
        input.Improve();

        Assert.Equal(2 * Widened, (double)processor.CalculateInputResourceSpeed(0), 12);
        Assert.Equal(Widened, (double)processor.CalculateOutputSpeed(), 12);
        Assert.Equal(1000 * Widened, (double)input.Capacity, 9);
    }

    [Theory]
    [InlineData(1.0, 1000.0, 0.0, 0.0, 0.5)] // half a second of ore: the input ends empty
    [InlineData(100.0, 10.25, 10.0, 99.5, 10.25)] // a quarter second of room: the output ends exactly full
    [InlineData(100.0, 1000.0, 0.0, 98.0, 1.0)] // a whole second
    public void A_step_runs_for_the_time_the_first_empty_input_or_the_full_output_allows(
        double ore, double metalCapacity, double metal, double oreAfter, double metalAfter)
    {
        var (input, output, processor) = Smelter(ore, metalCapacity, metal);

        // One second is asked for, but the step is cut to the shortest limit. 1 ore / 2 a second
        // gives 0.5 s and 0.5 metal; 0.25 of space / 1 a second gives 0.25 s, which draws 0.5 ore
        // and leaves 99.5.
        processor.Process(1d);

        Assert.Equal(oreAfter, (double)input.Count, 9);
        Assert.Equal(metalAfter, (double)output.Count, 9);
        Assert.Equal([true], _statuses);
    }

    [Fact]
    public void An_empty_input_or_a_full_output_moves_nothing_and_turns_the_status_off_once()
    {
        var (input, output, processor) = Smelter(1);
        // The first call uses up the ore but still counts as running. The second finds nothing and
        // reports false, and the third repeats that state without another event.
        processor.Process(1d);
        processor.Process(1d);
        processor.Process(1d);
        Assert.Equal([true, false], _statuses);

        input.Add(10);
        // There is ore again, so now only the full output can hold the step back.
        output.Add(1000);
        processor.Process(1d);
        Assert.Equal(10, (double)input.Count);
    }

    [Fact]
    public void With_one_input_empty_the_others_are_not_drawn()
    {
        var (first, output, processor) = Smelter(1000);
        var second = _world.Storage("Sand", ConverterWorld.Sand, 1000);
        // The second input is registered with a speed but holds no sand. The first staying at 1000
        // shows that the limit is worked out over the inputs before anything is drawn.
        processor.Inputs.Add(new ProcessorInputResource(second, 5));

        processor.Process(1d);

        Assert.Equal(1000, (double)first.Count);
        Assert.Equal(BigDouble.Zero, output.Count);
    }

    [Theory]
    [InlineData(0.0, 1.0)] // a speed of nothing would divide by zero
    [InlineData(2.0, 0.0)] // no time
    [InlineData(2.0, -30.0)] // a clock put back would run the processor backwards
    public void No_speed_or_no_time_does_nothing(double baseSpeed, double seconds)
    {
        var (input, output, processor) = Smelter(100, 1000, 10);
        processor.Inputs[0].BaseSpeed = baseSpeed;

        processor.Process(seconds);

        Assert.Equal(100, (double)input.Count);
        Assert.Equal(10, (double)output.Count);
        Assert.Empty(_statuses);
        // Reads the saved records back, since a division by zero speed could leave an infinite or
        // not-a-number count that would then persist.
        Assert.True(_world.Economy.Reloaded().ResourceConvertersData.Storages.All(s => s.Count.Value.IsFinite));
    }
}
