using Orefield.Game.Code.DI;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>Hands the storage of a tag to the scene components that show it.</summary>
public sealed class StorageLinker : DiLinker<Storage?, StorageProcessorConverterService>
{
    public string StorageTag { get; set; } = "";

    protected override Storage? Link(StorageProcessorConverterService source) => source.GetStorageByTag(StorageTag);
}
