/*
 * Keeps the registered storages and processors, finds them by tag, and drives the processors from
 * one routine. Registering links the object to the converters part of the saved game data, hooks a
 * save to its improvements, saves, and only then lists it; unregistering undoes the hooks through
 * the shared RegistrationSubscriptions. Activate and Deactivate start and stop only the per-second
 * loop, so registrations and the offline-time hooks stay in place in either state.
 */
using System.Collections;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.OfflineTime;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>
/// The world's storage-processors: links their saved records, saves when they register or improve, processes every
/// second while active and credits the time away in one step.
/// </summary>
public sealed class StorageProcessorConverterService : IWorldService
{
    private readonly List<Storage> _storages = new();
    private readonly List<Processor> _processors = new();
    // The processors of the latest pass, copied from the list into the same buffer each second.
    private readonly List<Processor> _passing = new();
    private readonly WaitForSeconds _second = new(1f);
    private readonly LocalGameDataService _localGameDataService;
    private readonly IRoutineRunner _routineRunner;
    private readonly IOfflineTimeService _offlineTimeService;
    private readonly RegistrationSubscriptions _registrations = new();
    private RoutineHandle? _loop;

    public StorageProcessorConverterService(LocalGameDataService localGameDataService, IRoutineRunner routineRunner,
        IOfflineTimeService offlineTimeService)
    {
        _localGameDataService = localGameDataService;
        _routineRunner = routineRunner;
        _offlineTimeService = offlineTimeService;
    }

    public void Activate()
    {
        if (_loop is not null) return;
        _loop = _routineRunner.StartRoutine(ProcessorsCalculate());
    }

    public void Deactivate()
    {
        if (_loop is null) return;
        _routineRunner.StopRoutine(_loop);
        // Clearing the handle lets Activate start a fresh loop, which waits a full second before
        // its first pass.
        _loop = null;
    }

    public bool IsStorageRegistered(Storage storage) => _storages.Contains(storage);

    public void RegisterStorage(Storage storage)
    {
        // A repeated registration ends here, so OnImproved is not hooked twice for one storage.
        if (IsStorageRegistered(storage)) return;
        storage.LinkData(_localGameDataService.Data.ResourceConvertersData);
        _registrations.Of(storage).Add(h => storage.OnImproved += h, h => storage.OnImproved -= h, _localGameDataService.Save);
        _localGameDataService.Save();
        _storages.Add(storage);
    }

    public void UnregisterStorage(Storage storage)
    {
        if (_storages.Remove(storage)) _registrations.Release(storage);
    }

    public void RegisterProcessor(Processor processor)
    {
        if (_processors.Contains(processor)) return;
        processor.LinkData(_localGameDataService.Data.ResourceConvertersData);
        var subscriptions = _registrations.Of(processor);
        subscriptions.Add(h => processor.OnImproved += h, h => processor.OnImproved -= h, _localGameDataService.Save);
        // The explicit delegate type selects the Process form that takes a TimeSpan; the loop uses
        // the one taking a number of seconds.
        subscriptions.Add<Action<TimeSpan>>(h => _offlineTimeService.OnOfflineTimeAction += h, h => _offlineTimeService.OnOfflineTimeAction -= h,
            processor.Process);
        _localGameDataService.Save();
        _processors.Add(processor);
    }

    public void UnregisterProcessor(Processor processor)
    {
        if (_processors.Remove(processor)) _registrations.Release(processor);
    }

    /// <summary>
    /// Tags compare case-sensitively, and when two storages share one the first registered wins;
    /// null when none matches.
    /// </summary>
    public Storage? GetStorageByTag(string tag) =>
        _storages.FirstOrDefault(s => string.Equals(s.StorageTag, tag, StringComparison.Ordinal));

    public Processor? GetProcessorByTag(string tag) =>
        _processors.FirstOrDefault(p => string.Equals(p.ProcessorTag, tag, StringComparison.Ordinal));

    private IEnumerator ProcessorsCalculate()
    {
        while (true)
        {
            yield return _second;
            // A processor's events may enable or disable components, which changes the list.
            _passing.Clear();
            _passing.AddRange(_processors);
            // Because the copy is walked, a processor unregistered during this pass still gets its
            // turn, and one registered during it starts with the next pass. The 1d must match the
            // wait in _second.
            foreach (var processor in _passing) processor.Process(1d);
        }
    }
}
