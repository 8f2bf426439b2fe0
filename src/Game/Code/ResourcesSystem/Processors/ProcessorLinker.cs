using Orefield.Game.Code.DI;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>Hands the processor of a tag to the scene components that show it.</summary>
public sealed class ProcessorLinker : DiLinker<Processor?, StorageProcessorConverterService>
{
    public string ProcessorTag { get; set; } = "";

    protected override Processor? Link(StorageProcessorConverterService source) => source.GetProcessorByTag(ProcessorTag);
}
