using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>
/// A storage-processor's storage of one resource. Its count and level live in its saved record, so they are saved
/// with the game; it takes part in the registry while enabled.
/// </summary>
public sealed class Storage : CountedStorage, IImprovable
{
    private StorageProcessorConverterService? _service;
    private ResourcesService? _resourcesService;
    private StorageDataV0? _dataLink;
    private Resource? _resource;

    public event Action? OnImproved;

    public string StorageTag { get; set; } = "";

    public int ResourceIndex { get; set; }

    /// <summary>The capacity at level 0.</summary>
    public BigDouble StorageCapacity { get; set; } = BigDouble.One;

    public float LvlMultiplier { get; set; } = 1.8f;

    public float MoneyPriceInCapacityMultiplier { get; set; } = 2f;

    /// <summary>The premium price of one improvement, the same at every level.</summary>
    public BigDouble PMoneyImprovePrice { get; set; } = BigDouble.One;

    public int Lvl => Data.Lvl;

    public override Resource ResourceLink => _resource ?? throw new InvalidOperationException($"{this} is read before its record was linked.");

    public override BigDouble Capacity => StorageCapacity * BigDouble.Pow(LvlMultiplier, Lvl);

    protected override BigValue CountValue => Data.Count;

    private StorageDataV0 Data => _dataLink ?? throw new InvalidOperationException($"{this} is read before its record was linked.");

    public void Construct(StorageProcessorConverterService service, ResourcesService resourcesService)
    {
        _service = service;
        _resourcesService = resourcesService;
    }

    /// <summary>Finds the resource and, the first time, the saved record by tag, creating one when there is none.</summary>
    public void LinkData(ResourceConvertersDataV0 data)
    {
        if (_resourcesService is not null) _resource = _resourcesService.GetAllResources()[ResourceIndex];
        _dataLink ??= data.Storages.FindOrAdd(StorageTag, tag => new StorageDataV0(tag));
    }

    public int GetLvl() => Lvl;

    public BigDouble GetMoneyImprovePrice() => Capacity * MoneyPriceInCapacityMultiplier * ResourceLink.Config.Price;

    public BigDouble GetPMoneyImprovePrice() => PMoneyImprovePrice;

    public void Improve()
    {
        Data.Lvl++;
        OnImproved?.Invoke();
    }

    protected override void OnEnable() => _service?.RegisterStorage(this);

    protected override void OnDisable() => _service?.UnregisterStorage(this);
}
