using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.TimeRecoverableValue;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Services.Resources;

/// <summary>
/// The world's resources, each over its saved record, which of them is being extracted, and the time-recoverable
/// switches of the extracted one. Ready from construction on; it holds no subscription of its own.
/// </summary>
public sealed class ResourcesService : IWorldService
{
    private static readonly Color LogColor = new(0.4f, 0.8f, 1f, 1f);

    private readonly TimeRecoverableValueService _timeRecoverableExtractionSwitches;
    private readonly LocalGameDataService _localGameDataService;
    private readonly MinesService _minesService;
    private readonly IConstructionsServiceProvider _constructionsService;
    private readonly List<Resource> _resources = new();
    private int _availableResourcesCount;

    public ResourcesService(IStaticDataService staticDataService, LocalGameDataService localGameDataService,
        MinesService minesService, IConstructionsServiceProvider constructionsService, TimeProvider clock, ILog log)
    {
        _timeRecoverableExtractionSwitches = new TimeRecoverableValueService(clock);
        _localGameDataService = localGameDataService;
        _minesService = minesService;
        _constructionsService = constructionsService;

        var world = staticDataService.CurrentWorldConfig(localGameDataService, log);
        var data = localGameDataService.Data.ResourcesData;
        _timeRecoverableExtractionSwitches.Construct(data.ExtractionSwitchesData, world.ExtractionSwitchTrv);
        StorageConfig = world.ResourcesStorage;
        ResourcesListConfig = world.ResourcesList;

        var configs = ResourcesListConfig.Resources;
        for (var i = 0; i < configs.Count; i++)
        {
            // Records beyond the configured resources stay in the save as they are.
            if (data.Resources.Count <= i) data.Resources.Add(new ResourceDataV0(new BigValue(BigDouble.Zero), 0));
            _resources.Add(new Resource(i, configs[i], data.Resources[i], this, clock));
            DebugStylized.DebugWithColor(log, $"resource created {i}", LogColor);
        }

        if (!IsKnownIndex(data.ExtractingResourceIndex))
            log.Warning($"The extracted resource index {data.ExtractingResourceIndex} is outside the {_resources.Count} resources; resource 0 is extracted.");
    }

    /// <summary>Raised after a switch, with the resource now extracted.</summary>
    public event Action<Resource>? OnExtractingResourceChanged;

    public ResourcesStorageConfig StorageConfig { get; }

    public ResourcesListConfig ResourcesListConfig { get; }

    public TimeRecoverableValueService TimeRecoverableExtractionSwitches => _timeRecoverableExtractionSwitches;

    /// <summary>The number of available resources at the last <see cref="GetOnlyAvailableResources"/>; 0 before it.</summary>
    public int AvailableResourcesCount => _availableResourcesCount;

    public IReadOnlyList<Resource> GetAllResources() => _resources;

    public List<Resource> GetOnlyAvailableResources()
    {
        var available = _resources.Where(r => r.Config.IsAvailable(_minesService, _constructionsService)).ToList();
        _availableResourcesCount = available.Count;
        return available;
    }

    /// <summary>The extracted resource; resource 0 when the saved index names none (the save keeps its index).</summary>
    public Resource GetExtractingResource() => _resources[ExtractingIndex];

    public bool IsResourceExtractingNow(Resource resource) => ExtractingIndex == resource.Index;

    /// <summary>
    /// Makes <paramref name="resource"/> the extracted one for one unit of the switch counter and saves; a resource that
    /// cannot be extracted, or is already, spends nothing.
    /// </summary>
    public void ExtractResource(Resource resource)
    {
        if (!resource.Config.IsExtractable) return;
        if (IsResourceExtractingNow(resource)) return;
        if (!_timeRecoverableExtractionSwitches.TryUse()) return;
        _localGameDataService.Data.ResourcesData.ExtractingResourceIndex = resource.Index;
        _localGameDataService.Save();
        OnExtractingResourceChanged?.Invoke(resource);
    }

    /// <summary>
    /// What the storage still takes; never below 0, so a count above the capacity (the debug console can make one)
    /// reads as a full storage rather than one that takes a negative amount.
    /// </summary>
    public BigDouble GetResourceStorageSpace(Resource resource) =>
        BigDouble.Max(resource.Capacity - resource.Data.Count.Value, BigDouble.Zero);

    /// <summary>The income (money per second) in units of <paramref name="resource"/>.</summary>
    public BigDouble GetPlayerIncomeInResource(Resource resource) =>
        _localGameDataService.Data.Income.Value / resource.Config.Price;

    /// <summary>Seconds until the storage is full at the current income: 0 when it is full, +∞ without income.</summary>
    public double GetResourceStorageInExtractingSeconds(Resource resource)
    {
        var space = GetResourceStorageSpace(resource);
        if (space <= BigDouble.Zero) return 0;
        var income = GetPlayerIncomeInResource(resource);
        if (income <= BigDouble.Zero) return double.PositiveInfinity;
        return (double)(space / income);
    }

    private int ExtractingIndex
    {
        get
        {
            var index = _localGameDataService.Data.ResourcesData.ExtractingResourceIndex;
            return IsKnownIndex(index) ? index : 0;
        }
    }

    private bool IsKnownIndex(int index) => index >= 0 && index < _resources.Count;
}
