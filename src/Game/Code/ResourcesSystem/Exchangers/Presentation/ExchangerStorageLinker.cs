using Orefield.Game.Code.DI;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>
/// Hands one storage of a tagged exchanger, by side and index, to a scene event; none when no registered exchanger
/// bears the tag or the index is beyond the side.
/// </summary>
public sealed class ExchangerStorageLinker : DiLinker<IStorage?, ExchangersService>
{
    public string ExchangerTag { get; set; } = "";

    public StorageType StorageType { get; private set; }

    public int StorageIndex { get; private set; }

    /// <summary>Set on a copy before it is injected, so the link moment sees it.</summary>
    public void SetStorageType(StorageType storageType) => StorageType = storageType;

    /// <summary>Set on a copy before it is injected, so the link moment sees it.</summary>
    public void SetStorageIndex(int storageIndex) => StorageIndex = storageIndex;

    protected override IStorage? Link(ExchangersService source)
    {
        if (source.GetExchangerByTag(ExchangerTag) is not { } exchanger) return null;
        // Any value other than the output side addresses the inputs, as scene data of another version may hold.
        var storages = StorageType == StorageType.Output ? exchanger.Outputs : exchanger.Inputs;
        return StorageIndex >= 0 && StorageIndex < storages.Count ? storages[StorageIndex] : null;
    }
}
