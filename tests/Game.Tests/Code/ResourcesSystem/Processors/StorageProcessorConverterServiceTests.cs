/*
 * Covers the service that drives registered processors over time and keeps their records: the
 * one-second loop, the catch-up after time away, and registration by tag. Smelter creates its
 * storages without enabling them, activates only the processor and then adds the ore. Time passes
 * only through Play and OfflineTime.Away, so the expected counts are whole multiples of the 2 ore
 * a second the processor draws.
 */
using Orefield.Game.Code.ResourcesSystem.Processors;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Processors;

public sealed class StorageProcessorConverterServiceTests : IDisposable
{
    private readonly ConverterWorld _world = new();

    public void Dispose() => _world.Dispose();

    private (Storage Input, Storage Output, Processor Processor) Smelter(double ore)
    {
        var input = _world.Storage("Ore", ConverterWorld.Ore, 1000, enable: false);
        var output = _world.Storage("Metal", ConverterWorld.Metal, 1000, enable: false);
        var processor = _world.Processor("Smelter", input, 2, output);
        processor.GameObject.SetActive(true);
        input.Add(ore);
        return (input, output, processor);
    }

    [Fact]
    public void The_loop_processes_every_second_from_one_second_after_activation_until_deactivated()
    {
        var (input, _, _) = Smelter(100);

        _world.Processors.Activate();
        // Repeated on purpose: a second loop running beside the first would take 4 ore at the
        // first tick, not 2.
        _world.Processors.Activate();
        _world.Play(0.9);
        Assert.Equal(100, (double)input.Count);
        // Brings the clock to 1.1 s, just past the first tick. The next 2 s pass two more ticks,
        // taking 4 ore from 98 to 94.
        _world.Play(0.2);
        Assert.Equal(98, (double)input.Count);
        _world.Play(2);
        Assert.Equal(94, (double)input.Count);

        _world.Processors.Deactivate();
        _world.Play(3);
        Assert.Equal(94, (double)input.Count);
    }

    [Fact]
    public void A_deactivation_before_any_activation_processes_nothing_and_leaves_the_service_ready_to_run_its_loop()
    {
        var (input, output, _) = Smelter(100);

        _world.Processors.Deactivate();
        // Long enough for two ticks, which would have cost 4 ore had a loop been running.
        _world.Play(2.1);
        Assert.Equal(100, (double)input.Count);

        _world.Processors.Activate();
        _world.Play(1.1);
        Assert.Equal(98, (double)input.Count);
        Assert.Equal(1, (double)output.Count);
        _world.Processors.Deactivate();
        // Stopping an already stopped service has to be harmless as well.
        _world.Processors.Deactivate();
        _world.Play(2);
        Assert.Equal(98, (double)input.Count);
    }

    [Fact]
    public void The_time_away_is_processed_in_one_step_by_registered_processors_only()
    {
        var (input, output, processor) = Smelter(200);

        // An hour at 2 a second would need 7200 ore. The 200 in stock last 100 seconds, which
        // yields 100 metal in the one step.
        _world.OfflineTime.Away(TimeSpan.FromHours(1));
        Assert.Equal(0, (double)input.Count, 9);
        Assert.Equal(100, (double)output.Count, 9);

        input.Add(200);
        // Disabling takes the processor out of the registry, so the second hour leaves the new ore
        // untouched.
        processor.Enabled = false;
        _world.OfflineTime.Away(TimeSpan.FromHours(1));
        Assert.Equal(200, (double)input.Count);
    }

    [Fact]
    public void Registration_links_records_by_tag_in_order_and_saves_as_do_improvements()
    {
        var saves = _world.Saves;
        var (input, output, processor) = Smelter(0);
        // One save for each of the two storages and one for the processor; the improvements below
        // add one apiece.
        Assert.Equal(saves + 3, _world.Saves);

        input.Improve();
        processor.Improve();
        Assert.Equal(saves + 5, _world.Saves);

        var saved = _world.Economy.Reloaded().ResourceConvertersData;
        // Ore is created first but Metal is saved first, so creation order does not decide the
        // order of records. The index 1 used next is therefore the ore storage.
        Assert.Equal(["Metal", "Ore"], saved.Storages.Select(s => s.Tag));
        Assert.Equal(1, saved.Storages[1].Lvl);
        Assert.Equal(1, Assert.Single(saved.Processors).Lvl);
        Assert.Same(processor, _world.Processors.GetProcessorByTag("Smelter"));
        Assert.Same(output, _world.Processors.GetStorageByTag("Metal"));
        Assert.Null(_world.Processors.GetStorageByTag("Copper"));

        // Gone from the registry, kept in the save; back with the same record.
        input.GameObject.SetActive(true);
        // Smelter left this storage inactive, so it had to be activated first for the switch to
        // count as a real disabling.
        input.Enabled = false;
        Assert.Null(_world.Processors.GetStorageByTag("Ore"));
        input.Enabled = true;
        Assert.Equal(1, input.Lvl);
        // Coming back reuses the record found by tag; a third entry here would mean a duplicate
        // had been added.
        Assert.Equal(2, _world.Economy.Data.ResourceConvertersData.Storages.Count);
    }

    [Fact]
    public void A_second_storage_of_a_saved_tag_takes_the_saved_record()
    {
        using var again = new ConverterWorld(data =>
        {
            // Put into the data before the storage exists, so its registration finds a record with
            // its tag and takes level 2 from it.
            data.ResourceConvertersData.Storages.Add(new Orefield.Game.Code.DATA.Converters.StorageDataV0("Ore") { Lvl = 2 });
        });
        var storage = again.Storage("Ore", ConverterWorld.Ore, 100);
        Assert.Equal(2, storage.Lvl);
        Assert.Single(again.Economy.Data.ResourceConvertersData.Storages);
    }
}
