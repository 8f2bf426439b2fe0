using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>
/// One input or output storage of an exchanger. It does not save its count: the exchanger's current state mirrors it
/// into the saved record.
/// </summary>
public sealed class ExchangerStorage : CountedStorage
{
    private readonly BigValue _count = new(BigDouble.Zero);
    private Resource? _resource;

    public Exchanger? Exchanger { get; set; }

    public int ResourceIndex { get; set; }

    /// <summary>The capacity at level 0.</summary>
    public BigDouble StorageCapacity { get; set; } = BigDouble.One;

    public override Resource ResourceLink => _resource ?? throw new InvalidOperationException($"{this} is read before it was constructed.");

    public override BigDouble Capacity => Exchanger is null ? StorageCapacity : StorageCapacity * Exchanger.LvlMultiplier;

    protected override BigValue CountValue => _count;

    public void Construct(ResourcesService resourcesService) => _resource = resourcesService.GetAllResources()[ResourceIndex];

    public void FillIt() => SetCount(Capacity);

    public void EmptyIt() => SetCount(BigDouble.Zero);

    public void SetCount(BigDouble value)
    {
        _count.SetValue(value);
        SendCountChangedEvent();
    }
}
